/*
 * Checks the draw list the UI pass builds for a frame: command order, skipped objects, group
 * alpha, clipping and the cost of steady frames. Each test builds its canvases in the
 * TestHost.Start callback, steps at least one frame so the list is filled, and then compares
 * CanvasFixture.DrawnCommands or the raw commands. The list runs from back to front, so whatever
 * is drawn last ends up on top. The last test measures memory instead of order and therefore has
 * to warm up before it counts.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.UI;

public class UIPassTests
{
    /// <summary>
    /// Gives the image a sprite whose name identifies it in the expected command lists, and returns
    /// the same image so the call can wrap its creation.
    /// </summary>
    private static Image Named(Image image, string spriteName)
    {
        image.Sprite = CanvasFixture.Sprite(spriteName);
        return image;
    }

    [Fact]
    public void DrawList_CanvasesBySortOrder_ThenHierarchyOrder()
    {
        using var host = TestHost.Start(_ =>
        {
            // Created first but expected last, so its order of 10 has to outweigh creation order.
            var top = CanvasFixture.Canvas("Top", sortOrder: 10);
            Named(CanvasFixture.Image("Popup", top, 0, 0, 100, 100), "popup");
            var main = CanvasFixture.Canvas("Main", sortOrder: 0);
            var panel = Named(CanvasFixture.Image("Panel", main, 0, 0, 500, 500), "panel").SceneObject;
            Named(CanvasFixture.Image("Icon", panel, 0, 0, 100, 100), "icon");
            CanvasFixture.Text("Label", panel, 0, 100, 200, 50, "Hi");
            Named(CanvasFixture.Image("Footer", main, 0, 600, 100, 100), "footer");
        });
        host.StepFrames(1);

        // Within Main the walk goes depth first: panel, then its children icon and label, and only
        // then the panel's sibling footer.
        Assert.Equal(new[] { "Image:panel", "Image:icon", "Text:Hi", "Image:footer", "Image:popup" }, CanvasFixture.DrawnCommands());
    }

    [Fact]
    public void DrawList_SkipsInactiveDisabledCanvasAndInvisibleGroup()
    {
        using var host = TestHost.Start(_ =>
        {
            var main = CanvasFixture.Canvas("Main");
            Named(CanvasFixture.Image("Hidden", main, 0, 0, 100, 100), "hidden").SceneObject.SetActive(false);
            var faded = CanvasFixture.Rect("Faded", main, 0, 0, 100, 100);
            faded.AddComponent<CanvasGroup>().Alpha = 0f;
            Named(CanvasFixture.Image("InFaded", faded, 0, 0, 100, 100), "in-faded");
            var window = CanvasFixture.Rect("Window", main, 0, 0, 100, 100);
            // A nested canvas that is switched off takes its whole subtree with it, although
            // Window itself stays active.
            window.AddComponent<Canvas>().Enabled = false;
            Named(CanvasFixture.Image("InWindow", window, 0, 0, 100, 100), "in-window");
            // Placed after the skipped siblings to show that the walk carries on past them.
            Named(CanvasFixture.Image("Shown", main, 0, 0, 100, 100), "shown");
        });
        host.StepFrames(1);

        Assert.Equal(new[] { "Image:shown" }, CanvasFixture.DrawnCommands());
    }

    /// <summary>
    /// The outer and inner groups both have 0.5, so 0.5 × 0.5 = 0.25 unless the inner one ignores
    /// its parents. These values are exact in floating point, which is why the comparison needs no
    /// tolerance.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.5f)]  // the inner group starts afresh
    public void DrawList_NestedGroupAlphasMultiply(bool innerIgnoresParents, float expectedAlpha)
    {
        using var host = TestHost.Start(_ =>
        {
            var outer = CanvasFixture.Rect("Outer", CanvasFixture.Canvas("Main"), 0, 0, 500, 500);
            outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var inner = CanvasFixture.Rect("Inner", outer, 0, 0, 500, 500);
            var group = inner.AddComponent<CanvasGroup>();
            group.Alpha = 0.5f;
            group.IgnoreParentGroups = innerIgnoresParents;
            CanvasFixture.Image("Image", inner, 0, 0, 100, 100);
        });
        host.StepFrames(1);

        // Outer and Inner have no graphic of their own, so the image must be the only command.
        Assert.Equal(expectedAlpha, Assert.Single(RenderPipeline.DrawList.Commands.ToArray()).Color.A);
    }

    [Fact]
    public void DrawList_MaskClipsItsChildren()
    {
        using var host = TestHost.Start(_ =>
        {
            var main = CanvasFixture.Canvas("Main");
            var viewport = Named(CanvasFixture.Image("Viewport", main, 100, 100, 200, 200), "viewport").SceneObject;
            viewport.AddComponent<RectMask>();
            Named(CanvasFixture.Image("Row", viewport, 0, 0, 200, 50), "row");
            Named(CanvasFixture.Image("After", main, 0, 0, 10, 10), "after");
        });
        host.StepFrames(1);

        // The viewport's own image comes before PushClip, so the mask affects its children and not
        // itself. PopClip has to come before After, or that sibling would be clipped as well.
        Assert.Equal(new[] { "Image:viewport", "PushClip", "Image:row", "PopClip", "Image:after" }, CanvasFixture.DrawnCommands());
        // Index 1 is the PushClip command, and its rectangle must match the viewport on screen.
        Assert.Equal(new DrawRect(100, 100, 200, 200), RenderPipeline.DrawList.Commands[1].Rect);
    }

    [Fact]
    public void DrawList_OverridingNestedCanvas_DrawnWithRootsByItsOrder()
    {
        using var host = TestHost.Start(_ =>
        {
            var main = CanvasFixture.Canvas("Main", sortOrder: 0);
            var window = CanvasFixture.Rect("Window", main, 0, 0, 500, 500);
            var nested = window.AddComponent<Canvas>();
            // Window is a child of Main and comes before Board, yet with its own order of 20 it
            // must be drawn after Hud's 10. Without the override it would be drawn along with
            // Main.
            nested.OverrideSorting = true;
            nested.SortOrder = 20;
            Named(CanvasFixture.Image("InWindow", window, 0, 0, 100, 100), "in-window");
            Named(CanvasFixture.Image("Board", main, 0, 0, 100, 100), "board");
            Named(CanvasFixture.Image("Hud", CanvasFixture.Canvas("Hud", sortOrder: 10), 0, 0, 100, 100), "hud");
        });
        host.StepFrames(1);

        Assert.Equal(new[] { "Image:board", "Image:hud", "Image:in-window" }, CanvasFixture.DrawnCommands());
    }

    /// <summary>
    /// Frames in which nothing changes must not allocate managed memory. The scene mixes buttons,
    /// auto-sized rich text with icons, filled bars, a scaler, a mask and a group, so an allocation
    /// on any of those paths makes the test fail.
    /// </summary>
    [Fact]
    public void SteadyFrames_StaticScreenWithPointerOverIt_AllocateNothing()
    {
        using var host = TestHost.Start(_ =>
        {
            Sprites.Library = new SpriteLibrary(Path.Combine(Path.GetTempPath(), "velmora-no-sprites"));
            Sprites.Library.Add(CanvasFixture.Sprite("currency/Gems"));
            Sprites.Library.AddSet(new SpriteSet("Currency", "currency", new[] { "Gems" }));
            CanvasFixture.EventSystem();
            var canvas = CanvasFixture.Canvas("Canvas");
            canvas.AddComponent<CanvasScaler>();
            for (int i = 0; i < 20; i++)
            {
                var card = CanvasFixture.Image($"Card{i}", canvas, 50 * i, 100, 300, 200).SceneObject;
                card.AddComponent<Button>();
                CanvasFixture.Text($"Label{i}", card, 10, 10, 280, 80, $"Card <color=#FFCC00>{i}</color> <sprite=\"Currency\" index=0>").AutoSize = true;
                var bar = CanvasFixture.Image($"Bar{i}", card, 10, 150, 280, 20);
                bar.Type = ImageType.Filled;
                bar.FillAmount = 0.5f;
            }
            var list = CanvasFixture.Rect("List", canvas, 0, 1000, 1080, 500);
            list.AddComponent<RectMask>();
            list.AddComponent<CanvasGroup>().Alpha = 0.9f;
            CanvasFixture.Image("Row", list, 0, 0, 1080, 100);
        });
        // Inside the first card, which spans 0 to 300 by 100 to 300, so pointer handling has a
        // target during the measured frames.
        host.PointerMove(new Vector2(200, 200));
        // Lets one-time work such as first layouts, growing buffers and just-in-time compilation
        // happen before counting starts.
        host.StepFrames(10);

        // Counts this thread only, so work a frame did on another thread would not show up.
        // Nothing else that allocates may be placed between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against passing with an empty screen. One image, one bar and one text run for
        // each of 20 cards already make 60, and the row adds to that.
        Assert.True(RenderPipeline.DrawList.Count > 60);
    }
}
