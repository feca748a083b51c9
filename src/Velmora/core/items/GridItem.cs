using System.Runtime.Serialization;
using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// An item kind and a level (tier, from 1). Shared and mutable: holders keep the very object and change it in place.
/// Two items are equal when kind and level are equal.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class GridItem : IEquatable<GridItem>
{
    private ItemType _itemType;
    private int _level;

    public GridItem(ItemType itemType, int level = 1)
    {
        _itemType = itemType;
        _level = level;
    }

    [JsonConstructor]
    private GridItem() : this(default)
    {
    }

    [JsonProperty]
    public ItemType ItemType
    {
        get => _itemType;
        set => _itemType = value;
    }

    /// <summary>Not bounded by the kind's maximum level.</summary>
    [JsonProperty]
    public int Level
    {
        get => _level;
        set => _level = value;
    }

    public void UpLevel() => _level++;

    public void UpLevel(int upgradeTier) => _level += upgradeTier;

    public void DownLevel() => _level--;

    public void SetLevel(int level) => _level = level;

    public bool Equals(GridItem? other) => other is not null && _itemType == other._itemType && _level == other._level;

    public override bool Equals(object? obj) => Equals(obj as GridItem);

    // Follows the value equality; an item changed while it is a dictionary key is no longer found there.
    public override int GetHashCode() => HashCode.Combine(_itemType, _level);

    public override string ToString() => $"{_itemType} level {_level}";

    public static bool operator ==(GridItem? left, GridItem? right) =>
        ReferenceEquals(left, right) || (left is not null && left.Equals(right));

    public static bool operator !=(GridItem? left, GridItem? right) => !(left == right);

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        if (Enum.IsDefined(_itemType))
            return;
        Log.Warning($"Items: unknown item kind read as NoItem value={(int)_itemType}");
        _itemType = ItemType.NoItem;
    }
}
