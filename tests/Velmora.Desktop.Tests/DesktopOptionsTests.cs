/*
 * Checks the command line at two levels. DesktopOptions.TryParse is called directly for its values
 * and exact error messages, while the Main tests run the built game through GameProcess and look
 * at its exit code and combined output. A bad command line must end with code 2 and an unusable
 * data directory with code 3. Those runs get no display, so they must end before a window is
 * needed.
 */
using Velmora.Desktop;

namespace Velmora.Desktop.Tests;

public class DesktopOptionsTests
{
    /// <summary>
    /// Each row is compared with the whole message. An empty value counts as a missing one, and
    /// --frames is refused without --screenshot even when its number is valid. For the clock
    /// limits, 3000000 days is about 8,200 years ahead, past 9998, and -740000 days is about 2,026
    /// years back, before year 2 from a present-day clock.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--data-dir" }, "option --data-dir needs a value")]
    [InlineData(new[] { "--screenshot", "" }, "option --screenshot needs a value")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "0" }, "--frames must be a whole number of at least 1, but is '0'")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "-3" }, "--frames must be a whole number of at least 1, but is '-3'")]
    [InlineData(new[] { "--frames", "30" }, "--frames needs --screenshot")]
    [InlineData(new[] { "--frame-stats", "0" }, "--frame-stats must be a whole number of at least 1, but is '0'")]
    [InlineData(new[] { "--time-offset", "soon" }, "--time-offset must be a time span such as 1.02:30:00, but is 'soon'")]
    // A valid span that takes the clock past the calendar's end (or before its start).
    [InlineData(new[] { "--time-offset", "3000000.00:00:00" }, "--time-offset must keep the clock's date between the years 2 and 9998, but is '3000000.00:00:00'")]
    [InlineData(new[] { "--time-offset", "-740000.00:00:00" }, "--time-offset must keep the clock's date between the years 2 and 9998, but is '-740000.00:00:00'")]
    [InlineData(new[] { "--ads-fail-loads", "some" }, "--ads-fail-loads must be a whole number or 'all', but is 'some'")]
    [InlineData(new[] { "--ads-fail-loads", "-1" }, "--ads-fail-loads must be a whole number or 'all', but is '-1'")]
    public void TryParse_BadCommandLine_FailsWithAMessage(string[] args, string error)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out string message));
        Assert.Equal(error, message);
    }

    [Fact]
    public void TryParse_AllOptions_AreRead()
    {
        // --frames is accepted here because --screenshot is given too.
        string[] args = { "--data-dir", "/tmp/v", "--screenshot", "s.png", "--frames", "30", "--time-offset", "1.02:30:00" };

        Assert.True(DesktopOptions.TryParse(args, out var options, out _));

        Assert.Equal("/tmp/v", options.DataDir);
        Assert.Equal("s.png", options.ScreenshotPath);
        Assert.Equal(30, options.Frames);
        // 1.02:30:00 reads as 1 day, 2 hours and 30 minutes.
        Assert.Equal(new TimeSpan(1, 2, 30, 0), options.Clock.Offset);
    }

    /// <summary>
    /// A count and the word "all" end up in the same integer property, "all" as the FailAllLoads
    /// constant.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("all", Velmora.Platform.DesktopAdMediation.FailAllLoads)]
    public void TryParse_AdsFailLoads_IsReadAsACountOrAll(string value, int expected)
    {
        Assert.True(DesktopOptions.TryParse(new[] { "--ads-fail-loads", value }, out var options, out _));

        Assert.Equal(expected, options.AdsFailLoads);
    }

    [Fact]
    public void TryParse_Nothing_RunsTheWindowWithTheRealClock()
    {
        Assert.True(DesktopOptions.TryParse(Array.Empty<string>(), out var options, out _));

        // A null path means no screenshot run was asked for.
        Assert.Null(options.ScreenshotPath);
        Assert.Equal(TimeSpan.Zero, options.Clock.Offset);
    }

    /// <summary>
    /// The second error is only the start of its message, which is enough because the output is
    /// searched for it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--no-such-option" }, "unknown option '--no-such-option'")]
    [InlineData(new[] { "--time-offset", "3000000.00:00:00" }, "--time-offset must keep the clock's date")]
    public void Main_BadCommandLine_ExitsWithCode2AndTheUsageBeforeOpeningAWindow(string[] args, string error)
    {
        using var game = GameProcess.Start(args, display: null);

        // The wait must come first: ExitCode throws while the process runs, and a successful wait
        // also drains the output readers, so Output is complete below.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit");
        Assert.Equal(2, game.ExitCode);
        Assert.Contains(error, game.Output);
        Assert.Contains(DesktopOptions.Usage, game.Output);
    }

    [Fact]
    public void Main_DataDirectoryThatCannotBeCreated_ExitsWithCode3NamingItWithoutAStackTrace()
    {
        // A directory under a regular file can never be made, not even by root (tests may run as root, where
        // permissions do not stop writes).
        string file = Path.Combine(Path.GetTempPath(), "velmora-not-a-dir-" + Guid.NewGuid().ToString("N"));
        // The file has to exist before the game starts, since it is what blocks creating "sub"
        // beneath it.
        File.WriteAllText(file, "");
        string dataDir = Path.Combine(file, "sub");
        try
        {
            // Declared inside the try so that the game is disposed, and killed if still running,
            // before the finally block deletes the file.
            using var game = GameProcess.Start(new[] { "--data-dir", dataDir }, display: null);

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit");
            Assert.Equal(3, game.ExitCode);
            Assert.Contains($"the data directory cannot be created or written, choose another with --data-dir dir={dataDir}", game.Output);
            // .NET starts each stack trace frame with this text, so its absence shows the failure
            // was reported as a plain message.
            Assert.DoesNotContain("   at ", game.Output);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
