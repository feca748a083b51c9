using Velmora.Engine;

namespace Velmora.Ads;

/// <summary>The game's ad setup (data/config/AdSettings.json): the mediation network's rewarded ad unit.</summary>
public sealed class AdSettings
{
    public const string Address = "AdSettings";

    /// <summary>The rewarded ad unit of the mediation network.</summary>
    public string RewardedAdUnitId = "";

    /// <summary>The shipped settings; without an ad unit no rewarded ad loads (logged).</summary>
    public static AdSettings Load()
    {
        var settings = Assets.LoadConfigOrDefaults<AdSettings>(Address);
        if (string.IsNullOrWhiteSpace(settings.RewardedAdUnitId))
            Log.Error($"Ads: no rewarded ad unit, no rewarded ad loads file=config/{Address}.json key={nameof(RewardedAdUnitId)}");
        return settings;
    }
}
