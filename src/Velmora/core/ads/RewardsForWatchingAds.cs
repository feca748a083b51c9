using Velmora.Engine;

namespace Velmora.Ads;

/// <summary>Configuration asset: the currency rewards one of which an ad watched before an interstitial pays.</summary>
public sealed class RewardsForWatchingAds
{
    public const string Address = "RewardsForWatchingAds";

    public List<CurrencyValuePair>? _rewards;

    /// <summary>One entry drawn uniformly.</summary>
    /// <exception cref="InvalidOperationException">The list is empty or absent.</exception>
    public CurrencyValuePair GetRandomReward()
    {
        if (_rewards == null || _rewards.Count == 0)
            throw new InvalidOperationException("List is empty or is null.");
        return _rewards[Engine.Random.Range(0, _rewards.Count)];
    }
}
