namespace Velmora.Merge;

/// <summary>One board or storage item: its kind (stored by number), level and cobweb flag.</summary>
public sealed class CellData
{
    public ItemType ItemType;
    public int Level;
    public bool IsCobweb;

    public CellData()
    {
    }

    /// <summary>Copies the kind and level of <paramref name="gridItem"/>.</summary>
    public CellData(GridItem gridItem, bool isCobweb)
        : this(gridItem.ItemType, gridItem.Level, isCobweb)
    {
    }

    public CellData(ItemType itemType, int level, bool isCobweb)
    {
        ItemType = itemType;
        Level = level;
        IsCobweb = isCobweb;
    }
}
