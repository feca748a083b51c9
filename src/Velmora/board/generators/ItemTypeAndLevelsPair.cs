namespace Velmora.Merge;

/// <summary>A source of an item kind: a generator or chest kind and the tier (or player level) from which it gives it.</summary>
public sealed class ItemTypeAndLevelsPair
{
    public ItemTypeAndLevelsPair(ItemType type)
    {
        Type = type;
        Level = -1;
    }

    public ItemType Type { get; set; }

    /// <summary>-1 until found.</summary>
    public int Level { get; set; }
}
