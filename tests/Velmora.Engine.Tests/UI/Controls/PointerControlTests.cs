/*
 * Runs scroll views, a slider and toggles through the whole input path: the test host moves a
 * pointer, the event system finds the target under it, and the control reacts. Every scene
 * therefore needs a canvas, an event system and an image that can be hit. ClippedList builds the
 * list that the scroll tests share in form, while the slider and toggle tests build their own
 * scenes. Positions are canvas pixels, and layouts need a stepped frame before sizes can be relied
 * on.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.UI.Controls;

/// <summary>The controls driven through the event system by the test host's pointer.</summary>
public sealed class PointerControlTests
{
    [Fact]
    public void ScrollRect_PointerDrag_MovesContentThenCoastsToAStop()
    {
        ScrollRect scroll = null!;
        using var host = TestHost.Start(_ => scroll = ClippedList());
        host.StepFrames(1);

        // Ten 20 px moves: the drag begins after the first (past the threshold), so 180 px follow the pointer;
        // the release frame already coasts a little.
        host.Drag(new Vector2(540f, 800f), new Vector2(540f, 1000f), steps: 10);

        float released = scroll.Content!.AnchoredPosition.Y;
        Assert.InRange(released, 180f, 200f);
        Assert.True(scroll.Velocity.Y > 0f);
        // Inertia slows the content over many frames, so the wait has an upper limit of 600 frames
        // in place of a fixed count.
        host.StepUntil(() => scroll.Velocity == Vector2.Zero, 600, "inertia should stop");
        Assert.True(scroll.Content.AnchoredPosition.Y > released);
    }

    [Fact]
    public void ScrollRect_Wheel_ScrollsTheViewUnderThePointer()
    {
        ScrollRect scroll = null!;
        using var host = TestHost.Start(_ => scroll = ClippedList());
        // Clamped movement keeps elastic springing out of the result, so the position is the wheel
        // step alone.
        scroll.MovementType = ScrollRectMovementType.Clamped;
        host.StepFrames(1);

        // A negative wheel delta moves the content up and shows later rows. The 20 rows are 2000
        // tall in a view of 800, so there are 1200 units to scroll before the end would cut the
        // move short.
        host.Scroll(-3f, new Vector2(540f, 900f));

        Assert.Equal(3f * scroll.ScrollSensitivity, scroll.Content!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ScrollRect_Disabled_DragLeavesContentInPlace()
    {
        ScrollRect scroll = null!;
        using var host = TestHost.Start(_ => scroll = ClippedList());
        // Disabled before the pointer moves, so neither the drag nor the inertia of the ten frames
        // that follow may shift the content.
        scroll.Enabled = false;

        host.Drag(new Vector2(540f, 800f), new Vector2(540f, 1000f));
        host.StepFrames(10);

        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y);
    }

    [Fact]
    public void Slider_PointerDrag_SetsTheValueFromThePointer()
    {
        Slider slider = null!;
        var values = new List<float>();
        using var host = TestHost.Start(_ =>
        {
            var canvas = CanvasFixture.Canvas("canvas");
            CanvasFixture.EventSystem();
            var node = CanvasFixture.Image("slider", canvas, 100f, 100f, 800f, 40f).SceneObject;
            var area = CanvasFixture.Rect("handle area", node, 0f, 0f, 800f, 40f);
            var handle = CanvasFixture.Image("handle", area, 0f, 0f, 40f, 40f);
            // The handle is left out of raycasts, so the press lands on the slider's own image,
            // which spans 100 to 900.
            handle.RaycastTarget = false;
            slider = node.AddComponent<Slider>();
            slider.HandleRect = handle.RectTransform;
            // With a centred pivot and no offset, the handle's middle sits exactly on the anchor
            // that the slider moves. At value 0 it covers 80 to 120, so the press at 300 is beside
            // it and jumps instead of grabbing.
            handle.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            handle.RectTransform.AnchoredPosition = Vector2.Zero;
            slider.MaxValue = 20f;
            slider.WholeNumbers = true;
        });
        slider.OnValueChanged.AddListener(values.Add);

        // The pointer passes 400, 500, 600 and 700, which give 7.5, 10, 12.5 and 15. Halves round
        // to the even number, hence 8 and 12. The slider reads where the pointer is, not how far
        // it moved, so the drag threshold costs nothing.
        host.Drag(new Vector2(300f, 120f), new Vector2(700f, 120f), steps: 4);

        // 200/800 of 20 at the press, then each 100 px step adds 2.5, rounded to whole numbers.
        Assert.Equal(new[] { 5f, 8f, 10f, 12f, 15f }, values);
    }

    [Fact]
    public void Toggle_Tap_SwitchesWithinItsGroup()
    {
        Toggle first = null!, second = null!;
        using var host = TestHost.Start(_ =>
        {
            var canvas = CanvasFixture.Canvas("canvas");
            CanvasFixture.EventSystem();
            var group = canvas.AddComponent<ToggleGroup>();
            first = CanvasFixture.Image("music", canvas, 100f, 100f, 100f, 100f).SceneObject.AddComponent<Toggle>();
            second = CanvasFixture.Image("sound", canvas, 300f, 100f, 100f, 100f).SceneObject.AddComponent<Toggle>();
            first.Group = group;
            second.Group = group;
        });
        // Neither toggle was switched on in the setup. The group turns on its first one during
        // this frame.
        host.StepFrames(1);
        Assert.True(first.IsOn);

        host.Tap(second.SceneObject);

        Assert.Equal((false, true), (first.IsOn, second.IsOn));
    }

    /// <summary>A full-screen canvas with a 600 × 800 clipped viewport around (540, 900) and 20 rows of 100 laid out in it.</summary>
    private static ScrollRect ClippedList()
    {
        var canvas = CanvasFixture.Canvas("canvas");
        CanvasFixture.EventSystem();
        var viewport = CanvasFixture.Image("viewport", canvas, 240f, 500f, 600f, 800f).SceneObject;
        viewport.AddComponent<RectMask>();
        var content = new SceneObject("content", viewport.Transform).AddComponent<RectTransform>();
        // Anchored to the viewport's top edge with its pivot there, the content grows downwards as
        // rows are added, and a position of 0 means scrolled to the top. The anchors also stretch
        // it to the viewport's width.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        content.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 20; i++)
        {
            var row = CanvasFixture.Image($"row{i}", content.SceneObject, 0f, 0f, 600f, 100f);
            // Rows are left out of raycasts so that drags and the wheel reach the viewport that
            // carries the ScrollRect.
            row.RaycastTarget = false;
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100f;
        }
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        return scroll;
    }
}
