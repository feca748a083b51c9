/*
 * Groups spawned items by kind: the factory's announce step calls TrackItemCreated, which fills
 * the dictionary that ExistingItems exposes.
 */
namespace Velmora.Merge;

/// <summary>Every item the factory placed, by kind; entries are never removed while the container lives.</summary>
public class MergeItemsTracker : IMergeItemsTracker
{
    private readonly Dictionary<ItemType, List<DraggableObject>> existingItems = new();

    /// <summary>
    /// The live dictionary, not a snapshot; a kind has no key until its first item arrives, so look
    /// it up with TryGetValue.
    /// </summary>
    public IReadOnlyDictionary<ItemType, List<DraggableObject>> ExistingItems => existingItems;

    public void TrackItemCreated(DraggableObject newItem)
    {
        // A kind's first item creates its list; there is no duplicate check, so an item passed
        // twice is listed twice.
        if (!existingItems.TryGetValue(newItem.ItemType, out var items))
            existingItems[newItem.ItemType] = items = new List<DraggableObject>();
        items.Add(newItem);
    }

    public void TrackItemDisposed(DraggableObject disposedItem) => throw new NotImplementedException();

    public void TrackItemStartDispose(DraggableObject disposedItem) => throw new NotImplementedException();

    public void TrackItemTierUpdated(DraggableObject mergeableItem, int newTier) => throw new NotImplementedException();

    public void TrackChestOpened(DraggableObject mergeableItem, DraggableObject chestItem) => throw new NotImplementedException();
}
