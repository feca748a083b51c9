using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>The item kinds one generator kind stands for, and the tier from which a generator of the kind counts.</summary>
public sealed class GeneratorItemsPair
{
    /// <summary>A label: the generator kind's name.</summary>
    [JsonProperty] public string Name { get; set; } = "";

    [JsonProperty] public ItemType Generator { get; set; }

    [JsonProperty] public int MinTier { get; set; } = 1;

    [JsonProperty] public List<ItemType> Items { get; set; } = new();
}
