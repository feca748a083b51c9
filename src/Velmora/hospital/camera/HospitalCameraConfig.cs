using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The hospital camera's lens and tilt and the gesture settings the scene gives <see cref="PanAndZoom"/>.</summary>
public sealed class HospitalCameraConfig
{
    public const string Address = "HospitalCameraConfig";

    /// <summary>Vertical field of view, in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>How far the camera looks down, in degrees.</summary>
    public float TiltDegrees = 6f;

    public float MouseScrollSpeed = 1.15f;
    public float MaxDistanceForTap = 40f;
    public float MaxDurationForTap = 0.4f;
    public float BoundMinX = -2f;
    public float BoundMaxX = 6f;
    public float BoundMinY = 1f;
    public float BoundMaxY = 10f;
    public float MinZ = -27f;
    public float MaxZ = -10f;

    /// <summary>The sky behind the building.</summary>
    [JsonConverter(typeof(ColorJsonConverter))]
    public Color BackgroundColor = new(0.62f, 0.82f, 0.95f);

    public static HospitalCameraConfig Load() => Assets.LoadConfigOrDefaults<HospitalCameraConfig>(Address);
}
