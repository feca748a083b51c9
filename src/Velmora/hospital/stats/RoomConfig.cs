namespace Velmora.Meta;

/// <summary>The configuration of one room type.</summary>
public sealed class RoomConfig
{
    public RoomSettings RoomSettings = new();
}
