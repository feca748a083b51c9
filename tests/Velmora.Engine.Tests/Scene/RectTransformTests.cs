/*
 * Checks how RectTransform turns anchors, pivot, size delta and anchored position into a local
 * rectangle, world corners and screen-point conversions. Most tests build a parent with Canvas,
 * hang rectangles under it with Child, and compare the results with numbers worked out by hand.
 * xUnit creates a new instance of the class for each test case, so the host held in _host is
 * started before a case and disposed after it.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.Scenes;

public sealed class RectTransformTests : IDisposable
{
    private readonly TestHost _host = TestHost.Start(_ => { });

    public void Dispose() => _host.Dispose();

    /// <summary>A screen-space canvas root: world units are pixels, lower-left corner at the origin.</summary>
    private static RectTransform Canvas(float width, float height)
    {
        // With anchors and pivot at zero and no parent, the canvas spans (0, 0) to (width,
        // height), so an anchor fraction times the canvas size gives a world position directly.
        var canvas = new SceneObject("canvas").AddComponent<RectTransform>();
        canvas.AnchorMin = canvas.AnchorMax = Vector2.Zero;
        canvas.Pivot = Vector2.Zero;
        canvas.SizeDelta = new Vector2(width, height);
        return canvas;
    }

    private static RectTransform Child(RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        var rect = new SceneObject("child", parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    [Theory]
    // centred 100 x 50 box, moved right by 10: pivot at (550, 960)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 50f, 10f, 0f, -50f, -25f, 100f, 50f, 500f, 935f)]
    // stretched to the full width with 20 px margins, 200 high at the bottom
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, -40f, 200f, 0f, 0f, -520f, 0f, 1040f, 200f, 20f, 0f)]
    // anchored to the top-right corner, pivot at its own top-right
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 80f, 80f, -10f, -10f, -80f, -80f, 80f, 80f, 990f, 1830f)]
    public void Rect_FollowsAnchorsPivotAndSize(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float sizeX, float sizeY, float posX, float posY,
        float rectX, float rectY, float rectW, float rectH, float cornerX, float cornerY)
    {
        // The size matters to the expected numbers: in the stretched case the width is 1080 - 40 =
        // 1040, the pivot lies at x = 540, and the left edge lands at 540 - 520 = 20.
        var canvas = Canvas(1080f, 1920f);

        var rect = Child(canvas, new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(sizeX, sizeY), new(posX, posY));

        // Rect is relative to the pivot, so its corner is minus pivot times size: a 100 x 50 box
        // with a centred pivot starts at (-50, -25), wherever the parent puts it.
        Assert.Equal(new Rect(rectX, rectY, rectW, rectH), rect.Rect);
        // The caller supplies the buffer of four corners. Index 0 is the lower-left corner and
        // index 2 the opposite, upper-right one, so checking these two fixes both position and
        // size.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Assert.Equal(new Vector3(cornerX, cornerY, 0f), corners[0]);
        Assert.Equal(new Vector3(cornerX + rectW, cornerY + rectH, 0f), corners[2]);
    }

    [Fact]
    public void Offsets_SetOnStretchedRect_ChangeSizeAndPosition()
    {
        var canvas = Canvas(400f, 300f);
        // Anchors at 0 and 1 with a zero size delta make the child cover the whole 400 x 300
        // canvas before the offsets are set.
        var rect = Child(canvas, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        rect.OffsetMin = new Vector2(10f, 20f);
        rect.OffsetMax = new Vector2(-30f, -40f);

        // The size delta is OffsetMax minus OffsetMin: (-30 - 10, -40 - 20) = (-40, -60).
        Assert.Equal(new Vector2(-40f, -60f), rect.SizeDelta);
        // The anchored position is OffsetMin plus pivot times size delta: 10 - 20 = -10 across and
        // 20 - 30 = -10 up. Reading the offsets back must then give the values that were set.
        Assert.Equal(new Vector2(-10f, -10f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
        Assert.Equal(new Rect(-180f, -120f, 360f, 240f), rect.Rect);
    }

    [Fact]
    public void SetSizeWithCurrentAnchors_GivesThatSize()
    {
        var canvas = Canvas(400f, 300f);
        // The anchors span half the width and the full height, which is 200 x 300 on this canvas.
        var rect = Child(canvas, new(0.25f, 0f), new(0.75f, 1f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        rect.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, 50f);
        rect.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, 310f);

        Assert.Equal(new Vector2(50f, 310f), rect.Rect.Size);
        // The size delta holds only the difference from the anchor span: 50 - 200 = -150 and 310 -
        // 300 = 10.
        Assert.Equal(new Vector2(-150f, 10f), rect.SizeDelta);
    }

    [Fact]
    public void Resize_Parent_KeepsAnchoredPosition()
    {
        var canvas = Canvas(400f, 300f);
        var rect = Child(canvas, new(1f, 1f), new(1f, 1f), new(1f, 1f), new(20f, 20f), new(-5f, -5f));

        // Only the parent changes here. The child hangs on its top-right corner, which moves to
        // (800, 600), so the world position becomes (795, 595) while the stored anchored position
        // stays (-5, -5).
        canvas.SizeDelta = new Vector2(800f, 600f);

        Assert.Equal(new Vector2(-5f, -5f), rect.AnchoredPosition);
        Assert.Equal(new Vector3(795f, 595f, 0f), rect.Position);
    }

    [Fact]
    public void ZeroSizedParent_GivesNoNaN()
    {
        // Two degenerate inputs share this test: a parent without area, and a child whose zero
        // scale leaves no inverse for converting a screen point.
        var canvas = Canvas(0f, 0f);
        var rect = Child(canvas, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-10f, -10f), Vector2.Zero);
        var collapsed = Child(canvas, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        collapsed.LocalScale = Vector3.Zero;

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        bool converted = collapsed.ScreenPointToLocalPoint(new Vector2(5f, 5f), out var local);

        Assert.False(float.IsNaN(rect.Rect.Width) || float.IsNaN(rect.Position.X) || float.IsNaN(corners[2].Y));
        // A size below zero is kept, not clamped: 0 - 10 = -10, and the corner is -0.5 * -10 = 5.
        Assert.Equal(new Rect(5f, 5f, -10f, -10f), rect.Rect);
        // Failure is reported through the return value, with the out point set to zero. The
        // containment test also answers false, even though the point asked for is the pivot's own
        // position.
        Assert.False(converted);
        Assert.Equal(Vector2.Zero, local);
        Assert.False(collapsed.ContainsScreenPoint(new Vector2(0f, 0f)));
    }

    [Fact]
    public void ScreenPoint_RoundTripsThroughAScaledRotatedRect()
    {
        var canvas = Canvas(1080f, 1920f);
        // The pivot lands at (540 + 100, 960 + 50) = (640, 1010), the fixed point of the scale and
        // rotation set next.
        var rect = Child(canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200f, 100f), new(100f, 50f));
        rect.LocalScale = new Vector3(2f, 2f, 1f);
        rect.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        Assert.True(rect.ScreenPointToLocalPoint(new Vector2(640f, 1010f), out var centre));
        // The point lies 20 pixels above the pivot. Undoing the 90 degree turn makes that (20, 0),
        // and undoing the scale of 2 makes it (10, 0).
        Assert.True(rect.ScreenPointToLocalPoint(new Vector2(640f, 1030f), out var above));
        // The reverse direction: (-100, 50) scales to (-200, 100), turns to (-100, -200), and
        // added to the pivot gives (540, 810).
        var screen = rect.LocalPointToScreenPoint(new Vector2(-100f, 50f));

        Assert.True(Vector2.Distance(Vector2.Zero, centre) < 1e-3f);
        Assert.True(Vector2.Distance(new Vector2(10f, 0f), above) < 1e-3f, $"{above}");
        Assert.True(Vector2.Distance(new Vector2(540f, 810f), screen) < 1e-3f, $"{screen}");
        Assert.True(rect.ContainsScreenPoint(new Vector2(640f, 1010f)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(900f, 1010f)));
    }

    [Fact]
    public void AddRectTransform_ReplacesTheTransformKeepingPlacement()
    {
        var canvas = Canvas(400f, 300f);
        var item = new SceneObject("item", canvas.Transform);
        item.Transform.LocalPosition = new Vector3(50f, 60f, 0f);

        // Adding the component swaps out the object's existing Transform, so a reference taken
        // earlier no longer is the object's transform.
        var rect = item.AddComponent<RectTransform>();

        Assert.Same(rect, item.Transform);
        Assert.Same(rect, item.GetComponent<Transform>());
        Assert.Equal(new Vector3(50f, 60f, 0f), rect.LocalPosition);
        // The local position (50, 60) is kept and the anchored position derived from it. Measured
        // from the canvas centre at (200, 150) it is (-150, -90), which shows that new anchors
        // start centred.
        Assert.Equal(new Vector2(-150f, -90f), rect.AnchoredPosition);
    }
}
