using Newtonsoft.Json;

namespace Velmora;

/// <summary>An entry of a drop table: the item it yields and its weight.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class ItemDropChance
{
    public ItemDropChance()
    {
    }

    public ItemDropChance(GridItem gridItem, float chance, string name = "")
    {
        GridItem = gridItem;
        Chance = chance;
        Name = name;
    }

    /// <summary>A designer label; the game never reads it.</summary>
    [JsonProperty]
    public string Name { get; set; } = "";

    [JsonProperty]
    public GridItem GridItem { get; set; } = new(ItemType.NoItem);

    /// <summary>The weight: any non-negative number; weights need not add up to anything.</summary>
    [JsonProperty]
    public float Chance { get; set; }
}
