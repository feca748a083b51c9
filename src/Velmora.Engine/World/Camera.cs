using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Sees the world from its object's transform and draws the active <see cref="QuadRenderer"/>s in the world pass.
/// The convention is left-handed, as in common game engines: the camera looks along its transform's forward (+z),
/// with its up (+y) up and +x to the right; in view space z is the distance along the view, positive in front.
/// Screen points are pixels of <see cref="Screen"/>, y up, origin at the bottom left; the view fills the whole screen.
/// </summary>
/// <remarks>
/// The matrices follow System.Numerics: row vectors (point × matrix), clip depth 0 at the near and 1 at the far
/// plane, clip x and y from -1 to 1 across the screen, which is what <see cref="DrawList.AddWorldQuad"/> expects.
/// The transform's scale does not affect the view.
/// </remarks>
public sealed class Camera : Behaviour
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private static readonly List<Camera> _allCameras = new();

    private float _fieldOfView = 60f;
    private float _nearClipPlane = 0.3f;
    private float _farClipPlane = 1000f;
    private float _orthographicSize = 5f;

    static Camera() => StaticState.Register(_allCameras.Clear);

    /// <summary>The enabled cameras on live objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => _allCameras;

    /// <summary>The enabled camera with the lowest <see cref="Depth"/> (the first enabled among equals); null when none.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? main = null;
            for (int i = 0; i < _allCameras.Count; i++)
                if (main == null || _allCameras[i].Depth < main.Depth)
                    main = _allCameras[i];
            return main;
        }
    }

    /// <summary>True for an orthographic projection (<see cref="OrthographicSize"/>), false for perspective (<see cref="FieldOfView"/>).</summary>
    public bool Orthographic { get; set; }

    /// <summary>The vertical field of view of the perspective projection, in degrees, between 0 and 180 exclusive.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!float.IsFinite(value) || value <= 0f || value >= 180f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(FieldOfView)} must be between 0 and 180 degrees, but is {value}.");
            _fieldOfView = value;
        }
    }

    /// <summary>Half the height of the orthographic view, in world units; positive.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(OrthographicSize)} must be positive, but is {value}.");
            _orthographicSize = value;
        }
    }

    /// <summary>Distance of the near clip plane along the view; positive and below <see cref="FarClipPlane"/>.</summary>
    public float NearClipPlane
    {
        get => _nearClipPlane;
        set
        {
            if (!float.IsFinite(value) || value <= 0f || value >= _farClipPlane)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(NearClipPlane)} must be positive and below the far plane {_farClipPlane}, but is {value}.");
            _nearClipPlane = value;
        }
    }

    /// <summary>Distance of the far clip plane along the view; above <see cref="NearClipPlane"/>.</summary>
    public float FarClipPlane
    {
        get => _farClipPlane;
        set
        {
            if (!float.IsFinite(value) || value <= _nearClipPlane)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(FarClipPlane)} must be above the near plane {_nearClipPlane}, but is {value}.");
            _farClipPlane = value;
        }
    }

    /// <summary>Drawing order among cameras: lower depth draws first, so higher depth draws on top.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The colour the screen is cleared to with <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Width over height of <see cref="Screen"/>; 1 while the screen has no area.</summary>
    public float Aspect => Screen.Width > 0 && Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    /// <summary>World to view space: the inverse of the transform's position and rotation.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View to clip space, for the current screen aspect.</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(2f * _orthographicSize * Aspect, 2f * _orthographicSize, _nearClipPlane, _farClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * DegreesToRadians, Aspect, _nearClipPlane, _farClipPlane);

    /// <summary>World to clip space: <see cref="ViewMatrix"/> then <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// The screen pixel of world <paramref name="position"/>; z is its distance along the view (negative behind the
    /// camera, where x and y are mirrored as the projection mirrors them).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var viewport = WorldToViewportPoint(position);
        return new Vector3(viewport.X * ScreenWidth, viewport.Y * ScreenHeight, viewport.Z);
    }

    /// <summary>As <see cref="WorldToScreenPoint"/>, with x and y as fractions of the screen (0 to 1 inside it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var view = Vector3.Transform(position, ViewMatrix);
        var half = HalfExtentsAt(view.Z);
        return new Vector3(0.5f + 0.5f * view.X / half.X, 0.5f + 0.5f * view.Y / half.Y, view.Z);
    }

    /// <summary>
    /// The world point under screen pixel (x, y) at distance z along the view; the inverse of <see cref="WorldToScreenPoint"/>
    /// for points in front of the camera.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenWithDepth) =>
        ViewportToWorldPoint(new Vector3(screenWithDepth.X / ScreenWidth, screenWithDepth.Y / ScreenHeight, screenWithDepth.Z));

    /// <summary>The world point at viewport fractions (x, y) (0 to 1 across the screen) and distance z along the view.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportWithDepth)
    {
        float depth = viewportWithDepth.Z;
        var half = Orthographic ? HalfExtentsAt(1f) : HalfExtentsAt(1f) * depth;
        var view = new Vector3((viewportWithDepth.X * 2f - 1f) * half.X, (viewportWithDepth.Y * 2f - 1f) * half.Y, depth);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>
    /// How many screen pixels one world unit spans at distance <paramref name="depth"/> along the view (for an
    /// orthographic camera at any depth); 0 for a depth at or behind the camera plane.
    /// </summary>
    public float PixelsPerUnitAt(float depth)
    {
        if (!Orthographic && depth <= 0f)
            return 0f;
        return ScreenHeight / (2f * HalfExtentsAt(depth).Y);
    }

    /// <summary>The ray from the near plane through screen pixel <paramref name="screenPoint"/>; along the view for an orthographic camera.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var origin = ScreenToWorldPoint(new Vector3(screenPoint, _nearClipPlane));
        if (Orthographic)
            return new Ray(origin, Transform.Forward);
        var far = ScreenToWorldPoint(new Vector3(screenPoint, _nearClipPlane + 1f));
        return new Ray(origin, far - origin);
    }

    /// <summary>Where the ray through screen pixel <paramref name="screenPoint"/> meets <paramref name="plane"/>.</summary>
    /// <returns>False when the ray runs parallel to the plane or away from it; <paramref name="point"/> is then zero.</returns>
    public bool TryScreenPointToPlane(Vector2 screenPoint, in Plane plane, out Vector3 point)
    {
        var ray = ScreenPointToRay(screenPoint);
        if (plane.Raycast(ray, out float enter))
        {
            point = ray.GetPoint(enter);
            return true;
        }
        point = Vector3.Zero;
        return false;
    }

    protected override void OnEnable()
    {
        _allCameras.Add(this);
        WorldPass.Install();
    }

    protected override void OnDisable() => _allCameras.Remove(this);

    private float ScreenWidth => Math.Max(1, Screen.Width);

    private float ScreenHeight => Math.Max(1, Screen.Height);

    /// <summary>Half the width and height of the view at distance <paramref name="depth"/> along it.</summary>
    private Vector2 HalfExtentsAt(float depth)
    {
        if (Orthographic)
            return new Vector2(_orthographicSize * Aspect, _orthographicSize);
        // A point on the camera plane has no projection; keep its sign and avoid dividing by zero.
        if (MathF.Abs(depth) < 1e-6f)
            depth = depth < 0f ? -1e-6f : 1e-6f;
        float halfHeight = depth * MathF.Tan(_fieldOfView * DegreesToRadians * 0.5f);
        return new Vector2(halfHeight * Aspect, halfHeight);
    }
}
