using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Highest regular item level scissors cut, entry i for scissors tier i + 1.</summary>
public sealed class ScissorsConfig
{
    public const string Address = "ScissorsConfig";

    [JsonProperty] public List<int> ItemLevelsByTier { get; set; } = new();

    public static ScissorsConfig Load() => Assets.LoadConfigOrDefaults<ScissorsConfig>(Address);
}
