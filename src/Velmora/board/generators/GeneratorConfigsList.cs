using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>The tiers of one generator kind: entry i is tier i + 1, and every tier of the kind has an entry.</summary>
public class GeneratorConfigsList
{
    [JsonProperty] public ItemType Type { get; set; }

    [JsonProperty] public List<GeneratorConfig> Configs { get; set; } = new();

    /// <summary>The tier's config; a level past the list is a configuration error and answers the last tier (logged by the loader).</summary>
    public GeneratorConfig GetConfig(int level)
    {
        if (Configs.Count == 0)
            throw new InvalidOperationException($"{nameof(GeneratorConfigsList)} of {Type} has no tiers");
        return Configs[Math.Clamp(level - 1, 0, Configs.Count - 1)];
    }
}
