namespace Velmora.Meta;

/// <summary>One skin of one room type and visual tier: entry i dresses the model's renderer i.</summary>
public sealed class RecolorConfig
{
    /// <summary>The address of a skin's configuration under data/config, from the names of the type, the tier and the skin.</summary>
    public const string AddressFormat = "skins/{0}_{1}_{2}";

    public List<MaterialProperties> _materialProperties = new();

    public IReadOnlyList<MaterialProperties> MaterialProperties => _materialProperties;

    public static string GetAddressForConfig(RoomType roomType, RoomVisualTier visualTier, RoomSkin skin) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, AddressFormat, roomType, visualTier, skin);
}
