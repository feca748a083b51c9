using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>An item kind that several generator kinds give out.</summary>
public sealed class ItemWithSeveralGenerators
{
    /// <summary>A label: the item kind's name.</summary>
    [JsonProperty] public string Name { get; set; } = "";

    [JsonProperty] public ItemType Item { get; set; }

    [JsonProperty] public List<ItemType> Generators { get; set; } = new();
}
