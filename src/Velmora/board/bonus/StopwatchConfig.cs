using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>Seconds a stopwatch takes off every running cooldown, entry i for stopwatch tier i + 1.</summary>
public sealed class StopwatchConfig
{
    public const string FileName = "StopwatchConfig.json";

    [JsonProperty] public List<int> SecondsByTier { get; set; } = new();

    public static StopwatchConfig Load() => ConfigFile.Load<StopwatchConfig>(FileName);
}
