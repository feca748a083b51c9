/*
 * Checks how CanvasViewport centres a 1080 by 1920 canvas in a window and converts between window
 * pixels, with Y down, and canvas units, with Y up.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Rendering;

public class CanvasViewportTests
{
    [Theory]
    [InlineData(540, 960, 0f, 0f, 0.5f)]
    [InlineData(1000, 960, 230f, 0f, 0.5f)]     // wide window: bars left and right
    [InlineData(540, 1200, 0f, 120f, 0.5f)]     // tall window: bars top and bottom
    public void Fit_Window_LetterboxesTheCanvas(int width, int height, float x, float y, float scale)
    {
        // The tighter axis sets the scale. For 1000 by 960, 960 / 1920 = 0.5 makes the canvas 540
        // px wide and leaves (1000 - 540) / 2 = 230 on each side.
        var viewport = CanvasViewport.Fit(width, height);

        Assert.Equal((x, y, scale), (viewport.X, viewport.Y, viewport.Scale));
    }

    [Fact]
    public void ScreenToCanvas_FlipsToYUpAndBack()
    {
        var viewport = CanvasViewport.Fit(1000, 960);

        Assert.Equal(new Vector2(0, 1920), viewport.ScreenToCanvas(new Vector2(230, 0)));
        Assert.Equal(new Vector2(1080, 0), viewport.ScreenToCanvas(new Vector2(770, 960)));
        Assert.Equal(new Vector2(300, 1000), viewport.CanvasToScreen(viewport.ScreenToCanvas(new Vector2(300, 1000))));
        // The flip swaps top and bottom: canvas Y 0 to 100 is the lowest 50 px, so the screen
        // rectangle starts at 960 - 50 = 910.
        Assert.Equal(new DrawRect(230, 910, 50, 50), viewport.CanvasToScreen(new DrawRect(0, 0, 100, 100)));
    }

    [Fact]
    public void Fit_ZeroSizedWindow_IsEmpty()
    {
        Assert.True(CanvasViewport.Fit(0, 960).IsEmpty);
        Assert.True(CanvasViewport.Fit(540, 0).IsEmpty);
    }
}
