using Newtonsoft.Json;
using ToolsAndMechanics.Utilities;
using Velmora.Engine;

namespace Velmora;

/// <summary>Configuration asset of the energy: the cap, the refill interval, the shop refills and what a tap spends.</summary>
public sealed class EnergyConfig
{
    public const string Address = "EnergyConfig";

    private const int DefaultEnergyPerClick = 1;
    private const int DefaultAdRefillHoursCooldown = 3;
    private const int DefaultMilestoneEnergy = 300;

    [JsonProperty] public int MaxEnergy { get; set; } = 100;
    [JsonProperty] public int SecondsForRefill { get; set; } = 10;
    [JsonProperty] public int EnergyForCrystallsRefill { get; set; } = 100;
    [JsonProperty] public int EnergyForRewardedAdRefill { get; set; } = 30;
    [JsonProperty] public ParameterData? CrystallsRefillPrice { get; set; }
    [JsonProperty] public int ResetTime { get; set; } = 64800;

    /// <summary>Energy a generator or chest tap spends.</summary>
    [JsonProperty] public int EnergyPerClick { get; set; } = DefaultEnergyPerClick;

    /// <summary>Hours between two energy refills for a rewarded ad.</summary>
    [JsonProperty] public int AdRefillHoursCooldown { get; set; } = DefaultAdRefillHoursCooldown;

    /// <summary>Energy set at or above this sends the partner milestone.</summary>
    [JsonProperty] public int MilestoneEnergy { get; set; } = DefaultMilestoneEnergy;

    /// <summary>Loads the asset from data/config; a negative spend or cooldown, or a milestone below 1, is logged and gets its default.</summary>
    public static EnergyConfig Load()
    {
        var config = Assets.LoadConfigOrDefaults<EnergyConfig>(Address);
        config.EnergyPerClick = Checked(config.EnergyPerClick, 0, DefaultEnergyPerClick, nameof(EnergyPerClick));
        config.AdRefillHoursCooldown = Checked(config.AdRefillHoursCooldown, 0, DefaultAdRefillHoursCooldown, nameof(AdRefillHoursCooldown));
        config.MilestoneEnergy = Checked(config.MilestoneEnergy, 1, DefaultMilestoneEnergy, nameof(MilestoneEnergy));
        return config;
    }

    /// <summary>True when the refill count of the current period has run out its <see cref="ResetTime"/>.</summary>
    public bool IsBoughtEnergyTimeNeedReset(DateTime now) =>
        (now - Saver.Save.EnergyData.FirstBuyTime).TotalSeconds >= ResetTime;

    private static int Checked(int value, int min, int fallback, string key)
    {
        if (value >= min)
            return value;
        Log.Error($"Config: energy value below {min}, using {fallback} file={Address}.json key={key} value={value}");
        return fallback;
    }
}
