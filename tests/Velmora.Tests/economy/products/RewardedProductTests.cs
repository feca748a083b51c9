/*
 * Watches a rewarded ad that carries a product and checks the order of its effects: the processor
 * gives the product, then the caller's callback runs, then OnRewardedSuccess is raised. WatchAd
 * plays the whole ad on the placeholder overlay, from loading through the countdown to the tap on
 * its close button. The second test removes the processor first, so the product is lost but both
 * notifications still arrive.
 */
using Velmora.Ads;
using Velmora.Engine;
using Velmora.Tests.Board;
using Velmora.Tests.Hospital;

namespace Velmora.Tests.Economy.Products;

/// <summary>A product kept with a rewarded ad, watched to its end on the placeholder ad in the hospital scene.</summary>
public sealed class RewardedProductTests
{
    private static readonly CurrencyProduct _gems = new() { Name = "AdGems", RewardCurrencyType = CurrencyType.Gems, RewardCount = 7 };

    [Fact]
    public void WatchedAd_GivesTheProductThroughTheProcessor_ThenRunsTheCallback_ThenRaisesTheSuccess()
    {
        using var scene = HospitalFixture.Launch();
        int gems = Gems(scene);
        // Each entry notes the gems gained at the moment it is added, so one comparison checks
        // both the order of the calls and that the grant came before them.
        var calls = new List<string>();

        WatchAd(scene, _gems, () => calls.Add($"callback gems=+{Gems(scene) - gems}"), () => calls.Add($"success gems=+{Gems(scene) - gems}"));

        Assert.Equal(["callback gems=+7", "success gems=+7"], calls);
    }

    [Fact]
    public void WatchedAd_WithNoProcessorInTheScene_IsLoggedAndGivesNothing_TheCallbackStillRuns()
    {
        using var scene = HospitalFixture.Launch();
        EngineObject.Destroy(PurchaseProcessor.Current!.SceneObject);
        // The destroyed processor is gone only after a frame; without it the ad could still find
        // it.
        scene.Host.StepFrames(1);
        int gems = Gems(scene);
        var calls = new List<string>();

        WatchAd(scene, _gems, () => calls.Add("callback"), () => calls.Add("success"));

        Assert.Equal(["callback", "success"], calls);
        Assert.Equal(gems, Gems(scene));
        Assert.Contains(scene.Host.LogEntries, e => e.Level == LogLevel.Error
            && e.Message.StartsWith("RewardedAds: no purchase processor in this scene, product not given") && e.Message.EndsWith("product=AdGems"));
    }

    private static void WatchAd(BoardFixture scene, AbstractProduct product, Action callback, Action success)
    {
        var provider = GameContexts.Project.Resolve<RewardedAdProvider>();
        var overlay = scene.Host.Find(PlaceholderAdOverlayTemplate.ObjectName).GetComponent<PlaceholderAdOverlay>()!;
        // An ad has to be loaded before it can be shown, and loading takes some frames.
        scene.Host.StepUntil(provider.IsRewardedAdReady, 60 * 5, "an ad loads");
        provider.OnRewardedSuccess += success;

        provider.ShowRewardedAd(product, callback);
        // The close button is tapped only after the countdown has run out, so the ad counts as
        // watched to its end.
        scene.Host.StepUntil(() => overlay.SecondsLeft <= 0f, 60 * 6, "the countdown ends");
        scene.Host.Tap(overlay._closeButton!.SceneObject);
    }

    private static int Gems(BoardFixture scene) => scene.Bank.Currency[(int)CurrencyType.Gems];
}
