/*
 * Checks the desktop ad mediation's timing, its planned load failures and the order of its events.
 * The mediation only advances when ticked, so a Ticker component on a test host calls Tick each
 * frame and stepping frames moves its time. Its events are noted in a list as short words, and a
 * recording presenter lets the test decide when an ad closes and whether it was watched.
 */
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Tests.Core.Ads;

public sealed class DesktopAdMediationTests
{
    private const string Unit = "0123456789abcdef";

    /// <summary>
    /// The number is how many loads fail before one succeeds: 2 gives two failures and then a load.
    /// FailAllLoads never succeeds, so that row stops after its three expected outcomes.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "loaded" })]
    [InlineData(2, new[] { "failed", "failed", "loaded" })]
    [InlineData(DesktopAdMediation.FailAllLoads, new[] { "failed", "failed", "failed" })]
    public void Loads_TakeTheirTime_AndTheFirstNFail(int failedLoads, string[] expected)
    {
        var presenter = new RecordingPresenter();
        var ads = new DesktopAdMediation(new DesktopAdSettings { InitializeSeconds = 1f, LoadSeconds = 1.5f }, presenter, failedLoads);
        var outcomes = new List<string>();
        ads.OnRewardedAdLoaded += (_, _) => outcomes.Add("loaded");
        ads.OnRewardedAdLoadFailed += (_, _) => outcomes.Add("failed");
        using var host = TestHost.Start(_ => new SceneObject("Ticker").AddComponent<Ticker>().Ads = ads);

        ads.InitializeSdk();
        // Initialization takes one second: 55 frames are too few and 65 are enough. The 1.5 second
        // loads are bracketed in the same way by 85 and 95 frames.
        host.StepFrames(55);
        Assert.False(ads.IsInitialized);
        host.StepFrames(10);
        Assert.True(ads.IsInitialized);
        for (int i = 0; i < expected.Length && !ads.IsRewardedAdReady(Unit); i++)
        {
            ads.LoadRewardedAd(Unit);
            host.StepFrames(85);
            // Attempt i must still be pending here, so only the i earlier outcomes have been
            // recorded.
            Assert.Equal(i, outcomes.Count);
            host.StepFrames(10);
        }

        Assert.Equal(expected, outcomes);
        Assert.Equal(expected[^1] == "loaded", ads.IsRewardedAdReady(Unit));
    }

    [Fact]
    public void Show_HandsTheAdToThePresenter_AndPaysOnlyWhenWatchedToTheEnd()
    {
        var presenter = new RecordingPresenter();
        var ads = new DesktopAdMediation(new DesktopAdSettings { InitializeSeconds = 0f, LoadSeconds = 0f }, presenter);
        var calls = new List<string>();
        ads.OnRewardedAdDisplayed += (_, _) => calls.Add("displayed");
        ads.OnRewardedAdReceivedReward += (_, _, _) => calls.Add("reward");
        ads.OnRewardedAdHidden += (_, _) => calls.Add("hidden");
        ads.OnRewardedAdDisplayFailed += (_, _, _) => calls.Add("display failed");
        using var host = TestHost.Start(_ => new SceneObject("Ticker").AddComponent<Ticker>().Ads = ads);

        foreach (bool watched in new[] { false, true })
        {
            // Showing an ad uses it up, so each round needs its own load, and one frame so that
            // the tick can finish it.
            ads.LoadRewardedAd(Unit);
            host.StepFrames(1);
            ads.ShowRewardedAd(Unit);
            Assert.False(ads.IsRewardedAdReady(Unit));
            presenter.Closed!(watched);
        }
        // No ad has been loaded since the last show, so this one ends in "display failed".
        ads.ShowRewardedAd(Unit);

        // The first round closes early and gives no reward. The second was watched to the end, and
        // its reward comes before the hidden event.
        Assert.Equal(["displayed", "hidden", "displayed", "reward", "hidden", "display failed"], calls);
    }

    private sealed class RecordingPresenter : IAdPresenter
    {
        public Action<bool>? Closed { get; private set; }

        /// <summary>
        /// Keeps the callback without calling it, so the ad stays open until the test invokes
        /// Closed.
        /// </summary>
        public void Present(AdInfo ad, Action<bool> closed) => Closed = closed;
    }

    // Steps the stand-in each frame, as the project context does for the game.
    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Assigned only after the component has been added, hence the null check in Update.
        /// </summary>
        public DesktopAdMediation? Ads;

        protected override void Update() => Ads?.Tick();
    }
}
