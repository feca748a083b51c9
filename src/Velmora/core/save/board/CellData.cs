namespace Velmora.Merge;

/// <summary>One board or storage item: its kind (stored by number), level and cobweb flag.</summary>
public sealed class CellData
{
    public int ItemType;
    public int Level;
    public bool IsCobweb;

    public CellData()
    {
    }

    public CellData(int itemType, int level, bool isCobweb)
    {
        ItemType = itemType;
        Level = level;
        IsCobweb = isCobweb;
    }
}
