using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>One generator tier: its charge, its recharge, its reset price and its weighted drop table.</summary>
public class GeneratorConfig
{
    /// <summary>A designer label; the game never reads it.</summary>
    [JsonProperty] public string Name { get; set; } = "";

    /// <summary>Clicks of a full charge; 0 makes the tier inert (it never spawns and never recharges).</summary>
    [JsonProperty] public int Clicks { get; set; }

    /// <summary>Recharge time in seconds.</summary>
    [JsonProperty] public int Cooldown { get; set; }

    /// <summary>Gem price of a reset at the very start of the cooldown; scaled down with the time left.</summary>
    [JsonProperty] public int ResetPrice { get; set; }

    [JsonProperty] public List<ItemDropChance> ItemDropChances { get; set; } = new();

    public void SetValues(int clicks, int cooldown, int resetPrice, List<ItemDropChance> itemDropChances)
    {
        Clicks = clicks;
        Cooldown = cooldown;
        ResetPrice = resetPrice;
        ItemDropChances = itemDropChances;
    }
}
