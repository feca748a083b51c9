using Velmora.Desktop;

namespace Velmora.Desktop.Tests;

public class DesktopOptionsTests
{
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--data-dir" }, "option --data-dir needs a value")]
    [InlineData(new[] { "--screenshot", "" }, "option --screenshot needs a value")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "0" }, "--frames must be a whole number of at least 1, but is '0'")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "-3" }, "--frames must be a whole number of at least 1, but is '-3'")]
    [InlineData(new[] { "--frames", "30" }, "--frames needs --screenshot")]
    [InlineData(new[] { "--time-offset", "soon" }, "--time-offset must be a time span such as 1.02:30:00, but is 'soon'")]
    public void TryParse_BadCommandLine_FailsWithAMessage(string[] args, string error)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out string message));
        Assert.Equal(error, message);
    }

    [Fact]
    public void TryParse_AllOptions_AreRead()
    {
        string[] args = { "--data-dir", "/tmp/v", "--screenshot", "s.png", "--frames", "30", "--time-offset", "1.02:30:00" };

        Assert.True(DesktopOptions.TryParse(args, out var options, out _));

        Assert.Equal("/tmp/v", options.DataDir);
        Assert.Equal("s.png", options.ScreenshotPath);
        Assert.Equal(30, options.Frames);
        Assert.Equal(new TimeSpan(1, 2, 30, 0), options.Clock.Offset);
    }

    [Fact]
    public void TryParse_Nothing_RunsTheWindowWithTheRealClock()
    {
        Assert.True(DesktopOptions.TryParse(Array.Empty<string>(), out var options, out _));

        Assert.Null(options.ScreenshotPath);
        Assert.Equal(TimeSpan.Zero, options.Clock.Offset);
    }

    [Fact]
    public void Main_UnknownOption_ExitsWithCode2BeforeOpeningAWindow()
    {
        using var game = GameProcess.Start(new[] { "--no-such-option" }, display: null);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit");
        Assert.Equal(2, game.ExitCode);
        Assert.Contains("unknown option '--no-such-option'", game.Output);
    }
}
