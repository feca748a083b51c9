namespace Velmora.Merge;

/// <summary>One row of a start layout: an item per column from the left (<see cref="ItemType.NoItem"/> leaves it empty) and its cobweb flag.</summary>
public sealed class GridItemRow
{
    public List<GridItem> Items = new();

    public List<bool> IsCobweb = new();

    public GridItemRow()
    {
    }

    /// <summary>A new row is all cobwebbed until the designer clears flags.</summary>
    public GridItemRow(List<GridItem> items)
    {
        Items = items ?? throw new ArgumentNullException(nameof(items));
        IsCobweb = new List<bool>(items.Count);
        for (int i = 0; i < items.Count; i++)
            IsCobweb.Add(true);
    }
}
