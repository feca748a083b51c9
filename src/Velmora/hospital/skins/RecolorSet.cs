namespace Velmora.Meta;

/// <summary>
/// Every skin configuration, by room type, visual tier and skin: the same configurations the game loads one by one by
/// address (<see cref="RecolorConfig.GetAddressForConfig"/>).
/// </summary>
public sealed class RecolorSet
{
    /// <summary>One entry per <see cref="RoomType"/> number below <see cref="RoomType.None"/>.</summary>
    public List<RecolorRoomSettings> _recolors = new();

    /// <summary>The configuration at the three levels; null where the set has none.</summary>
    public RecolorConfig? GetConfig(RoomType roomType, RoomVisualTier roomVisualTier, RoomSkin roomSkin)
    {
        int type = (int)roomType, tier = (int)roomVisualTier, skin = (int)roomSkin;
        if (type < 0 || type >= _recolors.Count)
            return null;
        var tiers = _recolors[type]._skins;
        if (tier < 0 || tier >= tiers.Count)
            return null;
        var skins = tiers[tier]._recolors;
        return skin >= 0 && skin < skins.Count ? skins[skin] : null;
    }

    /// <summary>The set of every type, tier and skin read through <paramref name="load"/> by address; a failed load leaves an empty configuration.</summary>
    public static RecolorSet Load(Func<string, RecolorConfig?> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        var set = new RecolorSet();
        for (var type = (RoomType)0; type < RoomType.None; type++)
        {
            var settings = new RecolorRoomSettings();
            foreach (var tier in Enum.GetValues<RoomVisualTier>())
            {
                var skins = new RecolorRoomSkinsForVisualTier();
                foreach (var skin in Enum.GetValues<RoomSkin>())
                    skins._recolors.Add(load(RecolorConfig.GetAddressForConfig(type, tier, skin)) ?? new RecolorConfig());
                settings._skins.Add(skins);
            }
            set._recolors.Add(settings);
        }
        return set;
    }
}
