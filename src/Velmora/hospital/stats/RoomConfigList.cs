using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Every room type's configuration, written by the room statistics tool from the table and the designers' fields.</summary>
public sealed class RoomConfigList
{
    public const string Address = "RoomConfigList";

    public List<RoomConfig> roomConfigs = new();

    /// <summary>Address of the statistics table under data/.</summary>
    public string csvFile = "design/RoomStats.csv";

    public static RoomConfigList Load() => Assets.LoadConfigOrDefaults<RoomConfigList>(Address);

    /// <summary>The configuration of <paramref name="roomType"/>, or null when none is listed.</summary>
    public RoomConfig? GetConfig(RoomType roomType)
    {
        foreach (var config in roomConfigs)
            if (config.RoomSettings.RoomType == roomType)
                return config;
        return null;
    }
}
