using System.Numerics;

namespace Velmora.Engine.Tests.UI;

public class UIPassTests
{
    private static Image Named(Image image, string spriteName)
    {
        image.Sprite = UiFixture.Sprite(spriteName);
        return image;
    }

    [Fact]
    public void DrawList_CanvasesBySortOrder_ThenHierarchyOrder()
    {
        using var host = TestHost.Start(_ =>
        {
            var top = UiFixture.Canvas("Top", sortOrder: 10);
            Named(UiFixture.Image("Popup", top, 0, 0, 100, 100), "popup");
            var main = UiFixture.Canvas("Main", sortOrder: 0);
            var panel = Named(UiFixture.Image("Panel", main, 0, 0, 500, 500), "panel").SceneObject;
            Named(UiFixture.Image("Icon", panel, 0, 0, 100, 100), "icon");
            UiFixture.Text("Label", panel, 0, 100, 200, 50, "Hi");
            Named(UiFixture.Image("Footer", main, 0, 600, 100, 100), "footer");
        });
        host.StepFrames(1);

        Assert.Equal(new[] { "Image:panel", "Image:icon", "Text:Hi", "Image:footer", "Image:popup" }, UiFixture.DrawnCommands());
    }

    [Fact]
    public void DrawList_SkipsInactiveDisabledCanvasAndInvisibleGroup()
    {
        using var host = TestHost.Start(_ =>
        {
            var main = UiFixture.Canvas("Main");
            Named(UiFixture.Image("Hidden", main, 0, 0, 100, 100), "hidden").SceneObject.SetActive(false);
            var faded = UiFixture.Rect("Faded", main, 0, 0, 100, 100);
            faded.AddComponent<CanvasGroup>().Alpha = 0f;
            Named(UiFixture.Image("InFaded", faded, 0, 0, 100, 100), "in-faded");
            var window = UiFixture.Rect("Window", main, 0, 0, 100, 100);
            window.AddComponent<Canvas>().Enabled = false;
            Named(UiFixture.Image("InWindow", window, 0, 0, 100, 100), "in-window");
            Named(UiFixture.Image("Shown", main, 0, 0, 100, 100), "shown");
        });
        host.StepFrames(1);

        Assert.Equal(new[] { "Image:shown" }, UiFixture.DrawnCommands());
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.5f)]  // the inner group starts afresh
    public void DrawList_NestedGroupAlphasMultiply(bool innerIgnoresParents, float expectedAlpha)
    {
        using var host = TestHost.Start(_ =>
        {
            var outer = UiFixture.Rect("Outer", UiFixture.Canvas("Main"), 0, 0, 500, 500);
            outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var inner = UiFixture.Rect("Inner", outer, 0, 0, 500, 500);
            var group = inner.AddComponent<CanvasGroup>();
            group.Alpha = 0.5f;
            group.IgnoreParentGroups = innerIgnoresParents;
            UiFixture.Image("Image", inner, 0, 0, 100, 100);
        });
        host.StepFrames(1);

        Assert.Equal(expectedAlpha, Assert.Single(RenderPipeline.DrawList.Commands.ToArray()).Color.A);
    }

    [Fact]
    public void DrawList_MaskClipsItsChildren()
    {
        using var host = TestHost.Start(_ =>
        {
            var main = UiFixture.Canvas("Main");
            var viewport = Named(UiFixture.Image("Viewport", main, 100, 100, 200, 200), "viewport").SceneObject;
            viewport.AddComponent<RectMask>();
            Named(UiFixture.Image("Row", viewport, 0, 0, 200, 50), "row");
            Named(UiFixture.Image("After", main, 0, 0, 10, 10), "after");
        });
        host.StepFrames(1);

        Assert.Equal(new[] { "Image:viewport", "PushClip", "Image:row", "PopClip", "Image:after" }, UiFixture.DrawnCommands());
        Assert.Equal(new DrawRect(100, 100, 200, 200), RenderPipeline.DrawList.Commands[1].Rect);
    }

    [Fact]
    public void DrawList_OverridingNestedCanvas_DrawnWithRootsByItsOrder()
    {
        using var host = TestHost.Start(_ =>
        {
            var main = UiFixture.Canvas("Main", sortOrder: 0);
            var window = UiFixture.Rect("Window", main, 0, 0, 500, 500);
            var nested = window.AddComponent<Canvas>();
            nested.OverrideSorting = true;
            nested.SortOrder = 20;
            Named(UiFixture.Image("InWindow", window, 0, 0, 100, 100), "in-window");
            Named(UiFixture.Image("Board", main, 0, 0, 100, 100), "board");
            Named(UiFixture.Image("Hud", UiFixture.Canvas("Hud", sortOrder: 10), 0, 0, 100, 100), "hud");
        });
        host.StepFrames(1);

        Assert.Equal(new[] { "Image:board", "Image:hud", "Image:in-window" }, UiFixture.DrawnCommands());
    }

    [Fact]
    public void SteadyFrames_StaticScreenWithPointerOverIt_AllocateNothing()
    {
        using var host = TestHost.Start(_ =>
        {
            Sprites.Library = new SpriteLibrary(Path.Combine(Path.GetTempPath(), "velmora-no-sprites"));
            Sprites.Library.Add(UiFixture.Sprite("currency/Gems"));
            Sprites.Library.AddSet(new SpriteSet("Currency", "currency", new[] { "Gems" }));
            UiFixture.EventSystem();
            var canvas = UiFixture.Canvas("Canvas");
            canvas.AddComponent<CanvasScaler>();
            for (int i = 0; i < 20; i++)
            {
                var card = UiFixture.Image($"Card{i}", canvas, 50 * i, 100, 300, 200).SceneObject;
                card.AddComponent<Button>();
                UiFixture.Text($"Label{i}", card, 10, 10, 280, 80, $"Card <color=#FFCC00>{i}</color> <sprite=\"Currency\" index=0>").AutoSize = true;
                var bar = UiFixture.Image($"Bar{i}", card, 10, 150, 280, 20);
                bar.Type = ImageType.Filled;
                bar.FillAmount = 0.5f;
            }
            var list = UiFixture.Rect("List", canvas, 0, 1000, 1080, 500);
            list.AddComponent<RectMask>();
            list.AddComponent<CanvasGroup>().Alpha = 0.9f;
            UiFixture.Image("Row", list, 0, 0, 1080, 100);
        });
        host.PointerMove(new Vector2(200, 200));
        host.StepFrames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(RenderPipeline.DrawList.Count > 60);
    }
}
