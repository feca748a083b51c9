/*
 * Checks that a ContentSizeFitter sizes a rectangle from the minimum or preferred height its
 * layout group reports. Both tests build a column during host start, step one frame to let the
 * layout run, and read the resulting rectangle.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.UI.Layout;

public sealed class ContentSizeFitterTests
{
    // A column with padding 5 + 5 and spacing 10 around children of minimum height 20 and preferred 30.
    [Theory]
    [InlineData(FitMode.Unconstrained, 77f)]
    [InlineData(FitMode.MinSize, 90f)]
    [InlineData(FitMode.PreferredSize, 120f)]
    public void Fitter_VerticalFit_SizesTheColumn(FitMode fit, float expectedHeight)
    {
        RectTransform content = null!;
        using var host = TestHost.Start(_ =>
        {
            content = LayoutFixture.Rect("content", new Vector2(200f, 77f));
            var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
            layout.Padding = new RectOffset(0f, 0f, 5f, 5f);
            layout.Spacing = 10f;
            content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = fit;
            for (int i = 0; i < 3; i++)
                LayoutFixture.Element($"row{i}", content, 100f, 30f, minHeight: 20f);
        });

        host.StepFrames(1);

        // Padding 10 and two gaps of 10 make 30; three rows add 60 at minimum or 90 preferred,
        // giving 90 or 120. Unconstrained leaves the 77 set above.
        Assert.Equal(expectedHeight, content.Rect.Height, 3);
        Assert.Equal(200f, content.Rect.Width, 3);
    }

    [Fact]
    public void Fitter_TopPivotContent_GrowsDownwardsAndKeepsItsTop()
    {
        RectTransform content = null!;
        using var host = TestHost.Start(_ =>
        {
            var viewport = LayoutFixture.Rect("viewport", new Vector2(200f, 300f));
            content = LayoutFixture.Rect("content", new Vector2(0f, 0f), viewport);
            // Anchored to the viewport's top edge and stretched across it, so a zero size delta
            // yields the viewport's width of 200.
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = new Vector2(1f, 1f);
            // With the pivot on the top edge, a change of height moves only the bottom.
            content.Pivot = new Vector2(0.5f, 1f);
            content.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
            content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 10; i++)
                LayoutFixture.Element($"row{i}", content, 100f, 50f);
        });

        host.StepFrames(1);

        Assert.Equal(new Vector2(200f, 500f), content.Rect.Size);
        // The 300 high viewport is centred on its origin, so its top lies at +150; the content's
        // pivot must stay there although its 500 units overflow.
        Assert.Equal(150f, content.LocalPosition.Y, 3);
    }
}
