using Newtonsoft.Json;
using ToolsAndMechanics.Utilities;

namespace Velmora;

/// <summary>Configuration asset of the energy: the cap, the refill interval and the shop refills.</summary>
public sealed class EnergyConfig
{
    public const string Address = "EnergyConfig";

    [JsonProperty] public int MaxEnergy { get; set; } = 100;
    [JsonProperty] public int SecondsForRefill { get; set; } = 10;
    [JsonProperty] public int EnergyForCrystallsRefill { get; set; } = 100;
    [JsonProperty] public int EnergyForRewardedAdRefill { get; set; } = 30;
    [JsonProperty] public ParameterData? CrystallsRefillPrice { get; set; }
    [JsonProperty] public int ResetTime { get; set; } = 64800;

    /// <summary>True when the refill count of the current period has run out its <see cref="ResetTime"/>.</summary>
    public bool IsBoughtEnergyTimeNeedReset(DateTime now) =>
        (now - Saver.Save.EnergyData.FirstBuyTime).TotalSeconds >= ResetTime;
}
