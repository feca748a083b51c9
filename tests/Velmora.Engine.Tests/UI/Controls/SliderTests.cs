/*
 * Tests how a slider turns pointer positions into values and values into the placing of its fill
 * and handle. Horizontal builds the slider without a canvas or an event system, and the tests call
 * OnPointerDown and OnDrag directly. A press beside the handle jumps to the pointer, while a press
 * on the handle only grabs it. Values are clamped, and rounded if asked, before they are compared
 * with the current one, and listeners hear only of real changes.
 */
using System.Numerics;
using Velmora.Engine.Tests.UI.Layout;

namespace Velmora.Engine.Tests.UI.Controls;

public sealed class SliderTests
{
    // A 200 wide track centred on the origin (x from -100 to 100).
    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, -50f, 2.5f)]
    [InlineData(SliderDirection.RightToLeft, false, -50f, 7.5f)]
    [InlineData(SliderDirection.LeftToRight, true, -50f, 2f)]   // 2.5 rounds to even
    [InlineData(SliderDirection.LeftToRight, true, 40f, 7f)]
    [InlineData(SliderDirection.LeftToRight, false, 300f, 10f)] // past the end clamps
    public void Slider_PressOnTheTrack_JumpsToThePointer(SliderDirection direction, bool wholeNumbers, float x, float expected)
    {
        Slider slider = null!;
        using var host = TestHost.Start(scene => slider = Horizontal(out _, out _));
        slider.MaxValue = 10f;
        slider.WholeNumbers = wholeNumbers;
        slider.Direction = direction;

        // The value is (x + 100) / 200 of the range, so -50 gives 0.25 × 10 = 2.5, or 7.5 when the
        // direction is reversed. At value 0 the handle sits at one end of the track, away from
        // these presses, so each of them jumps.
        slider.OnPointerDown(new PointerEventData { Position = new Vector2(x, 0f) });

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Slider_DragFromTheHandle_KeepsTheGrabOffsetAndPlacesFillAndHandle()
    {
        Slider slider = null!;
        RectTransform fill = null!, handle = null!;
        var values = new List<float>();
        using var host = TestHost.Start(_ => slider = Horizontal(out fill, out handle));
        slider.MaxValue = 100f;
        slider.Value = 50f;
        slider.OnValueChanged.AddListener(values.Add);

        // The handle (20 wide) sits at x = 0; grab it 5 right of its centre and move 50 to the right.
        var data = new PointerEventData { Position = new Vector2(5f, 0f) };
        // The press is within the handle's -10 to 10, so the value stays, and the distance of 5
        // from its centre is remembered.
        slider.OnPointerDown(data);
        Assert.Empty(values);
        data.Position = new Vector2(55f, 0f);
        // The pointer at 55 less the grab offset of 5 puts the centre at 50, which is 150 / 200 of
        // the track, or 75. Without the offset it would be 77.5.
        slider.OnDrag(data);

        Assert.Equal(75f, slider.Value, 3);
        Assert.Equal(new[] { 75f }, values);
        Assert.Equal((Vector2.Zero, new Vector2(0.75f, 1f)), (fill.AnchorMin, fill.AnchorMax));
        Assert.Equal((new Vector2(0.75f, 0f), new Vector2(0.75f, 1f)), (handle.AnchorMin, handle.AnchorMax));
    }

    [Fact]
    public void Slider_FilledImageFill_FillsToTheValueAndKeepsItsAnchors()
    {
        Slider slider = null!;
        RectTransform fill = null!;
        using var host = TestHost.Start(scene => slider = Horizontal(out fill, out _));
        var image = fill.SceneObject.AddComponent<Image>();
        // A filled image shows the value by its fill amount, so the slider must leave the anchors
        // at full size. Moving them as well would shrink the fill twice.
        image.Type = ImageType.Filled;

        slider.Value = 0.3f;

        Assert.Equal(0.3f, image.FillAmount, 4);
        Assert.Equal((Vector2.Zero, Vector2.One), (fill.AnchorMin, fill.AnchorMax));
    }

    [Fact]
    public void Slider_SetValue_ClampsAndNotifiesOnlyOnChange()
    {
        Slider slider = null!;
        var values = new List<float>();
        using var host = TestHost.Start(scene => slider = Horizontal(out _, out _));
        slider.MinValue = 1f;
        slider.MaxValue = 99f;
        slider.WholeNumbers = true;
        // Added after the range is set, so that any adjustment of the value to the new minimum is
        // not recorded.
        slider.OnValueChanged.AddListener(values.Add);

        // 120 is clamped to 99 and reported. Setting 99 again changes nothing, and 7.4 becomes 7
        // in silence. The last line makes 7 + 1 = 8, the second report.
        slider.Value = 120f;
        slider.Value = 99f;
        slider.SetValueWithoutNotify(7.4f);
        slider.Value = slider.Value + 1f;

        Assert.Equal(new[] { 99f, 8f }, values);
    }

    [Fact]
    public void Slider_NotInteractable_IgnoresThePointer()
    {
        Slider slider = null!;
        using var host = TestHost.Start(scene => slider = Horizontal(out _, out _));
        slider.Interactable = false;

        slider.OnPointerDown(new PointerEventData { Position = new Vector2(50f, 0f) });

        Assert.Equal(0f, slider.Value);
    }

    /// <summary>A slider 200 × 20 with a fill area and a handle area of its size, a fill and a 20 wide handle.</summary>
    private static Slider Horizontal(out RectTransform fill, out RectTransform handle)
    {
        var root = LayoutFixture.Rect("slider", new Vector2(200f, 20f));
        var fillArea = LayoutFixture.Rect("fill area", new Vector2(200f, 20f), root);
        fill = LayoutFixture.Rect("fill", Vector2.Zero, fillArea);
        var handleArea = LayoutFixture.Rect("handle area", new Vector2(200f, 20f), root);
        // The slider sets both horizontal anchors of the handle to the same point, so its width of
        // 20 comes from this size alone, while its height follows the handle area.
        handle = LayoutFixture.Rect("handle", new Vector2(20f, 0f), handleArea);
        var slider = root.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }
}
