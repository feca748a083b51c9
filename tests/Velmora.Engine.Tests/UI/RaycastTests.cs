/*
 * Checks which UI objects a screen point hits and in what order, top-most first. Each test builds
 * a small scene, with its own EventSystem, in the callback given to TestHost.Start, then asks
 * CanvasFixture.HitsAt for the names under a point. Some tests change a component or the sibling
 * order afterwards and ask again without stepping a frame, so raycasts must reflect the current
 * scene state. The using declaration disposes the host when the test ends.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Lies inside the 100 to 200 rectangles used below and also inside Front at 120 to 220, so
    /// ordering and filtering decide the result, not geometry.
    /// </summary>
    private static readonly Vector2 Overlap = new(150, 150);

    [Fact]
    public void Raycast_OverlappingSiblings_LastSiblingFirst()
    {
        using var host = TestHost.Start(_ =>
        {
            CanvasFixture.EventSystem();
            var canvas = CanvasFixture.Canvas("Canvas");
            CanvasFixture.Image("Back", canvas, 100, 100, 100, 100);
            CanvasFixture.Image("Front", canvas, 120, 120, 100, 100);
        });

        Assert.Equal(new[] { "Front", "Back" }, CanvasFixture.HitsAt(Overlap));

        // The rectangles stay where they are, so only the new sibling order can reverse the
        // result.
        host.Find("Front").SetAsFirstSibling();
        Assert.Equal(new[] { "Back", "Front" }, CanvasFixture.HitsAt(Overlap));
    }

    [Fact]
    public void Raycast_ChildOverParent_ChildFirst()
    {
        using var host = TestHost.Start(_ =>
        {
            CanvasFixture.EventSystem();
            var canvas = CanvasFixture.Canvas("Canvas");
            var panel = CanvasFixture.Image("Panel", canvas, 0, 0, 500, 500);
            CanvasFixture.Image("Icon", panel.SceneObject, 100, 100, 100, 100);
        });

        // Panel must stay in the list: a child on top comes first but does not hide its parent
        // from the results.
        Assert.Equal(new[] { "Icon", "Panel" }, CanvasFixture.HitsAt(Overlap));
    }

    /// <summary>
    /// CanvasB is created second in each row, so 5 against 0 is the row where sort order has to
    /// beat creation order.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Second")]    // equal orders: hierarchy order, the later canvas on top
    [InlineData(5, 0, "First")]
    [InlineData(-1, 0, "Second")]
    public void Raycast_TwoCanvases_HigherSortOrderFirst(int firstOrder, int secondOrder, string expectedTop)
    {
        using var host = TestHost.Start(_ =>
        {
            CanvasFixture.EventSystem();
            CanvasFixture.Image("First", CanvasFixture.Canvas("CanvasA", firstOrder), 100, 100, 100, 100);
            CanvasFixture.Image("Second", CanvasFixture.Canvas("CanvasB", secondOrder), 100, 100, 100, 100);
        });

        Assert.Equal(expectedTop, CanvasFixture.HitsAt(Overlap)[0]);
    }

    [Fact]
    public void Raycast_NestedCanvasOverridingSorting_SortsWithRoots()
    {
        using var host = TestHost.Start(_ =>
        {
            CanvasFixture.EventSystem();
            var low = CanvasFixture.Canvas("Low", sortOrder: 0);
            var popup = CanvasFixture.Rect("Popup", low, 0, 0, 1080, 1920);
            var nested = popup.AddComponent<Canvas>();
            // Popup sits under Low, whose order 0 is below High's 5. Overriding makes the nested
            // canvas compete with its own 10, so 10 comes before 5; sorted as part of Low, it
            // would fall behind Hud.
            nested.OverrideSorting = true;
            nested.SortOrder = 10;
            CanvasFixture.Image("PopupImage", popup, 100, 100, 100, 100);
            CanvasFixture.Image("Hud", CanvasFixture.Canvas("High", sortOrder: 5), 100, 100, 100, 100);
        });

        Assert.Equal(new[] { "PopupImage", "Hud" }, CanvasFixture.HitsAt(Overlap));
    }

    [Theory]
    [InlineData(false, false, "Back")]  // the front group lets the pointer through
    [InlineData(true, false, "Front")]  // a child group that ignores its parents blocks again
    [InlineData(false, true, "Front")]  // a disabled group has no effect
    public void Raycast_CanvasGroupNotBlocking_PassesThrough(bool childIgnoresParent, bool groupDisabled, string expectedTop)
    {
        using var host = TestHost.Start(_ =>
        {
            CanvasFixture.EventSystem();
            var canvas = CanvasFixture.Canvas("Canvas");
            CanvasFixture.Image("Back", canvas, 100, 100, 100, 100);
            // Holder is a later sibling than Back, so Front would be on top if its group did not
            // let the pointer through.
            var holder = CanvasFixture.Rect("Holder", canvas, 0, 0, 1080, 1920);
            var group = holder.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            group.Enabled = !groupDisabled;
            var front = CanvasFixture.Image("Front", holder, 100, 100, 100, 100);
            if (childIgnoresParent)
                front.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        });

        // Only the top hit is compared, because Back also contains the point when Front blocks.
        Assert.Equal(expectedTop, CanvasFixture.HitsAt(Overlap)[0]);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("canvas disabled")]
    [InlineData("graphic disabled")]
    [InlineData("not a raycast target")]
    public void Raycast_HiddenOrSwitchedOffTarget_NotHit(string situation)
    {
        using var host = TestHost.Start(_ =>
        {
            CanvasFixture.EventSystem();
            CanvasFixture.Image("Target", CanvasFixture.Canvas("Canvas"), 100, 100, 100, 100);
        });
        var target = host.Find("Target");
        switch (situation)
        {
            case "inactive": target.SetActive(false); break;
            case "canvas disabled": host.Find("Canvas").GetComponent<Canvas>()!.Enabled = false; break;
            case "graphic disabled": target.GetComponent<Image>()!.Enabled = false; break;
            // Serves the "not a raycast target" row; a new situation string without its own case
            // would also end up here.
            default: target.GetComponent<Image>()!.RaycastTarget = false; break;
        }

        Assert.Empty(CanvasFixture.HitsAt(Overlap));
    }

    [Fact]
    public void Raycast_PartOfChildOutsideMask_NotHit()
    {
        using var host = TestHost.Start(_ =>
        {
            CanvasFixture.EventSystem();
            var canvas = CanvasFixture.Canvas("Canvas");
            // Covers 100 to 300 on both axes. Row starts 150 above its lower edge, so Row spans
            // 250 to 450 vertically on screen.
            var viewport = CanvasFixture.Rect("Viewport", canvas, 100, 100, 200, 200);
            viewport.AddComponent<RectMask>();
            CanvasFixture.Image("Row", viewport, 0, 150, 200, 200); // reaches 150 px above the viewport
        });

        // Height 280 is inside both Row and the viewport, while 350 is inside Row only.
        Assert.Equal(new[] { "Row" }, CanvasFixture.HitsAt(new Vector2(150, 280)));
        Assert.Empty(CanvasFixture.HitsAt(new Vector2(150, 350)));

        // With the mask off the same point hits, which shows that clipping caused the miss and not
        // Row's position.
        host.Find("Viewport").GetComponent<RectMask>()!.Enabled = false;
        Assert.Equal(new[] { "Row" }, CanvasFixture.HitsAt(new Vector2(150, 350)));
    }

    [Fact]
    public void Raycast_ScaledCanvas_HitsInScreenPixels()
    {
        using var host = TestHost.Start(_ =>
        {
            // Half of 1080×1920 in both directions, so the scaler has to map reference pixels to
            // the screen at 0.5.
            Screen.SetSize(540, 960);
            CanvasFixture.EventSystem();
            var canvas = CanvasFixture.Canvas("Canvas");
            canvas.AddComponent<CanvasScaler>();
            CanvasFixture.Image("Target", canvas, 200, 200, 100, 100); // reference pixels: 100..150 on screen
        });

        Assert.Equal(new[] { "Target" }, CanvasFixture.HitsAt(new Vector2(125, 125)));
        // This point is within the unscaled span of 200 to 300, so a hit would mean the scale was
        // ignored.
        Assert.Empty(CanvasFixture.HitsAt(new Vector2(250, 250)));
    }

    [Fact]
    public void IsPointerOverGameObject_FollowsThePointer()
    {
        using var host = TestHost.Start(_ =>
        {
            CanvasFixture.EventSystem();
            CanvasFixture.Image("Target", CanvasFixture.Canvas("Canvas"), 100, 100, 100, 100);
        });

        // The first position is inside Target's 100 to 200 span and the second outside it, so the
        // answer has to change with the pointer.
        host.PointerMove(new Vector2(150, 150));
        Assert.True(EventSystem.Current!.IsPointerOverGameObject());

        host.PointerMove(new Vector2(500, 500));
        Assert.False(EventSystem.Current!.IsPointerOverGameObject());
    }
}
