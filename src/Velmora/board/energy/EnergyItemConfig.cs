using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>Designer data of the energy bottles: the energy each tier gives, entry i for tier i + 1.</summary>
public sealed class EnergyItemConfig
{
    public const string Address = "EnergyItemConfig";

    [JsonProperty] public List<int> EnergyOnUse { get; set; } = new();

    public static EnergyItemConfig Load() => Assets.LoadConfigOrDefaults<EnergyItemConfig>(Address);
}
