namespace Velmora.Meta;

/// <summary>
/// The collection book's answer which item tiers the player has discovered. Until the book keeps a record, every tier
/// counts as discovered, so no picture is withheld.
/// </summary>
public class CollectionController
{
    /// <summary>True when the tier <paramref name="level"/> of <paramref name="itemType"/> is unlocked or claimed; no side effects.</summary>
    public virtual bool IsItemUnlocked(ItemType itemType, int level) => true;
}
