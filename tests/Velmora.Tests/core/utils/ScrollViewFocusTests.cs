/*
 * Checks that a scroll view can bring an item to its centre, at once or gradually, and that the
 * target position is worked out per axis. StartView builds the same canvas for each test, with the
 * content width and vertical scrolling as options. A frame is stepped before the view is used.
 * Positions are normalized: 0 is the lower-left end of the content's scroll range and 1 the
 * upper-right end.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Tests.Ui;

namespace Velmora.Tests.Core.Utils;

public sealed class ScrollViewFocusTests
{
    // A 400×400 view over a 1000×2000 content; the item's centre is at (650, 1550) of the content.
    private static TestHost StartView(float contentWidth = 1000, bool vertical = true) => TestHost.Start(_ =>
    {
        var view = CanvasFixture.Rect("View", CanvasFixture.Canvas(withEventSystem: true), 0, 0, 400, 400);
        var content = CanvasFixture.Rect("Content", view, 0, 0, contentWidth, 2000);
        CanvasFixture.Rect("Item", content, 600, 1500, 100, 100);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Vertical = vertical;
    });

    private static ScrollRect Scroll(TestHost host) => host.Find("View").GetComponent<ScrollRect>()!;

    [Fact]
    public void FocusOnItem_BringsItemToTheViewCentre()
    {
        using var host = StartView();
        host.StepFrames(1);

        Scroll(host).FocusOnItem(host.Find("Item").RectTransform!);
        host.StepFrames(1);

        var centre = TestHostPointer.CenterOf(host.Find("Item"));
        Assert.Equal(200f, centre.X, 2);
        Assert.Equal(200f, centre.Y, 2);
        // The scroll range is the content size minus the view size, 600 by 1600. Putting the
        // centre (650, 1550) at the view's middle takes an offset of (450, 1350), so 450/600 =
        // 0.75 and 1350/1600 = 0.84375.
        Assert.Equal(0.75f, Scroll(host).HorizontalNormalizedPosition, 4);
        Assert.Equal(0.84375f, Scroll(host).VerticalNormalizedPosition, 4);
    }

    // NaN: the axis keeps the value the view reads now.
    [Theory]
    [InlineData(1000f, true, 10f, 10f, 0f, 0f)]             // near the lower-left end: clamped to 0
    [InlineData(1000f, true, 990f, 1990f, 1f, 1f)]          // near the upper-right end: clamped to 1
    [InlineData(300f, true, 290f, 1990f, float.NaN, 1f)]    // content narrower than the view
    [InlineData(1000f, false, 990f, 1990f, 1f, float.NaN)]  // no vertical scrolling
    public void CalculateFocusedScrollPosition_ClampsAndKeepsAxesThatDoNotScroll(float width, bool vertical, float x, float y, float expectedX, float expectedY)
    {
        using var host = StartView(width, vertical);
        host.StepFrames(1);
        var scroll = Scroll(host);
        scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);
        // The position is read back instead of assuming 0.5, because an axis that cannot scroll
        // may report another value.
        var current = scroll.NormalizedPosition;

        // For x = 10 the raw result is (10 - 200)/600, below 0. For y = 1990 it is (1990 -
        // 200)/1600, about 1.12, so it is cut to 1.
        var position = scroll.CalculateFocusedScrollPosition(new Vector2(x, y));

        Assert.Equal(float.IsNaN(expectedX) ? current.X : expectedX, position.X, 4);
        Assert.Equal(float.IsNaN(expectedY) ? current.Y : expectedY, position.Y, 4);
    }

    [Fact]
    public void FocusOnItemGradually_SpeedTwo_ReachesTargetAfterHalfASecondOfRealTimeAtTimeScaleZero()
    {
        using var host = StartView();
        host.StepFrames(1);
        var scroll = Scroll(host);
        // Scaled time stands still from here on, so the routine can only advance on unscaled time.
        Time.TimeScale = 0f;

        scroll.StartRoutine(scroll.FocusOnItemGradually(host.Find("Item").RectTransform!, 2f));
        host.StepFrames(15);
        // Half-way in time, three quarters of the way: fast at first, slowing down.
        Assert.Equal(0.75f * 0.75f, scroll.HorizontalNormalizedPosition, 3);

        // After 29 of 30 frames the remaining share is (1/30)², so the position is about 0.7492:
        // close, yet still different from 0.75 at four decimals.
        host.StepFrames(14);
        Assert.NotEqual(0.75f, scroll.HorizontalNormalizedPosition, 4);
        // One frame more than the half second needs, so the routine has surely reached its end.
        host.StepFrames(2);
        Assert.Equal(0.75f, scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(0.84375f, scroll.VerticalNormalizedPosition, 4);
    }
}
