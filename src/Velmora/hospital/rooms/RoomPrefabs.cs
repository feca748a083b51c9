namespace Velmora.Meta;

/// <summary>The model of one room type per visual tier, by name; the models come with the hospital's look.</summary>
public sealed class RoomPrefabs
{
    /// <summary>One model name per <see cref="RoomVisualTier"/>.</summary>
    public List<string> _roomsByTiers = new();

    public string GetRoomPrefab(int roomLevel) => GetRoomPrefab(Room.GetVisualTierByLevel(roomLevel));

    /// <summary>The tier's model name; "" when none is set.</summary>
    public string GetRoomPrefab(RoomVisualTier tier) => (int)tier < _roomsByTiers.Count ? _roomsByTiers[(int)tier] : "";
}
