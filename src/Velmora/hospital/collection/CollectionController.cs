namespace Velmora.Meta;

/// <summary>The item collection, as far as rooms ask it: every tier counts as unlocked until the collection book comes in.</summary>
public class CollectionController
{
    public virtual bool IsItemUnlocked(ItemType itemType, int tier) => true;
}
