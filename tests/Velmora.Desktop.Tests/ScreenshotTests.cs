using StbImageSharp;
using Velmora.Engine;

namespace Velmora.Desktop.Tests;

public class ScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-e2e-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [XvfbFact]
    public void Screenshot_After30Frames_ShowsTheLetterboxedShowcase()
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
        AssertColour(image, Showcase.SwatchRect.X + Showcase.SwatchRect.Width / 2, Showcase.SwatchRect.Y + Showcase.SwatchRect.Height / 2, Showcase.SwatchColor);
        // A fresh X server puts the pointer at its centre, off the button, so the button shows its normal colour.
        AssertColour(image, Showcase.ButtonRect.X + 30, Showcase.ButtonRect.Y + Showcase.ButtonRect.Height / 2, Showcase.ButtonNormal);
        Assert.Contains("Desktop: screenshot saved", File.ReadAllText(Path.Combine(_dir, "velmora.log")));
        Assert.True(File.Exists(Path.Combine(_dir, "preferences.json")), "preferences were not saved on quit");
    }

    private static void AssertColour(ImageResult image, float canvasX, float canvasY, Color expected)
    {
        var at = CanvasViewport.Fit(image.Width, image.Height).CanvasToScreen(new System.Numerics.Vector2(canvasX, canvasY));
        var (r, g, b) = Pixel(image, (int)at.X, (int)at.Y);
        Assert.True(Near(r, expected.R) && Near(g, expected.G) && Near(b, expected.B),
            $"pixel at {at} is ({r},{g},{b}), expected {expected.ToHex()}");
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

    private static bool Near(int actual, float expected) => Math.Abs(actual - expected * 255f) <= 3f;
}
