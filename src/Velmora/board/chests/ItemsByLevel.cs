using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>Scripted chest items handed out from a player level on.</summary>
public sealed class ItemsByLevel
{
    [JsonProperty] public string Name { get; set; } = "";

    [JsonProperty] public int Level { get; set; }

    [JsonProperty] public List<GridItem> Items { get; set; } = new();
}
