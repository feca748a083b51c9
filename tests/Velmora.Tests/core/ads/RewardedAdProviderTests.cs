/*
 * Drives RewardedAdProvider and AdsAnalytics with a scripted ad service inside a TestHost. Start
 * builds a host with one provider, hands it the service while the scene is set up and steps one
 * frame, so each test begins with the provider running. A test then raises service callbacks
 * through the script and checks the recorded loads and shows, the order of events and the log. The
 * two revenue tests build their own host, because they need AdsAnalytics and a crash reporting
 * service in place of the provider. The caller owns the host that Start returns and disposes it
 * through a using variable.
 */
using Velmora.Ads;
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Tests.Core.Ads;

public sealed class RewardedAdProviderTests
{
    /// <summary>
    /// Seconds per step in the retry test. 70 / 0.05 allows 1400 steps, or 70 seconds, which is
    /// just more than the longest expected wait of 64.
    /// </summary>
    private const float Step = 0.05f;

    [Fact]
    public void FailedLoads_RetryAfterADoublingWaitCappedAt64Seconds_AndASuccessResetsIt()
    {
        var (host, ads, _) = Start();
        using var _host = host;
        host.StepUntil(() => ads.Loads.Count == 1, 200, "the first load after the start-up");
        var waits = new List<double>();

        // Seven failures in a row, then a success and one more failure.
        for (int i = 0; i < 8; i++)
        {
            // The failures at i = 0 to 6 give 2, 4, 8, 16, 32, 64 and 64. The success raised here
            // at i = 7 resets the wait, so the failure right after it gives 2 and not 64.
            if (i == 7)
                ads.Load();
            ads.FailLoad();
            double failedAt = Time.ScaledTimeAsDouble;
            // Counted after the failure is raised, so only a load requested later, while the host
            // steps, ends the wait below.
            int loads = ads.Loads.Count;
            host.StepUntil(() => ads.Loads.Count > loads, (int)(70 / Step), "the reload after a failure", Step);
            // A reload can only happen on a step, so it may land a fraction of a second after it
            // is due. Rounding to whole seconds removes that fraction.
            waits.Add(Math.Round(ads.Loads[^1] - failedAt));
        }

        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64, 2 }, waits);
    }

    [Fact]
    public void Start_WaitsForTheAdService_ThenLoads()
    {
        var (host, ads, _) = Start(initialized: false);
        using var _host = host;
        host.StepFrames(120);
        Assert.Empty(ads.Loads);

        // Setting the flag raises no event in the scripted service, so the provider has to notice
        // the change by reading the property again.
        ads.IsInitialized = true;
        host.StepUntil(() => ads.Loads.Count == 1, 70, "the load once the service is up");
    }

    [Fact]
    public void Reward_RunsTheCallbackBeforeTheSuccessEvent_ThenForgetsTheCallback()
    {
        var (host, ads, provider) = Start();
        using var _host = host;
        var calls = new List<string>();
        provider.OnRewardedShown += () => calls.Add("shown");
        provider.OnRewardedSuccess += () => calls.Add("success");
        ads.Load();

        // The scripted service raises its displayed callback inside the show call, which is why
        // "shown" comes first in the expected list.
        provider.ShowRewardedAd(() => calls.Add("callback"));
        ads.Reward();
        // A reward with no pending request raises only the success event.
        ads.Reward();

        Assert.Equal(["shown", "callback", "success", "success"], calls);
        Assert.Equal(1, ads.Shows);
    }

    [Fact]
    public void Reward_WithAFailingCallback_StillRaisesTheSuccessEvent()
    {
        var (host, ads, provider) = Start();
        using var _host = host;
        int successes = 0;
        provider.OnRewardedSuccess += () => successes++;
        ads.Load();

        // The exception is thrown while Reward raises its event. If the provider let it through,
        // it would leave the Reward call below and end the test before the checks.
        provider.ShowRewardedAd(() => throw new InvalidOperationException("boom"));
        ads.Reward();

        Assert.Equal(1, successes);
        Assert.Contains(host.LogLines, l => l.Contains("RewardedAds: reward callback failed"));
    }

    [Fact]
    public void Show_WithNoAdReady_LogsAndKeepsNoCallback()
    {
        var (host, ads, provider) = Start();
        using var _host = host;
        bool shown = false, rewarded = false;
        provider.OnRewardedShown += () => shown = true;

        // Load was not called, so the service reports no ad ready and the request must be refused.
        // The reward raised next would run the callback if the provider had kept it.
        provider.ShowRewardedAd(() => rewarded = true);
        ads.Reward();

        Assert.False(shown);
        Assert.False(rewarded);
        Assert.Equal(0, ads.Shows);
        Assert.Contains(host.LogLines, l => l.Contains(RewardedAdProvider.NotReadyMessage));
    }

    [Fact]
    public void ShowWithoutAProduct_WhileNoAdIsReady_DropsTheProductKeptBefore_ButNotItsCallback()
    {
        var (host, ads, provider) = Start();
        using var _host = host;
        var calls = new List<string>();
        ads.Load();
        provider.ShowRewardedAd(new CurrencyProduct { Name = "Kept" }, () => calls.Add("first"));

        // The first show used up the loaded ad, so this request finds none ready. It has to clear
        // the product kept by the first request while leaving that request's callback in place,
        // hence only "first" after the reward.
        provider.ShowRewardedAd(() => calls.Add("second"));
        ads.Reward();

        Assert.Equal(["first"], calls);
        // No scene processor here: a product still kept would have been reported as not given.
        Assert.DoesNotContain(host.LogLines, l => l.Contains("product not given"));
    }

    [Fact]
    public void ClosedAd_AsksForTheNextOneAtOnce()
    {
        var (host, ads, provider) = Start();
        using var _host = host;
        ads.Load();
        provider.ShowRewardedAd(() => { });
        // Counted after the show, so the one extra load must come from hiding the ad. No frame is
        // stepped in between, so the request has to be made inside the hidden callback.
        int loads = ads.Loads.Count;

        ads.Hide();

        Assert.Equal(loads + 1, ads.Loads.Count);
    }

    [Fact]
    public void RevenueOfEveryFormat_IsSentAsAnImpressionWithSixParametersInOrder()
    {
        var crashes = new FakeCrashReporting();
        var ads = new ScriptedAdMediation();
        using var host = TestHost.Start(_ =>
        {
            CrashReporting.Service = crashes;
            new SceneObject("Analytics").AddComponent<AdsAnalytics>()._mediation = ads;
        });
        // Gives the component a frame with its mediation set before any revenue is raised.
        host.StepFrames(1);

        foreach (var format in new[] { "INTER", "REWARDED", "BANNER", "MREC" })
            ads.PayRevenue(format);

        Assert.Equal(4, crashes.Events.Count);
        Assert.All(crashes.Events, e => Assert.Equal(AdsAnalytics.ImpressionEvent, e.Name));
        // Index 3 is ad_format, as the full parameter list below shows. One event for each format
        // in the order paid proves that the four revenue callbacks all lead to the same
        // impression.
        Assert.Equal(["INTER", "REWARDED", "BANNER", "MREC"], crashes.Events.Select(e => (string)e.Parameters[3].Value));
        Assert.Equal(
            [
                new("ad_platform", AdsAnalytics.AdPlatform), new("ad_source", "Scripted"), new("ad_unit_name", AdSettings.Load().RewardedAdUnitId),
                new("ad_format", "INTER"), new("value", 0.25d), new KeyValuePair<string, object>("currency", "USD"),
            ],
            crashes.Events[0].Parameters);
    }

    [Fact]
    public void Impression_OnTheDesktopService_IsAppendedToItsEventsFile_WithTheParametersInOrder()
    {
        var ads = new ScriptedAdMediation();
        using var host = TestHost.Start(_ =>
        {
            CrashReporting.Service = new DesktopCrashReporting(Path.Combine(Application.PersistentDataPath, "crashes", "crashes.jsonl"), Time.Clock);
            new SceneObject("Analytics").AddComponent<AdsAnalytics>()._mediation = ads;
        });
        host.StepFrames(1);

        ads.PayRevenue("REWARDED");

        // The events file lies in the same folder as the crash file whose path the service was
        // given. Single also fails the test if the impression was written more than once.
        var line = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllLines(Path.Combine(host.DataDirectory, "crashes", DesktopCrashReporting.EventsFileName)).Single());
        Assert.Equal(AdsAnalytics.ImpressionEvent, (string)line["event"]!);
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"],
            line["parameters"]!.Select(p => (string)p["name"]!));
        Assert.Equal(0.25d, (double)line["parameters"]![4]!["value"]!);
    }

    /// <summary>
    /// Passing false for initialized keeps the service down, so the provider makes no load request
    /// yet. The provider is created inside the host's start callback and is therefore set by the
    /// time the tuple is returned.
    /// </summary>
    private static (TestHost Host, ScriptedAdMediation Ads, RewardedAdProvider Provider) Start(bool initialized = true)
    {
        var ads = new ScriptedAdMediation { IsInitialized = initialized };
        RewardedAdProvider? provider = null;
        var host = TestHost.Start(_ =>
        {
            provider = new SceneObject("Ads").AddComponent<RewardedAdProvider>();
            provider._mediation = ads;
        });
        host.StepFrames(1);
        return (host, ads, provider!);
    }
}
