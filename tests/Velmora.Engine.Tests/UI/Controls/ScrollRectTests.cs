/*
 * Tests the scroll view's own arithmetic and movement without a canvas or an event system.
 * VerticalList builds a view 300 tall. Tests then set a normalized position or velocity, or call
 * the drag and wheel handlers directly with made-up pointer data. Handlers and position setters
 * act at once, while springing back, inertia and change events need stepped frames. Vertically, 1
 * is the top and 0 the bottom, so the content's Y is (1 - normalized) times the hidden height.
 */
using System.Numerics;
using Velmora.Engine.Tests.UI.Layout;

namespace Velmora.Engine.Tests.UI.Controls;

public sealed class ScrollRectTests
{
    // A 200 × 300 viewport centred on the origin with a 900 tall content anchored to its top: 600 units hidden.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 600f)]
    [InlineData(0.5f, 300f)]
    [InlineData(0.25f, 450f)]
    public void Normalized_AndContentPosition_ConvertBothWays(float normalized, float contentY)
    {
        ScrollRect scroll = null!;
        using var host = TestHost.Start(_ => scroll = VerticalList(900f));

        // With 600 units hidden, 0.25 gives (1 - 0.25) × 600 = 450.
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(contentY, scroll.Content!.AnchoredPosition.Y, 3);

        // Moves the content away first, to Y 60, so that the value read below can only come from
        // the position assigned next, not from the earlier write.
        scroll.VerticalNormalizedPosition = 0.9f;
        scroll.Content.AnchoredPosition = new Vector2(0f, contentY);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(normalized, scroll.NormalizedPosition.Y, 4);
    }

    [Fact]
    public void Normalized_ContentSmallerThanView_ReadsZeroAndStaysPut()
    {
        ScrollRect scroll = null!;
        using var host = TestHost.Start(_ => scroll = VerticalList(200f));

        // A content of 200 in a view of 300 hides nothing, so there is no range to divide by or
        // scroll through: the write has no effect and the read gives zero on both axes.
        scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);

