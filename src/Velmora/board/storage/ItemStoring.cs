using System.Numerics;

namespace Velmora.Merge;

/// <summary>
/// The one storing path of every storable board item: a drop on the storage button while storage has room stores the
/// item (with its chest or generator state), ends its drag like any drop and takes it off the board.
/// </summary>
public static class ItemStoring
{
    /// <summary>
    /// Stores <paramref name="item"/> when <paramref name="position"/> (screen point) lies on <paramref name="button"/>
    /// and <paramref name="storage"/> has room; otherwise false and nothing changes. A board without storage stores nothing.
    /// </summary>
    public static bool TryStore(DraggableObject item, Vector2 position, Grid grid, StorageManager? storage, OpenStorageButton? button,
        ChestData? chestData = null, GeneratorData? generatorData = null)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(grid);
        if (storage == null || button == null || !button.Contains(position) || !storage.HasSpace())
            return false;
        if (chestData != null)
            storage.AddItem(item.ItemType, item.Level, chestData);
        else if (generatorData != null)
            storage.AddItem(item.ItemType, item.Level, generatorData);
        else
            storage.AddItem(item.ItemType, item.Level);
        // The drag ends before the item leaves the board: the drop event, the highlights and the drag feedback run as for any drop.
        item.EndMoveAfterDrag();
        grid.RemoveDraggableObject(item, true);
        button.Reset();
        return true;
    }
}
