/*
 * Takes the factory's report of an item as the last step of spawning it on the board, cobwebbed or
 * not; items made for the storage window are not reported.
 */
namespace Velmora.Merge;

/// <summary>Records the items the factory places.</summary>
public interface IMergeItemsTracker
{
    IReadOnlyDictionary<ItemType, List<DraggableObject>> ExistingItems { get; }

    void TrackItemCreated(DraggableObject newItem);

    void TrackItemDisposed(DraggableObject disposedItem);

    void TrackItemStartDispose(DraggableObject disposedItem);

    void TrackItemTierUpdated(DraggableObject mergeableItem, int newTier);

    void TrackChestOpened(DraggableObject mergeableItem, DraggableObject chestItem);
}
