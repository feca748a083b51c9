/*
 * Starts the real game several times on one virtual display and judges it by its screenshots, log
 * and preferences. Run plays a set number of frames, makes the checks common to each run and
 * returns the decoded picture. The order of the runs matters, because they share a data directory
 * and each goes on from the preferences the last one saved. Points are given in canvas units and
 * turned into pixels by PixelAtCanvas, so the colour checks do not depend on the window size.
 */
using StbImageSharp;
using Velmora;
using Velmora.Engine;

namespace Velmora.Desktop.Tests;

public class ScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-e2e-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [XvfbFact]
    public void Screenshots_FirstFrameShowsTheTitlePage_FirstRunTheIntroPage_ThenTheOpeningDialogue_TheNextRunTheBoard()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        Assert.True(xvfb != null, "CI=true but Xvfb is not installed: .ci/run must install xvfb");
        using var display = VirtualDisplay.Start(xvfb!);
        SeededPreferences.Write(_dir, SeededPreferences.ConsentAnswered);

        // The window's very first frame is the start scene's title page, not a dark window.
        var first = Run(display, "first.png", frames: 1);
        AssertBackground(first, 20, 20);
        // After a single frame the splash scene must not have loaded yet, so the picture really is
        // of the start scene.
        Assert.DoesNotContain($"Scenes: loaded scene={GameScenes.Splash}", File.ReadAllText(Path.Combine(_dir, "velmora.log")));

        Run(display, "intro.png");
        string log = File.ReadAllText(Path.Combine(_dir, "velmora.log"));
        Assert.Contains($"Scenes: loaded scene={SceneLoader.Intro}", log);
        // The intro comic plays its page, or offers tap-to-continue at once when the page is missing.
        Assert.True(log.Contains("Comics: page shown address=ComicsIntro", StringComparison.Ordinal)
            || log.Contains("Comics: no page to show, tap-to-continue shown address=ComicsIntro", StringComparison.Ordinal), log);

        // The hospital scene's first run opens with the first dialogue over the board, in its own colours.
        var opening = Run(display, "dialogue.png", frames: 60);
        Assert.Contains("Dialogue: shown number=0 replay=False", File.ReadAllText(Path.Combine(_dir, "velmora.log")));
        // The same point must show the background in the board run below, so another colour here
        // means that the dialogue covers it.
        Assert.False(IsBackground(opening, CanvasViewport.ReferenceWidth / 2, CanvasViewport.ReferenceHeight / 2 + MergeBoardHud.TopBarY));

        // Past the curtain's opening at the scene start.
        var image = Run(display, "board.png", frames: 150);
        // The warm background shows between the two counters of the top bar and in the bottom corner.
        AssertBackground(image, CanvasViewport.ReferenceWidth / 2, CanvasViewport.ReferenceHeight / 2 + MergeBoardHud.TopBarY);
        AssertBackground(image, 20, 20);
        // A new player's energy is full: the energy bar is green left of its number.
        AssertGreen(image, CanvasViewport.ReferenceWidth / 2 + MergeBoardHud.EnergyCounterAt.X - 50, CanvasViewport.ReferenceHeight / 2 + MergeBoardHud.EnergyCounterAt.Y + 12);
        // The corner of every cell shows its light background (items sit in the middle).
        float left = (CanvasViewport.ReferenceWidth - MergeBoardScene.Cols * MergeBoardScene.CellSize) / 2 + MergeBoardScene.BoardOffset.X;
        // The grid is centred on the canvas and then moved by the board's offset; left and bottom
        // are the corner from which cells are counted.
        float bottom = (CanvasViewport.ReferenceHeight - MergeBoardScene.Rows * MergeBoardScene.CellSize) / 2 + MergeBoardScene.BoardOffset.Y;
        // Samples every third column and every fourth row, 16 units in from each cell's corner, to
        // stay clear of the item in the middle.
        for (int x = 0; x < MergeBoardScene.Cols; x += 3)
            for (int y = 0; y < MergeBoardScene.Rows; y += 4)
                AssertLight(image, left + x * MergeBoardScene.CellSize + 16, bottom + y * MergeBoardScene.CellSize + 16);
        Assert.Contains($"Scenes: loaded scene={SceneLoader.Meta}", File.ReadAllText(Path.Combine(_dir, "velmora.log")));
    }

    // One run of some frames on the test's data directory; its preferences carry over to the next run.
    private ImageResult Run(VirtualDisplay display, string fileName, int frames = 30)
    {
        string shot = Path.Combine(_dir, fileName);
        using var game = GameProcess.Start(new[] { "--data-dir", _dir, "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) }, display.Name);

        // Waiting for the exit comes first, so the files checked below are read after the game has
        // finished writing them. The captured output goes into the message, as it is the main clue
        // when a run hangs.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not exit within 120 s:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{game.Output}");
        Assert.True(File.Exists(shot), "no screenshot:\n" + game.Output);
        Assert.Contains("Desktop: screenshot saved", File.ReadAllText(Path.Combine(_dir, "velmora.log")));
        Assert.True(File.Exists(Path.Combine(_dir, "preferences.json")), "preferences were not saved on quit");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // The display has no window manager and all of it is usable, so its full size is what the
        // expected start size is worked out from.
        Assert.Equal(WindowPlacement.StartSize(display.Width, display.Height, WindowConfig.Load()), (image.Width, image.Height));
        // Catches a blank or barely drawn frame, which would still be saved as a valid file of the
        // right size.
        Assert.True(DistinctColours(image) > 50, "the picture is (nearly) one colour");
        return image;
    }

    private static void AssertLight(ImageResult image, float canvasX, float canvasY)
    {
        var (r, g, b, at) = PixelAtCanvas(image, canvasX, canvasY);
        // The limits fall from red to blue, so a warm light tone passes while a dark or strongly
        // coloured pixel fails.
        Assert.True(r > 180 && g > 170 && b > 150, $"pixel at {at} is ({r},{g},{b}), expected a light cell background");
    }

    private static void AssertBackground(ImageResult image, float canvasX, float canvasY)
    {
        var (r, g, b, at) = PixelAtCanvas(image, canvasX, canvasY);
        // Needed for the failure message; the decision itself is left to IsBackground.
        var expected = MergeBoardHud.BackgroundColor;
        Assert.True(IsBackground(image, canvasX, canvasY),
            $"pixel at {at} is ({r},{g},{b}), expected the background ({(int)(expected.R * 255)},{(int)(expected.G * 255)},{(int)(expected.B * 255)})");
    }

    private static bool IsBackground(ImageResult image, float canvasX, float canvasY)
    {
        var (r, g, b, _) = PixelAtCanvas(image, canvasX, canvasY);
        var expected = MergeBoardHud.BackgroundColor;
        // Colour components run from 0 to 1 and the cast drops the fraction: 0.5 becomes 127, so
        // with the tolerance of 6 a channel from 121 to 133 matches.
        int er = (int)(expected.R * 255), eg = (int)(expected.G * 255), eb = (int)(expected.B * 255);
        return Math.Abs(r - er) <= 6 && Math.Abs(g - eg) <= 6 && Math.Abs(b - eb) <= 6;
    }

    private static void AssertGreen(ImageResult image, float canvasX, float canvasY)
    {
        var (r, g, b, at) = PixelAtCanvas(image, canvasX, canvasY);
        // Green must lead both other channels by more than 40: (60,180,90) passes, while the
        // yellowish (160,180,90) fails on red.
        Assert.True(g > r + 40 && g > b + 40, $"pixel at {at} is ({r},{g},{b}), expected the green energy bar");
    }

    private static (int R, int G, int B, System.Numerics.Vector2 At) PixelAtCanvas(ImageResult image, float canvasX, float canvasY)
    {
        // The fit is worked out from the picture's own size, which equals the window's, so one
        // canvas point finds the same spot at any scale.
        var at = CanvasViewport.Fit(image.Width, image.Height).CanvasToScreen(new System.Numerics.Vector2(canvasX, canvasY));
        var (r, g, b) = Pixel(image, (int)at.X, (int)at.Y);
        return (r, g, b, at);
    }

    private static int DistinctColours(ImageResult image)
    {
        var colours = new HashSet<int>();
        // Steps over four bytes per pixel and leaves alpha out. Each colour is packed into one
        // integer, so (1,2,3) becomes 66051 and equal colours collapse in the set.
        for (int i = 0; i < image.Data.Length; i += 4)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return colours.Count;
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        // Pixels lie row by row, four bytes each: in a picture 540 wide, (10,2) starts at (2 * 540
        // + 10) * 4 = 4360. Keep x below the width, or the index runs into the next row.
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
