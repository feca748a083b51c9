using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>Highest regular item level scissors cut, entry i for scissors tier i + 1.</summary>
public sealed class ScissorsConfig
{
    public const string FileName = "ScissorsConfig.json";

    [JsonProperty] public List<int> ItemLevelsByTier { get; set; } = new();

    public static ScissorsConfig Load() => ConfigFile.Load<ScissorsConfig>(FileName);
}
