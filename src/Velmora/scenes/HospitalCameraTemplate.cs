using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// The hospital's perspective camera, tilted down a little onto the building, with its gestures and room focus. It
/// draws only while the hospital screen is shown: the screen switch locks its gestures and turns it off on the board.
/// </summary>
public static class HospitalCameraTemplate
{
    public const string CameraName = "HospitalCamera";

    public static PanAndZoom Create(WindowsController windows, HospitalCameraConfig config)
    {
        ArgumentNullException.ThrowIfNull(windows);
        ArgumentNullException.ThrowIfNull(config);
        var node = new SceneObject(CameraName);
        node.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, config.TiltDegrees * MathF.PI / 180f);
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = config.FieldOfView;
        camera.BackgroundColor = config.BackgroundColor;
        camera.Enabled = false;
        var panAndZoom = node.AddComponent<PanAndZoom>();
        panAndZoom.cam = camera;
        panAndZoom.mouseScrollSpeed = config.MouseScrollSpeed;
        panAndZoom.maxDistanceForTap = config.MaxDistanceForTap;
        panAndZoom.maxDurationForTap = config.MaxDurationForTap;
        panAndZoom.useBounds = true;
        panAndZoom.boundMinX = config.BoundMinX;
        panAndZoom.boundMaxX = config.BoundMaxX;
        panAndZoom.boundMinY = config.BoundMinY;
        panAndZoom.boundMaxY = config.BoundMaxY;
        panAndZoom.minZ = config.MinZ;
        panAndZoom.maxZ = config.MaxZ;
        panAndZoom.IsLockedByGameMode = true;
        node.AddComponent<CameraFocusOnRoom>().Camera = camera;
        windows.SetPanAndZoomLockedByGameMode = locked =>
        {
            panAndZoom.IsLockedByGameMode = locked;
            camera.Enabled = !locked;
        };
        return panAndZoom;
    }
}
