using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// The glasses: clicks with upgrade chance they give a generator (entry i for glasses tier i + 1), and the chances
/// that such a click's item comes out one or two tiers higher.
/// </summary>
public sealed class GlassesConfig
{
    public const string Address = "GlassesConfig";

    private const float DefaultUpgrade1TierChance = 0.5f;
    private const float DefaultUpgrade2TierChance = 0.25f;

    [JsonProperty] public List<int> ClicksByTier { get; set; } = new();

    [JsonProperty] public float Upgrade1TierChance { get; set; } = DefaultUpgrade1TierChance;

    [JsonProperty] public float Upgrade2TierChance { get; set; } = DefaultUpgrade2TierChance;

    /// <summary>Loads the asset from data/config; chances outside 0 to 1, or summing past 1, are logged and get the defaults.</summary>
    public static GlassesConfig Load()
    {
        var config = Assets.LoadConfigOrDefaults<GlassesConfig>(Address);
        float one = config.Upgrade1TierChance;
        float two = config.Upgrade2TierChance;
        if (one is >= 0f and <= 1f && two is >= 0f and <= 1f && one + two <= 1f)
            return config;
        Log.Error($"Config: glasses upgrade chances out of range, using defaults file={Address}.json key={nameof(Upgrade1TierChance)},{nameof(Upgrade2TierChance)} values={one},{two}");
        config.Upgrade1TierChance = DefaultUpgrade1TierChance;
        config.Upgrade2TierChance = DefaultUpgrade2TierChance;
        return config;
    }

    /// <summary>How many tiers a glasses click raises its item for a uniform <paramref name="draw"/> from 0 to 1: 1, 2 or 0 (a draw of exactly 0 too).</summary>
    public int UpgradeRaise(float draw)
    {
        if (draw > 0f && draw <= Upgrade1TierChance)
            return 1;
        if (draw > Upgrade1TierChance && draw <= Upgrade1TierChance + Upgrade2TierChance)
            return 2;
        return 0;
    }
}
