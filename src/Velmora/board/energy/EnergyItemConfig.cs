using Newtonsoft.Json;

namespace Velmora;

/// <summary>Designer data of the energy bottles: the energy each tier gives, entry i for tier i + 1.</summary>
public sealed class EnergyItemConfig
{
    public const string FileName = "EnergyItemConfig.json";

    [JsonProperty] public List<int> EnergyOnUse { get; set; } = new();

    public static EnergyItemConfig Load() => ConfigFile.Load<EnergyItemConfig>(FileName);
}
