using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// The merge rule (equal kind and level below the kind's maximum; chests only while full) and the merge itself:
/// the item dropped onto rises one level, the dragged one vanishes and is destroyed.
/// </summary>
public class Combiner : Behaviour
{
    /// <summary>Raised with the item that rose, its level already the new one and its picture still the old one.</summary>
    public event Action<DraggableObject>? MergeHandler;

    [Inject] private AllItemsConfig _itemsConfig = null!;
    [Inject] private Grid _grid = null!;

    public bool CanMerge(GridItem itemOld, GridItem itemNew) =>
        itemOld.ItemType == itemNew.ItemType && itemOld.Level == itemNew.Level && itemOld.Level < _itemsConfig.GetMaxLevel(itemOld.ItemType);

    /// <summary>The item rule, and for two chests both must be full; cobwebs do not matter.</summary>
    public bool CanMerge(DraggableObject? objectOld, DraggableObject? objectNew)
    {
        if (objectOld == null || objectNew == null || !CanMerge(objectOld.GridItem, objectNew.GridItem))
            return false;
        var oldChest = objectOld.GetComponent<Chest>();
        var newChest = objectNew.GetComponent<Chest>();
        return oldChest == null || newChest == null || (oldChest.GetClicksIsFull() && newChest.GetClicksIsFull());
    }

    /// <summary>Whether <paramref name="currentItem"/> would merge with the item under the board point; false over its own cell and off the board.</summary>
    public bool CanMergeAt(DraggableObject currentItem, Vector2 pointerPosition, out DraggableObject? otherItem)
    {
        var cell = _grid.GetCellIndex(pointerPosition);
        if (!_grid.IsOnBoard(cell))
        {
            otherItem = null;
            return false;
        }
        otherItem = _grid.GetItem(cell);
        if (otherItem == null || otherItem.GridPosition == currentItem.GridPosition)
            return false;
        return _grid.CanMerge(otherItem, currentItem);
    }

    /// <summary>Starts the merge of <paramref name="objectNew"/> (dragged) into <paramref name="objectOld"/>; returns at its first wait.</summary>
    public void Merge(DraggableObject objectOld, DraggableObject objectNew) => MergeAsync(objectOld, objectNew).Forget();

    /// <summary>Raises one item's level in place, with no merge, no maximum test and no event.</summary>
    public void UpDraggableObjectLevel(DraggableObject obj)
    {
        obj.GridItem.UpLevel();
        obj.GameFieldItem?.ResetOnMerge();
        obj.EndMerge(GetSprite(obj.GridItem));
        obj.CheckMaxLevelLabel(_itemsConfig.GetMaxLevel(obj.ItemType));
        Log.Info($"up level! {obj.Level}");
    }

    public Sprite GetSprite(GridItem item) => Sprites.Get(_itemsConfig.GetItemSprite(item));

    private async Task MergeAsync(DraggableObject objectOld, DraggableObject objectNew)
    {
        objectOld.StartMerge();
        objectNew.Transform.LocalScale = Vector3.Zero;
        objectOld.GridItem.UpLevel();
        objectOld.GameFieldItem?.ResetOnMerge();
        objectOld.DisableCobWeb();
        objectNew.IsBeingDestroyed = true;
        MergeHandler?.Invoke(objectOld);
        await objectNew.Destroy();
        // A second merge during the wait may have taken the risen item too; a dying item takes no picture or rise.
        if (!objectOld.Exists || objectOld.IsBeingDestroyed)
            return;
        objectOld.EndMerge(GetSprite(objectOld.GridItem));
        objectOld.CheckMaxLevelLabel(_itemsConfig.GetMaxLevel(objectOld.ItemType));
    }
}
