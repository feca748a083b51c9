namespace Velmora.Meta;

/// <summary>The skins of one room type, one set per <see cref="RoomVisualTier"/>.</summary>
public sealed class RecolorRoomSettings
{
    public List<RecolorRoomSkinsForVisualTier> _skins = new();
}
