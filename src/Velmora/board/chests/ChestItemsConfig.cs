using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>The scripted chest items by player level; together they form one sequence, first entry first.</summary>
public sealed class ChestItemsConfig
{
    [JsonProperty] public List<ItemsByLevel> ItemsList { get; set; } = new();

    public int Count => ItemsList.Count;

    /// <summary>The items of the entry for <paramref name="level"/>; empty when no entry has that level.</summary>
    public List<GridItem> GetItemsForLevel(int level)
    {
        foreach (var entry in ItemsList)
            if (entry.Level == level)
                return entry.Items;
        return new List<GridItem>();
    }

    /// <summary>The scripted item at <paramref name="itemIndex"/> of the whole sequence when its entry's level is reached; else null.</summary>
    public GridItem? GetItem(int itemIndex, int level)
    {
        int index = itemIndex;
        foreach (var entry in ItemsList)
        {
            if (index < entry.Items.Count)
                return entry.Level <= level ? entry.Items[index] : null;
            index -= entry.Items.Count;
        }
        return null;
    }
}
