namespace Velmora.Merge;

/// <summary>The board's storage, as far as a dropped item asks it: whether it has room, and taking an item in.</summary>
public class StorageManager
{
    public virtual bool HasSpace() => false;

    public virtual void AddItem(ItemType itemType, int level)
    {
    }

    /// <summary>Takes in a chest with its clicks and opening start.</summary>
    public virtual void AddItem(ItemType itemType, int level, ChestData chestData) => AddItem(itemType, level);
}
