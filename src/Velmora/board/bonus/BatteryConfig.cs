using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>Free clicks a battery gives a generator, entry i for battery tier i + 1.</summary>
public sealed class BatteryConfig
{
    public const string FileName = "BatteryConfig.json";

    [JsonProperty] public List<int> ClicksByTier { get; set; } = new();

    public static BatteryConfig Load() => ConfigFile.Load<BatteryConfig>(FileName);
}
