using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Clicks with upgrade chance glasses give a generator, entry i for glasses tier i + 1.</summary>
public sealed class GlassesConfig
{
    public const string Address = "GlassesConfig";

    [JsonProperty] public List<int> ClicksByTier { get; set; } = new();

    public static GlassesConfig Load() => Assets.LoadConfigOrDefaults<GlassesConfig>(Address);
}
