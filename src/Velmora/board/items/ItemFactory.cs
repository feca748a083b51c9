using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// The only way a board item comes into being: it clones the kind's template with injection, sets its level and
/// flags, puts it into a cell (a given one, or the free cell nearest to a source) and announces it.
/// </summary>
public class ItemFactory : Behaviour
{
    /// <summary>Raised for every placed item that is visible and usable: not cobwebbed and not in a blocked cell.</summary>
    public event Action<DraggableObject>? GridItemSpawnHandler;

    [Inject] private AllItemsConfig _itemsConfig = null!;
    [Inject] private Grid _grid = null!;
    [Inject] private Instantiator _diContainer = null!;
    [Inject] private IMergeItemsTracker _mergeItemsTracker = null!;
    [Inject] private ItemTemplates _templates = null!;

    /// <summary>An item for save loading and the start layout, in the given (free) cell at once; level not limited.</summary>
    public DraggableObject? SpawnFromSave(ItemType itemType, int level, bool isCobweb, Vector2Int cell)
    {
        var item = SpawnInCell(itemType, level, isCobweb, cell);
        if (item == null)
            return null;
        item.IsPlaced = true;
        Announce(item);
        return item;
    }

    /// <summary>As <see cref="SpawnFromSave"/>, but not yet placed: the box's unpacking sets that when its animation ends.</summary>
    public DraggableObject? SpawnFromBox(ItemType itemType, int level, bool isCobweb, Vector2Int cell)
    {
        var item = SpawnInCell(itemType, level, isCobweb, cell);
        if (item != null)
            Announce(item);
        return item;
    }

    /// <summary>An item out of something on or next to the board, on the free cell nearest to <paramref name="cell"/>; null on a full board.</summary>
    /// <remarks>The item keeps its template's cobweb flag; <paramref name="isCobweb"/> is not used.</remarks>
    public DraggableObject? SpawnFromObject(ItemType itemType, int level, bool isCobweb, Vector2Int cell, Transform? generator)
    {
        if (!_grid.HasFreeCells(1))
            return null;
        var item = Create(itemType);
        if (item == null)
            return null;
        item.RayCastTarget = false;
        item.GridItem.Level = Math.Min(level, _itemsConfig.GetMaxLevel(itemType));
        item.CheckMaxLevelLabel(_itemsConfig.GetMaxLevel(itemType));
        item.Transform.Position = _grid.GetFreeCellPositionAround(cell);
        item.SpawnDraggable();
        item.Place(generator);
        Announce(item);
        return item;
    }

    public DraggableObject? SpawnFromGenerator(GridItem gridItem, DraggableObject generator) =>
        _grid.HasFreeCells(1) ? SpawnFromObject(gridItem.ItemType, gridItem.Level, false, generator.GridPosition, generator.Transform) : null;

    /// <summary>An item won away from the board: it lands on the free cell nearest to the top left corner, flying from <paramref name="startPoint"/>.</summary>
    public DraggableObject? SpawnFromItemsStack(GridItem gridItem, Transform startPoint) =>
        _grid.HasFreeCells(1) ? SpawnFromObject(gridItem.ItemType, gridItem.Level, false, _grid.GetLeftTopCell(), startPoint) : null;

    /// <summary>An item shown inside the storage window: not on the board, not announced, not tracked.</summary>
    public DraggableObject? SpawnForStorage(ItemType itemType, int level)
    {
        var item = Create(itemType);
        if (item == null)
            return null;
        item.Transform.Position = Vector3.Zero;
        item.GridItem.Level = level;
        item.CheckMaxLevelLabel(_itemsConfig.GetMaxLevel(itemType));
        item.IsCobweb = false;
        item.SpawnDraggable();
        item.PlaceAtStorage();
        item.IsPlaced = true;
        return item;
    }

    private DraggableObject? SpawnInCell(ItemType itemType, int level, bool isCobweb, Vector2Int cell)
    {
        var item = Create(itemType);
        if (item == null)
            return null;
        item.GridItem.Level = level;
        item.CheckMaxLevelLabel(_itemsConfig.GetMaxLevel(itemType));
        item.IsCobweb = isCobweb;
        item.Transform.Position = _grid.GetCellPosition(cell);
        item.SpawnDraggable();
        item.Place(null);
        return item;
    }

    // Every clone gets its own GridItem: the template's object must never be shared between items.
    private DraggableObject? Create(ItemType itemType)
    {
        string name = _itemsConfig.ItemPrefabs.GetValue(itemType) ?? "";
        if (!_templates.TryGet(name, out var template))
        {
            Log.Error($"Board: no item template kind={itemType} template={name}");
            return null;
        }
        var item = _diContainer.InstantiateTemplate(template, _grid.Transform);
        item.GridItem = new GridItem(itemType, template.GridItem.Level);
        item.GridPosition = Grid.NoCell;
        return item;
    }

    private void Announce(DraggableObject item)
    {
        if (!item.IsCobweb && !_grid.BlockedCells.Contains(item.GridPosition))
            GridItemSpawnHandler?.Invoke(item);
        _mergeItemsTracker.TrackItemCreated(item);
    }
}
