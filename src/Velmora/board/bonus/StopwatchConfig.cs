using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Seconds a stopwatch takes off every running cooldown, entry i for stopwatch tier i + 1.</summary>
public sealed class StopwatchConfig
{
    public const string Address = "StopwatchConfig";

    [JsonProperty] public List<int> SecondsByTier { get; set; } = new();

    public static StopwatchConfig Load() => Assets.LoadConfigOrDefaults<StopwatchConfig>(Address);
}
