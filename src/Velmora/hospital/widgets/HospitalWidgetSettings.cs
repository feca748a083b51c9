using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Where the hospital's screen widgets sit over the world and how large they are.</summary>
public sealed class HospitalWidgetSettings
{
    public const string Address = "HospitalWidgetSettings";

    /// <summary>Canvas units per world unit at which widgets keep their built size; they grow and shrink with the zoom.</summary>
    public float PixelsPerUnit = 90f;

    /// <summary>The largest scale widgets grow to when the camera comes close, so a zoomed-in room keeps its view.</summary>
    public float MaxScale = 1.2f;

    /// <summary>The point a room's widgets stand on, from the room's origin (the middle of its front floor edge), in world units.</summary>
    public float RoomOffsetX;
    public float RoomOffsetY = 3.1f;
    public float RoomOffsetZ;

    /// <summary>The point a free cell's build marker stands on, from the cell's origin (as a room's), in world units.</summary>
    public float MarkerOffsetX;
    public float MarkerOffsetY = 2.5f;
    public float MarkerOffsetZ;

    public static HospitalWidgetSettings Load() => Assets.LoadConfigOrDefaults<HospitalWidgetSettings>(Address);
}
