/*
 * Reads the mouse once per Update and turns it into touch, swipe, tap and pinch events, moving the
 * camera along with the swipes and pinches. A press sets isTouching, later updates feed position
 * differences to OnSwipe, and the release tries OnClick before EndTouch resets the gesture. Any
 * lock suspends this reading. LateUpdate then pulls x and y back into the bounds. Awake restores
 * the position that Save stored.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// The hospital camera's gestures: one finger (the left mouse button) pans, two fingers (a wheel step) zoom, a short
/// press that stays put is a tap. The camera stays within its bounds and z range, and its position is kept in the save.
/// </summary>
public sealed class PanAndZoom : Behaviour, ISaveable
{
    [Inject(Optional = true)] private WindowsController? _windowsController;

    public float maxDistanceForTap = 40f;
    public float maxDurationForTap = 0.4f;
    public bool useMouse = true;
    /// <summary>
    /// Factor of one wheel step: above 1, scrolling up zooms in, and 1 leaves the zoom as it is.
    /// </summary>
    public float mouseScrollSpeed = 2f;
    public bool controlCamera = true;
    public Camera? cam;
    public float minCameraSize;
    public bool ignoreUI;
    public bool useBounds;
    public float boundMinX = -150f;
    public float boundMaxX = 150f;
    public float boundMinY = -150f;
    public float boundMaxY = 150f;
    /// <summary>
    /// Both z limits are negative because the camera looks from negative z towards the plane z = 0:
    /// maxZ is the closest view, minZ the farthest.
    /// </summary>
    public float maxZ = -10f;
    public float minZ = -27f;

    private Vector2 touch0StartPosition;
    private Vector2 touch0LastPosition;
    private float touch0StartTime;
    /// <summary>
    /// False from CancelCamera until EndTouch; swipe and pinch events are still raised meanwhile,
    /// only the camera stays put.
    /// </summary>
    private bool cameraControlEnabled = true;
    private bool canUseMouse;
    private bool isTouching;

    public bool IsLockedByTutorial { get; set; }
    public bool IsLockedByGameMode { get; set; }

    public event Action<Vector2>? onStartTouch;
    public event Action<Vector2>? onEndTouch;
    public event Action<Vector2>? onTap;
    public event Action<Vector2>? onSwipe;
    public event Action<float, float>? onPinch;

    /// <summary>The camera moved: the one set, else the scene's main camera.</summary>
    public Camera? Camera => cam ??= Camera.Main;

    private bool IsLocked => IsLockedByTutorial || IsLockedByGameMode || _windowsController is { IsOpenedWindows: true };

    /// <summary>Stops moving the camera until the current gesture ends.</summary>
    public void CancelCamera() => cameraControlEnabled = false;

    public void Save()
    {
        // Without a camera the position saved earlier is left untouched.
        if (Camera == null)
        {
            Log.Error("Cant save camera position - camera is null");
            return;
        }
        var p = Camera.Transform.Position;
        Saver.Save.CameraPosition = new SerializableVector3 { x = p.X, y = p.Y, z = p.Z };
    }

    protected override void Awake()
    {
        if (Camera is { } camera && Saver.Save.CameraPosition is { } saved)
        {
            var position = new Vector3(saved.x, saved.y, saved.z);
            // Clamping would let NaN through, and z is not clamped here at all, so a bad value has
            // to be rejected first.
            if (float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z))
                camera.Transform.Position = Clamped(position);
            else
                Log.Warning($"Camera: saved position is not a number, the camera keeps its place x={saved.x} y={saved.y} z={saved.z}");
        }
        canUseMouse = Application.Platform != RuntimePlatform.Android;
        ((ISaveable)this).Initialize();
    }

    protected override void OnDestroy() => ((ISaveable)this).Disable(true);

    protected override void Update()
    {
        if (IsLocked)
        {
            // A gesture cut by a lock ends there, so the next press starts afresh.
            if (isTouching)
                EndTouch(touch0LastPosition);
            return;
        }
        if (useMouse && canUseMouse)
            ReadMouse();
    }

    protected override void LateUpdate()
    {
        if (controlCamera && useBounds && Camera is { } camera)
            camera.Transform.Position = Clamped(camera.Transform.Position);
    }

    private void ReadMouse()
    {
        var position = Input.PointerPosition;
        if (Input.GetMouseButtonDown(0))
        {
            // A press that begins over UI never sets isTouching, so its drag and release are
            // ignored too.
            if (ignoreUI || !IsPointerOverUI())
            {
                touch0StartPosition = position;
                touch0LastPosition = position;
                touch0StartTime = Time.RealtimeSinceStartup;
                isTouching = true;
                onStartTouch?.Invoke(position);
            }
        }
        else if (Input.GetMouseButton(0) && isTouching)
        {
            var delta = position - touch0LastPosition;
            touch0LastPosition = position;
            if (delta != Vector2.Zero)
                OnSwipe(delta);
        }
        else if (Input.GetMouseButtonUp(0) && isTouching)
        {
            // Distance is taken from press to release, not along the path, so a quick move out and
            // back still counts as a tap. Both limits are inclusive.
            if (Time.RealtimeSinceStartup - touch0StartTime <= maxDurationForTap
                && Vector2.Distance(position, touch0StartPosition) <= maxDistanceForTap)
                OnClick(position);
            EndTouch(position);
        }
        // Stands apart from the button branches, so the wheel zooms with or without a press. Only
        // the sign counts, not the size of the step.
        float wheel = Input.WheelDelta;
        if (wheel != 0f)
            OnPinch(position, 1f, wheel > 0f ? mouseScrollSpeed : 1f / mouseScrollSpeed);
    }

    private void EndTouch(Vector2 position)
    {
        onEndTouch?.Invoke(position);
        isTouching = false;
        cameraControlEnabled = true;
    }

    private void OnClick(Vector2 position)
    {
        // Checked again at release, since a press begun on the scene may end over UI.
        if (onTap != null && (ignoreUI || !IsPointerOverUI()))
            onTap(position);
    }

    private void OnSwipe(Vector2 delta)
    {
        onSwipe?.Invoke(delta);
        if (!controlCamera || !cameraControlEnabled || Camera is not { } camera)
            return;
        // The camera's distance to the plane z = 0, where the drag is measured. Subtracting the
        // world shift makes that plane follow the pointer: a drag worth 0.5 to the right takes x
        // from 2 to 1.5.
        float depth = -camera.Transform.Position.Z;
        var a = camera.ScreenToWorldPoint(new Vector3(delta, depth));
        var b = camera.ScreenToWorldPoint(new Vector3(0f, 0f, depth));
        var position = camera.Transform.Position;
        camera.Transform.Position = new Vector3(position.X - (a.X - b.X), position.Y - (a.Y - b.Y), position.Z);
    }

    private void OnPinch(Vector2 center, float oldDistance, float newDistance)
    {
        onPinch?.Invoke(oldDistance, newDistance);
        if (!controlCamera || !cameraControlEnabled || Camera is not { } camera)
            return;
        var position = camera.Transform.Position;
        if (camera.Orthographic)
        {
            // The world point under the pointer is taken before and after resizing, and the camera
            // moves by the difference, so that point stays under the pointer.
            var before = camera.ScreenToWorldPoint(new Vector3(center, 0f));
            camera.OrthographicSize = MathF.Max(minCameraSize, camera.OrthographicSize * oldDistance / newDistance);
            var after = camera.ScreenToWorldPoint(new Vector3(center, 0f));
            camera.Transform.Position = position + (before - after);
            return;
        }
        // With factor 2 and the default limits, scrolling up takes z from -20 to -10; scrolling
        // down gives -40, held at -27.
        camera.Transform.Position = position with { Z = Math.Clamp(position.Z * oldDistance / newDistance, minZ, maxZ) };
    }

    // The bounds hold x and y; z is kept in its range by the zoom alone, so a room focus may come closer.
    private Vector3 Clamped(Vector3 position) => !useBounds
        ? position
        : position with { X = Math.Clamp(position.X, boundMinX, boundMaxX), Y = Math.Clamp(position.Y, boundMinY, boundMaxY) };

    private static bool IsPointerOverUI() => EventSystem.Current is { } events && events.IsPointerOverGameObject();
}
