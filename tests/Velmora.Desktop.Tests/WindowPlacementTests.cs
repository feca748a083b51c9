/*
 * Checks how the desktop window gets its size and position: from the display on a first run, and
 * from the remembered placement later if that still fits. Remember and Choose communicate through
 * the static Preferences, so each test gets a fresh in-memory store and resets the static state
 * afterwards.
 */
using Velmora.Desktop;
using Velmora.Engine;

namespace Velmora.Desktop.Tests;

public class WindowPlacementTests : IDisposable
{
    private static readonly WindowConfig Config = new();

    public WindowPlacementTests() => Preferences.Use(new MemoryPreferenceStore());

    public void Dispose() => StaticState.ResetAll();

    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1366, 768, 387, 688)]     // the whole board stays on a 768-pixel-high screen
    [InlineData(1280, 1024, 513, 912)]
    [InlineData(1024, 600, 360, 640)]     // never below the smallest size, even past the display
    [InlineData(3840, 2160, 1080, 1920)]
    [InlineData(7680, 4320, 1080, 1920)]  // never above the canvas
    [InlineData(600, 1920, 540, 960)]     // a narrow portrait display limits by its width
    public void StartSize_ForADisplay_IsTheLargestPortraitSizeInNinetyPercentOfItsUsableHeight(int usableWidth, int usableHeight, int width, int height)
    {
        // For 1366x768, ninety percent of the height is 691.2; the largest whole 9:16 size within
        // it is 43 steps of 9x16, which is 387x688.
        var size = WindowPlacement.StartSize(usableWidth, usableHeight, Config);

        Assert.Equal((width, height), size);
        // Cross-multiplying tests for exactly 9:16 without rounding: 387 * 16 and 688 * 9 are both
        // 6192.
        Assert.Equal(width * 16, height * 9);
    }

    [Fact]
    public void ShippedConfig_LoadsWithoutProblems_AndKeepsThePortraitLimits()
    {
        using var log = new LogCapture();

        var shipped = WindowConfig.Load();

        Assert.Empty(log.Problems);
        // On this display the size lies between the smallest and largest limits, so the comparison
        // covers the shipped share of the screen, not a clamp.
        Assert.Equal(WindowPlacement.StartSize(1366, 768, Config), WindowPlacement.StartSize(1366, 768, shipped));
        Assert.Equal((shipped.MaxWidth, shipped.MaxHeight), ((int)CanvasViewport.ReferenceWidth, (int)CanvasViewport.ReferenceHeight));
    }

    [Fact]
    public void Choose_AfterAnEarlierRun_OpensWhereThePlayerLeftIt()
    {
        WindowPlacement.Remember(100, 50, 450, 800);

        // Mind the argument order: Remember takes the position first, the WindowPlacement
        // constructor the size.
        Assert.Equal(new WindowPlacement(450, 800, 100, 50), WindowPlacement.Choose(0, 0, 1920, 1080, Config));
    }

    [Theory]
    [InlineData(100, 50, 900, 1600)]   // larger than this display
    [InlineData(100, 50, 100, 100)]    // below the smallest size
    public void Choose_SavedSizeThatDoesNotFit_OpensAtTheStartSizeWithAWarning(int x, int y, int width, int height)
    {
        WindowPlacement.Remember(x, y, width, height);
        using var log = new LogCapture();

        // The null position goes with the fallback: the saved one is dropped along with the size,
        // though 100,50 lies on the display.
        Assert.Equal(new WindowPlacement(387, 688, null, null), WindowPlacement.Choose(0, 0, 1366, 768, Config));
        Assert.True(log.Has(LogLevel.Warning, $"Desktop: saved window size ignored width={width} height={height}"));
    }

    [Fact]
    public void Choose_SavedPositionOffThisDisplay_KeepsTheSizeAndLetsTheSystemCentreIt()
    {
        // The size fits, but x = 2500 lies beyond the right edge of a display 1366 wide.
        WindowPlacement.Remember(2500, 40, 387, 688);

        Assert.Equal(new WindowPlacement(387, 688, null, null), WindowPlacement.Choose(0, 0, 1366, 768, Config));
    }
}
