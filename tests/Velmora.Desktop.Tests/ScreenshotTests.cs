using StbImageSharp;
using Velmora;
using Velmora.Engine;

namespace Velmora.Desktop.Tests;

public class ScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-e2e-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [XvfbFact]
    public void Screenshot_After30Frames_ShowsTheBoard()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        Assert.True(xvfb != null, "CI=true but Xvfb is not installed: .ci/run must install xvfb");
        string shot = Path.Combine(_dir, "shot.png");
        using var display = VirtualDisplay.Start(xvfb!);
        using var game = GameProcess.Start(new[] { "--data-dir", _dir, "--screenshot", shot, "--frames", "30" }, display.Name);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not exit within 120 s:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{game.Output}");
        Assert.True(File.Exists(shot), "no screenshot:\n" + game.Output);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 50, "the picture is (nearly) one colour");
        // Above the board lies the dark backdrop; the corner of every cell shows its light background (items sit in the middle).
        AssertDark(image, CanvasViewport.ReferenceWidth / 2, CanvasViewport.ReferenceHeight - 40);
        float left = (CanvasViewport.ReferenceWidth - MergeBoardScene.Cols * MergeBoardScene.CellSize) / 2;
        float bottom = (CanvasViewport.ReferenceHeight - MergeBoardScene.Rows * MergeBoardScene.CellSize) / 2;
        for (int x = 0; x < MergeBoardScene.Cols; x += 3)
            for (int y = 0; y < MergeBoardScene.Rows; y += 4)
                AssertLight(image, left + x * MergeBoardScene.CellSize + 16, bottom + y * MergeBoardScene.CellSize + 16);
        Assert.Contains("Desktop: screenshot saved", File.ReadAllText(Path.Combine(_dir, "velmora.log")));
        Assert.True(File.Exists(Path.Combine(_dir, "preferences.json")), "preferences were not saved on quit");
    }

    private static void AssertLight(ImageResult image, float canvasX, float canvasY)
    {
        var (r, g, b, at) = PixelAtCanvas(image, canvasX, canvasY);
        Assert.True(r > 180 && g > 170 && b > 150, $"pixel at {at} is ({r},{g},{b}), expected a light cell background");
    }

    private static void AssertDark(ImageResult image, float canvasX, float canvasY)
    {
        var (r, g, b, at) = PixelAtCanvas(image, canvasX, canvasY);
        Assert.True(r + g + b < 200, $"pixel at {at} is ({r},{g},{b}), expected the dark backdrop");
    }

    private static (int R, int G, int B, System.Numerics.Vector2 At) PixelAtCanvas(ImageResult image, float canvasX, float canvasY)
    {
        var at = CanvasViewport.Fit(image.Width, image.Height).CanvasToScreen(new System.Numerics.Vector2(canvasX, canvasY));
        var (r, g, b) = Pixel(image, (int)at.X, (int)at.Y);
        return (r, g, b, at);
    }

    private static int DistinctColours(ImageResult image)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 4)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return colours.Count;
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
