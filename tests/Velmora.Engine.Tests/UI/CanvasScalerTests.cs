/*
 * Checks how CanvasScaler turns the screen size into a canvas scale factor, and how that factor
 * affects layout. Each test starts a host, usually sets the screen size while the scene is built,
 * and then reads ScaleFactor, rect sizes or pixel rects. The expected numbers rest on a reference
 * size of 1080 × 1920, which the tests leave at its default. Changes made after the start are
 * checked straight away, with no frame run in between.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 2340, 0f, 1f)]         // tall phone fitted to the width
    [InlineData(1080, 2340, 1f, 1.21875f)]   // 2340 / 1920
    [InlineData(1080, 2340, 0.5f, 1.103970f)] // geometric mean of 1 and 1.21875
    [InlineData(1536, 2048, 1f, 1.0666667f)] // tablet fitted to the height
    public void ScaleWithScreenSize_FactorAndCanvasSize(int width, int height, float match, float expected)
    {
        using var host = TestHost.Start(_ =>
        {
            Screen.SetSize(width, height);
            CanvasFixture.Canvas("Canvas").AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        });
        var canvas = host.Find("Canvas").GetComponent<Canvas>()!;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        var size = host.Find("Canvas").RectTransform!.Rect.Size;
        // The canvas is laid out in reference units, so its size is pixels divided by the factor:
        // 540 / 0.5 = 1080. PixelRect stays in real pixels.
        Assert.Equal(width / expected, size.X, 2);
        Assert.Equal(height / expected, size.Y, 2);
        Assert.Equal(new Rect(0, 0, width, height), canvas.PixelRect);
    }

    [Fact]
    public void MatchOrScreenChangedAtRunTime_AppliedAtOnce()
    {
        using var host = TestHost.Start(_ =>
        {
            Screen.SetSize(1080, 2340);
            CanvasFixture.Canvas("Canvas").AddComponent<CanvasScaler>();
        });
        var canvas = host.Find("Canvas").GetComponent<Canvas>()!;
        var scaler = host.Find("Canvas").GetComponent<CanvasScaler>()!;

        // Matching the height switches the factor from 1080 / 1080 = 1 to 2340 / 1920 = 1.21875.
        scaler.MatchWidthOrHeight = 1f;
        Assert.Equal(1.21875f, canvas.ScaleFactor, 4);

        // At 540 × 960 both ratios are 0.5, so the match setting no longer matters.
        Screen.SetSize(540, 960);
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void ConstantPixelSize_UsesItsFactor_DisabledBackToOne()
    {
        using var host = TestHost.Start(_ => CanvasFixture.Canvas("Canvas").AddComponent<CanvasScaler>());
        var canvas = host.Find("Canvas").GetComponent<Canvas>()!;
        var scaler = host.Find("Canvas").GetComponent<CanvasScaler>()!;

        scaler.UiScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 2f;
        Assert.Equal(2f, canvas.ScaleFactor);

        // A disabled scaler must not leave its factor of 2 behind on the canvas.
        scaler.Enabled = false;
        Assert.Equal(1f, canvas.ScaleFactor);
    }

    [Fact]
    public void NestedCanvas_ReadsRootFactor_ChildrenLaidOutInReferenceUnits()
    {
        using var host = TestHost.Start(_ =>
        {
            Screen.SetSize(540, 960);
            var root = CanvasFixture.Canvas("Canvas");
            root.AddComponent<CanvasScaler>();
            var nested = CanvasFixture.Rect("Window", root, 100, 100, 400, 200);
            nested.AddComponent<Canvas>();
        });
        var nested = host.Find("Window").GetComponent<Canvas>()!;

        Assert.False(nested.IsRootCanvas);
        // The nested canvas has no scaler of its own; the factor comes from the root, 540 / 1080.
        Assert.Equal(0.5f, nested.ScaleFactor);
        Assert.Equal(new Rect(0, 0, 540, 960), nested.PixelRect);
        // The window was placed at 100, 100 with size 400 × 200 in reference units, and the factor
        // of 0.5 halves all four numbers on screen.
        Assert.Equal(new Rect(50, 50, 200, 100), RectTransformUtility.GetScreenRect(host.Find("Window").RectTransform!));
    }

    [Fact]
    public void CanvasOfEndedHost_NoLongerFollowsTheScreen()
    {
        RectTransform stale;
        // The using block ends the first host before the second starts, and only the reference to
        // its canvas transform is kept.
        using (var first = TestHost.Start(_ => CanvasFixture.Canvas("Canvas")))
            stale = first.Find("Canvas").RectTransform!;

        using var second = TestHost.Start(_ => { });
        Screen.SetSize(540, 960);

        // The old canvas keeps the size it had when its host ended, so a screen change in a later
        // test cannot reach it.
        Assert.Equal(new Vector2(1080, 1920), stale.Rect.Size);
    }
}
