namespace Velmora.Meta;

/// <summary>The skins of one room type at one visual tier, one per <see cref="RoomSkin"/>.</summary>
public sealed class RecolorRoomSkinsForVisualTier
{
    public List<RecolorConfig> _recolors = new();
}
