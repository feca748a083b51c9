using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>One chest tier: the items an open chest gives out, its opening time and price, and its drop table.</summary>
public class ChestConfig
{
    [JsonProperty("_collectedItemDropChances")] private List<ItemDropChance> _collectedItemDropChances = new();

    /// <summary>A second drop table the game does not read.</summary>
    public List<ItemDropChance> CollectedItemDropChances => _collectedItemDropChances;

    [JsonProperty] public string Name { get; set; } = "";

    [JsonProperty] public int Clicks { get; set; }

    /// <summary>Opening time in seconds.</summary>
    [JsonProperty] public int Cooldown { get; set; }

    [JsonProperty] public int OpenPrice { get; set; }

    /// <summary>How many of the chest's first items come from the scripted list.</summary>
    [JsonProperty] public int RequiredItemsNum { get; set; }

    [JsonProperty] public string OpenSprite { get; set; } = "";

    [JsonProperty] public List<ItemDropChance> UnconditionalItemDropChances { get; set; } = new();
}
