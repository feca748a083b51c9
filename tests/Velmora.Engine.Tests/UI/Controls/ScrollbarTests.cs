/*
 * Tests a vertical scrollbar alone and linked to a scroll view. The link runs both ways: the view
 * writes the visible share and its position to the bar when a frame is stepped, and setting the
 * bar's value moves the view at once. The drag and paging tests call the bar's handlers directly
 * with made-up pointer positions, on a track that runs from -200 to 200.
 */
using System.Numerics;
using Velmora.Engine.Tests.UI.Layout;

namespace Velmora.Engine.Tests.UI.Controls;

public sealed class ScrollbarTests
{
    [Fact]
    public void Scrollbar_OfAScrollView_ShowsTheVisibleShareAndPosition()
    {
        ScrollRect scroll = null!;
        Scrollbar bar = null!;
        using var host = TestHost.Start(_ =>
        {
            scroll = ScrollRectTests.VerticalList(1200f);
            bar = Bar();
            scroll.VerticalScrollbar = bar;
        });

        scroll.VerticalNormalizedPosition = 0.25f;
        host.StepFrames(1);

        // The view shows 300 of 1200, a share of 0.25. The handle can travel the remaining 0.75 of
        // the track, so at value 0.25 its lower edge is at 0.25 × 0.75 = 0.1875.
        Assert.Equal(0.25f, bar.Size, 4);
        Assert.Equal(0.25f, bar.Value, 4);
        Assert.Equal(new Vector2(0f, 0.1875f), bar.HandleRect!.AnchorMin);
    }

    [Fact]
    public void Scrollbar_Set_MovesTheScrollView()
    {
        ScrollRect scroll = null!;
        Scrollbar bar = null!;
        using var host = TestHost.Start(_ =>
        {
            scroll = ScrollRectTests.VerticalList(1200f);
            bar = Bar();
            scroll.VerticalScrollbar = bar;
        });
        host.StepFrames(1);

        // The bottom of the list: 1200 - 300 = 900 units are hidden above the view.
        bar.Value = 0f;

        Assert.Equal(900f, scroll.Content!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Scrollbar_DragTheHandle_MovesTheValueByTheTrackLeftOver()
    {
        Scrollbar bar = null!;
        var values = new List<float>();
        using var host = TestHost.Start(_ => bar = Bar());
        bar.Size = 0.5f;
        bar.OnValueChanged.AddListener(values.Add);

        // Track 400 tall centred on the origin, handle 200 tall at the bottom: 200 units of travel.
        var data = new PointerEventData { PressPosition = new Vector2(0f, -100f), Position = new Vector2(0f, -100f) };
        bar.OnBeginDrag(data);
        // The handle is grabbed at its centre, -100, and moved up by 100. That is half of the 200
        // units of travel, not a quarter of the track's 400.
        data.Position = new Vector2(0f, 0f);
        bar.OnDrag(data);

        Assert.Equal(new[] { 0.5f }, values);
    }

    [Fact]
    public void Scrollbar_PressBesideTheHandle_PagesTowardsThePress()
    {
        Scrollbar bar = null!;
        using var host = TestHost.Start(_ => bar = Bar());
        bar.Size = 0.25f;

        // At size 0.25 the handle covers -200 to -100, so 150 is above it. One press moves the
        // value by one page, here 0.25, and does not jump to the pointer.
        bar.OnPointerDown(new PointerEventData { Position = new Vector2(0f, 150f) });

        Assert.Equal(0.25f, bar.Value, 4);
    }

    /// <summary>A bottom-to-top bar: a 20 × 400 track centred on the origin with a handle filling its anchors.</summary>
    private static Scrollbar Bar()
    {
        var track = LayoutFixture.Rect("track", new Vector2(20f, 400f));
        var handle = LayoutFixture.Rect("handle", Vector2.Zero, track);
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.Direction = ScrollbarDirection.BottomToTop;
        bar.HandleRect = handle;
        return bar;
    }
}
