using Velmora.Engine;

namespace Velmora.Ads;

/// <summary>
/// Shows rewarded ads. No ad service is connected yet, so no ad is ever ready: a request is refused with an error
/// line and its callback never runs.
/// </summary>
public sealed class RewardedAdProvider
{
    public bool IsRewardedAdReady() => false;

    /// <summary>Shows an ad when one is ready; <paramref name="callback"/> would run once the player has earned the reward.</summary>
    public void ShowRewardedAd(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsRewardedAdReady())
            Log.Error("RewardedAd Not Ready");
    }
}
