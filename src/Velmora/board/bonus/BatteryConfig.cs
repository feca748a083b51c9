using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Free clicks a battery gives a generator, entry i for battery tier i + 1.</summary>
public sealed class BatteryConfig
{
    public const string Address = "BatteryConfig";

    [JsonProperty] public List<int> ClicksByTier { get; set; } = new();

    public static BatteryConfig Load() => Assets.LoadConfigOrDefaults<BatteryConfig>(Address);
}
