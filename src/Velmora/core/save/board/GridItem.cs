namespace Velmora;

/// <summary>An item kind (by its number) and a tier counted from 1, as the saves store it.</summary>
public sealed class GridItem
{
    public GridItem()
    {
    }

    public GridItem(int itemType, int level = 1)
    {
        ItemType = itemType;
        Level = level;
    }

    public int ItemType { get; set; }

    public int Level { get; set; } = 1;
}
