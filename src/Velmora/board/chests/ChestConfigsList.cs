using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The tiers of one chest kind: entry i is tier i + 1.</summary>
public class ChestConfigsList
{
    [JsonProperty] public ItemType Type { get; set; }

    [JsonProperty] public List<ChestConfig> Configs { get; set; } = new();

    /// <summary>The tier's config; past the list, the last entry (logged).</summary>
    public ChestConfig GetConfigByLevel(int level)
    {
        if (Configs.Count == 0)
            throw new InvalidOperationException($"{nameof(ChestConfigsList)} of {Type} has no tiers");
        if (level - 1 < Configs.Count && level >= 1)
            return Configs[level - 1];
        Log.Error(string.Format("{0}, level {1} configs out of range", Type, level));
        return Configs[^1];
    }
}