        Assert.Equal(Vector2.Zero, scroll.NormalizedPosition);
        Assert.Equal(Vector2.Zero, scroll.Content!.AnchoredPosition);
    }

    [Fact]
    public void Normalized_ScaledContent_CountsItsScaledSize()
    {
        ScrollRect scroll = null!;
        using var host = TestHost.Start(_ => scroll = VerticalList(450f));
        // Scale counts towards the size: 450 × 2 is 900, which hides the same 600 units as an
        // unscaled content of 900.
        scroll.Content!.LocalScale = new Vector3(2f, 2f, 1f);

        scroll.VerticalNormalizedPosition = 0f;

        Assert.Equal(600f, scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Movement_Clamped_PullsOvershootBackInOneFrame()
    {
        ScrollRect scroll = null!;
        using var host = TestHost.Start(_ => scroll = VerticalList(900f));
        scroll.MovementType = ScrollRectMovementType.Clamped;

        // Setting the position does not clamp: 1.5 puts the content at (1 - 1.5) × 600 = -300. The
        // next frame pulls it back to the edge.
        scroll.VerticalNormalizedPosition = 1.5f;
        host.StepFrames(1);

        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Movement_Elastic_SpringsBackGradually()
    {
        ScrollRect scroll = null!;
        using var host = TestHost.Start(_ => scroll = VerticalList(900f));

        // The content lands at 1.5 × 600 = 900, which is 300 past the bottom edge at 600.
        scroll.VerticalNormalizedPosition = -0.5f;
        Assert.Equal(900f, scroll.Content!.AnchoredPosition.Y, 3);
        host.StepFrames(1);
        float afterOne = scroll.Content.AnchoredPosition.Y;

        // The bounds rule out both a jump straight to the edge and no movement at all. The 60
        // frames that follow must bring it to rest with a velocity of exactly zero.
        Assert.InRange(afterOne, 600.5f, 899.5f);
        host.StepFrames(60);
        Assert.Equal(600f, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Inertia_Velocity_DecaysByTheDecelerationRateUntilItStops()
    {
        ScrollRect scroll = null!;
        // The content is so tall that starting halfway, at 49850, keeps both ends out of reach,
        // and only the deceleration changes the speed.
        using var host = TestHost.Start(_ => scroll = VerticalList(100000f));
        scroll.VerticalNormalizedPosition = 0.5f;
        float start = scroll.Content!.AnchoredPosition.Y;

        scroll.Velocity = new Vector2(0f, 1000f);
        host.StepFrames(60);

        // After one second of unscaled time the speed is the rate's share of what it was.
        Assert.Equal(135f, scroll.Velocity.Y, 0);
        float moved = scroll.Content.AnchoredPosition.Y - start;
        // Speed falling smoothly from 1000 to 135 within a second covers about 865 / 2 = 432
        // units. At a constant speed it would be 1000.
        Assert.InRange(moved, 400f, 500f);

        // Decay by a factor alone would leave a tiny speed even after ten more seconds. The exact
        // zero below shows that small speeds are cut off, so the content truly rests.
        host.StepFrames(600);
        Assert.Equal(0f, scroll.Velocity.Y);
        float rest = scroll.Content.AnchoredPosition.Y;
        host.StepFrames(5);
        Assert.Equal(rest, scroll.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void Inertia_Off_StopsAtOnce()
    {
        ScrollRect scroll = null!;
        using var host = TestHost.Start(_ => scroll = VerticalList(9000f));
        scroll.VerticalNormalizedPosition = 0.5f;
        scroll.Inertia = false;
        var start = scroll.Content!.AnchoredPosition;

        // Without inertia a velocity set from code is dropped in the next frame and moves nothing.
        scroll.Velocity = new Vector2(0f, 1000f);
        host.StepFrames(1);

        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.Equal(start, scroll.Content.AnchoredPosition);
    }

    [Fact]
    public void Drag_WithinBounds_MovesContentWithThePointerOnTheScrollAxisOnly()
    {
        ScrollRect scroll = null!;
        using var host = TestHost.Start(_ => scroll = VerticalList(900f));
        scroll.Horizontal = false;
        var data = new PointerEventData { Position = new Vector2(0f, 0f) };

        // The calls follow the order of a real drag. OnBeginDrag records where pointer and content
        // start, and OnDrag moves the content by the distance from there. The 30 units sideways
        // are ignored because horizontal scrolling is off.
        scroll.OnInitializePotentialDrag(data);
        scroll.OnBeginDrag(data);
        data.Position = new Vector2(30f, 120f);
        scroll.OnDrag(data);

        Assert.Equal(new Vector2(0f, 120f), scroll.Content!.AnchoredPosition);
        Assert.True(scroll.IsDragging);
    }

    [Theory]
    [InlineData(ScrollRectMovementType.Elastic)]
    [InlineData(ScrollRectMovementType.Clamped)]
    [InlineData(ScrollRectMovementType.Unrestricted)]
    public void Drag_PastTheTop_FollowsTheMovementType(ScrollRectMovementType type)
    {
        ScrollRect scroll = null!;
        using var host = TestHost.Start(_ => scroll = VerticalList(900f));
        scroll.MovementType = type;
        var data = new PointerEventData { Position = Vector2.Zero };

        scroll.OnBeginDrag(data);
        data.Position = new Vector2(0f, -100f);
        scroll.OnDrag(data);

        float y = scroll.Content!.AnchoredPosition.Y;
        // Pulling 100 units past the top leaves an elastic view somewhere short of the full
        // distance, a clamped one at the edge, and an unrestricted one under the pointer.
        if (type == ScrollRectMovementType.Elastic)
            Assert.InRange(y, -99f, -1f);
        else if (type == ScrollRectMovementType.Clamped)
            Assert.Equal(0f, y, 3);
        else
            Assert.Equal(-100f, y, 3);
    }

    [Fact]
    public void Wheel_TowardsTheUser_ScrollsDownBySensitivityAndClampsAtTheEnd()
    {
        ScrollRect scroll = null!;
        using var host = TestHost.Start(_ => scroll = VerticalList(900f));
        scroll.MovementType = ScrollRectMovementType.Clamped;
        scroll.ScrollSensitivity = 50f;
        var data = new PointerEventData { ScrollDelta = new Vector2(0f, -2f) };

        scroll.OnScroll(data);
        Assert.Equal(100f, scroll.Content!.AnchoredPosition.Y, 3);

        // 20 steps of 50 would add 1000 to the 100 already scrolled. The handler itself stops at
        // the 600 hidden units, with no frame stepped.
        data.ScrollDelta = new Vector2(0f, -20f);
        scroll.OnScroll(data);
        Assert.Equal(600f, scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Disabled_IgnoresDragAndWheel()
    {
        ScrollRect scroll = null!;
        using var host = TestHost.Start(_ => scroll = VerticalList(900f));
        scroll.Enabled = false;
        var data = new PointerEventData { Position = Vector2.Zero, ScrollDelta = new Vector2(0f, -1f) };

        // The handlers are called directly, so the view must check its own enabled state and
        // cannot count on the event system to skip it.
        scroll.OnBeginDrag(data);
        data.Position = new Vector2(0f, 50f);
        scroll.OnDrag(data);
        scroll.OnScroll(data);

        Assert.Equal(Vector2.Zero, scroll.Content!.AnchoredPosition);
    }

    [Fact]
    public void ValueChanged_RaisedOnceForAMoveAndNotWhileStill()
    {
        ScrollRect scroll = null!;
        var values = new List<Vector2>();
        using var host = TestHost.Start(_ => scroll = VerticalList(900f));
        scroll.OnValueChanged.AddListener(values.Add);
        // The first frames may raise the event as the view settles. Those entries are cleared so
        // that only the move below is counted.
        host.StepFrames(2);
        values.Clear();

        scroll.VerticalNormalizedPosition = 0.5f;
        // One event for three frames: the view reports when its position differs from the last one
        // reported, not once a frame.
        host.StepFrames(3);

        Assert.Equal(new[] { new Vector2(0f, 0.5f) }, values);
    }

    /// <summary>A 200 × 300 viewport with a content of <paramref name="contentHeight"/> anchored to its top.</summary>
    internal static ScrollRect VerticalList(float contentHeight)
    {
        var viewport = LayoutFixture.Rect("viewport", new Vector2(200f, 300f));
        var content = LayoutFixture.Rect("content", new Vector2(0f, contentHeight), viewport);
        // Both vertical anchors are on the top edge, so the size given is the true height, and the
        // pivot there makes Y 0 the top. Horizontally the content stretches to the view's width,
        // which leaves nothing to scroll sideways.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        return scroll;
    }
}
