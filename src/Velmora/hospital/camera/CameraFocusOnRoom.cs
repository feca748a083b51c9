using System.Numerics;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Moves the hospital camera so that a room fills the view, in a short tween.</summary>
public sealed class CameraFocusOnRoom : Behaviour
{
    public const float MoveSeconds = 0.3f;
    private const float DegreesToRadians = MathF.PI / 180f;

    public float _yOffset = -0.5f;

    public Camera? Camera;

    static CameraFocusOnRoom() => StaticState.Register(static () => OnMovementComplete = null);

    public static event Action? OnMovementComplete;

    /// <summary>The distance at which a box <paramref name="width"/> × <paramref name="height"/> fills the view; <paramref name="fov"/> in degrees.</summary>
    public static float CalculateDistance(float width, float height, float fov, float aspect) =>
        MathF.Max(height / 2f, width / 2f / aspect) / MathF.Tan(fov * DegreesToRadians / 2f);

    /// <summary>The camera position that frames <paramref name="room"/>.</summary>
    public Vector3 TargetFor(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        var camera = Camera ?? Camera.Main ?? throw new InvalidOperationException("CameraFocusOnRoom: no camera to move");
        var origin = room.Transform.Position;
        var bounds = new Bounds(origin, Vector3.Zero);
        foreach (var renderer in room.SceneObject.GetComponentsInChildren<QuadRenderer>())
            bounds = bounds.Encapsulate(renderer.Bounds);
        float distance = CalculateDistance(bounds.Size.X, bounds.Size.Y, camera.FieldOfView, camera.Aspect);
        var forward = camera.Transform.Forward;
        return new Vector3(bounds.Center.X, origin.Y - distance * forward.Y + _yOffset, origin.Z - distance * forward.Z);
    }

    public void FocusOnRoom(Room room)
    {
        var camera = Camera ?? Camera.Main;
        if (camera == null)
            return;
        var target = TargetFor(room);
        Tweens.To(camera.Transform, static t => t.Position, static (t, v) => t.Position = v, target, MoveSeconds)
            .OnComplete(static () => OnMovementComplete?.Invoke());
    }
}
