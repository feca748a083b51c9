/*
 * Pins down the contract that other tests rely on when they use TestHost: frames advance on
 * request, the clock, preferences, data directory and synchronization context belong to the host
 * while it lives, and disposal puts the surrounding state back. Start takes a scene builder and
 * optional settings, and StepUntil or StepFrames then drives the frames.
 */
namespace Velmora.Engine.Tests.Hosting;

public sealed class TestHostTests
{
    [Fact]
    public void StepUntil_ConditionNeverTrue_FailsWithTheMessage()
    {
        using var host = TestHost.Start(_ => { });

        var failure = Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, 10, "panel never opened"));

        Assert.Equal("panel never opened (still false after 10 frames)", failure.Message);
        // The frame limit is exact: the count goes from 0 to 10 and no further before the
        // exception.
        Assert.Equal(10, Time.FrameCount);
    }

    [Fact]
    public void StepUntil_ReturnsTheFramesItTook()
    {
        using var host = TestHost.Start(_ => { });

        // The condition is tested before the first step, so one that already holds costs no frame.
        Assert.Equal(0, host.StepUntil(() => true, 10, "at once"));
        Assert.Equal(4, host.StepUntil(() => Time.FrameCount == 4, 10, "frame 4"));
    }

    [Fact]
    public void Start_InstallsClockPreferencesAndDataDirectory()
    {
        var start = new DateTime(2026, 5, 1, 8, 30, 0);
        using var host = TestHost.Start(_ => { }, new TestHostOptions { ClockStart = start, UtcOffset = TimeSpan.FromHours(2) });

        host.Clock.Advance(TimeSpan.FromMinutes(5));
        Preferences.SetInt("Coins", 3);

        Assert.Equal(start.AddMinutes(5), Time.Clock.Now);
        // 08:30 plus five minutes is 08:35 local time; taking off the two-hour offset gives 06:35
        // UTC.
        Assert.Equal(start.AddMinutes(5).AddHours(-2), Time.Clock.UtcNow);
        Assert.Same(host.PreferenceStore, Preferences.Store);
        Assert.Equal(host.DataDirectory, Application.PersistentDataPath);
        Assert.True(Directory.Exists(host.DataDirectory));
    }

    [Fact]
    public void Dispose_PutsTheApplicationSettingsBack()
    {
        // Read before Start, because the host replaces these settings; the values to compare with
        // must be the ones from outside it.
        string shippedData = Application.DataPath;
        var defaults = (Application.Platform, Application.IsDevelopmentBuild, Application.TargetFrameRate, Application.Version);
        var host = TestHost.Start(_ => { }, new TestHostOptions { DataPath = "elsewhere" });
        // Has to be captured while the host is alive, since Dispose restores the earlier path.
        string hostData = Application.DataPath;
        Application.Platform = RuntimePlatform.Android;
        Application.IsDevelopmentBuild = !Application.IsDevelopmentBuild;
        Application.TargetFrameRate = 30;
        Application.Version = "9.9.9";

        host.Dispose();

        Assert.Equal("elsewhere", hostData);
        Assert.Equal(shippedData, Application.DataPath);
        Assert.NotEqual(host.DataDirectory, Application.PersistentDataPath);
        Assert.Equal(defaults, (Application.Platform, Application.IsDevelopmentBuild, Application.TargetFrameRate, Application.Version));
    }

    [Fact]
    public void Start_BuilderThrows_FailsTheTestInsteadOfRunningAHalfBuiltScene()
    {
        // The builder's exception arrives wrapped, with the original kept as the inner one, so the
        // cause of a broken scene is still readable.
        var error = Assert.Throws<InvalidOperationException>(() => TestHost.Start(_ => throw new FormatException("broken layout")));

        Assert.IsType<FormatException>(error.InnerException);
    }

    [Fact]
    public void Await_BegunInTheTestBody_ResumesOnTheTestThreadInASteppedFrame()
    {
        var outer = SynchronizationContext.Current;
        int testThread = Environment.CurrentManagedThreadId;
        var resumed = new List<(int Thread, int Frame, FramePhase Phase)>();
        using (var host = TestHost.Start(_ => { }))
        {
            // Runs synchronously up to the first await and returns a pending task. It isn't
            // awaited here, because the frames it waits for come from the StepFrames call below.
            var waiting = ResumeAfterTwoFrames(resumed);

            host.StepFrames(3);
            Assert.True(waiting.IsCompletedSuccessfully);
        }

        // Starting at frame 0, the first await resumes in frame 1 and the second in frame 2, in
        // the Async phase on the thread that steps the frames. The third step leaves a frame to
        // spare.
        Assert.Equal(new[] { (testThread, 2, FramePhase.Async) }, resumed);
        Assert.Same(outer, SynchronizationContext.Current);
    }

    private static async Task ResumeAfterTwoFrames(List<(int, int, FramePhase)> resumed)
    {
        await Frames.NextFrame();
        await Frames.NextFrame();
        resumed.Add((Environment.CurrentManagedThreadId, Time.FrameCount, FrameLoop.CurrentPhase));
    }
}
