using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Keeps a widget of a screen-space canvas over a point of the world: in the Layout phase of every frame, after
/// LateUpdate and the end-of-frame work (so camera moves of the frame are final) and before drawing, its object's
/// pivot is placed at the screen projection of <see cref="Target"/>'s position plus <see cref="Offset"/>. The widget is
/// then laid out, drawn and hit-tested like any other.
/// </summary>
/// <remarks>
/// While the point is behind the camera (nearer than its near plane along the view) the anchor deactivates its own
/// object and activates it again once the point is in front; it keeps watching while the object is inactive. Hide a
/// parent to hide the widget for other reasons: the anchor only undoes its own hiding. A disabled anchor leaves the
/// widget where it is.
/// </remarks>
public sealed class WorldAnchor : Behaviour
{
    private static readonly List<WorldAnchor> _anchors = new();
    private static readonly Action _placeAll = PlaceAll;
    private static bool _installed;

    private bool _hiddenByAnchor;

    static WorldAnchor() => StaticState.Register(Reset);

    /// <summary>The followed object; with none, <see cref="Offset"/> alone is the world point.</summary>
    public Transform? Target { get; set; }

    /// <summary>Added to the target's world position, in world units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The camera that projects the point; <see cref="Camera.Main"/> when null.</summary>
    public Camera? Camera { get; set; }

    /// <summary>
    /// When positive, the widget is sized as if drawn in the world at this many canvas units per world unit: its scale
    /// follows the camera's zoom and the point's distance, like a sign on the room. 0 (the default) leaves the scale alone;
    /// put scale animations on a child when this is set.
    /// </summary>
    public float PixelsPerUnit { get; set; }

    /// <summary>With <see cref="PixelsPerUnit"/> set: the largest on-screen scale the widget grows to as the camera comes close; 0 for no limit.</summary>
    public float MaxScale { get; set; }

    /// <summary>True while the anchor keeps its object hidden because the point is behind the camera.</summary>
    public bool IsHiddenBehindCamera => _hiddenByAnchor;

    /// <summary>The world point followed this frame.</summary>
    public Vector3 WorldPoint => Target is { IsDestroyed: false } target ? target.Position + Offset : Offset;

    /// <summary>Places the widget now, as the Layout phase does.</summary>
    public void Place()
    {
        if (IsDestroyed || !Enabled)
            return;
        var owner = SceneObject;
        if (owner.Parent is { ActiveInHierarchy: false })
            return;
        var camera = Camera is { IsDestroyed: false } own ? own : Camera.Main;
        if (camera == null || Screen.Width == 0 || Screen.Height == 0)
            return;
        var screen = camera.WorldToScreenPoint(WorldPoint);
        if (screen.Z < camera.NearClipPlane)
        {
            if (owner.ActiveSelf)
            {
                _hiddenByAnchor = true;
                owner.SetActive(false);
            }
            return;
        }
        MoveTo(new Vector2(screen.X, screen.Y));
        if (PixelsPerUnit > 0f)
        {
            float scale = camera.PixelsPerUnitAt(screen.Z) / PixelsPerUnit;
            ScaleTo(MaxScale > 0f ? MathF.Min(scale, MaxScale) : scale);
        }
        if (_hiddenByAnchor)
        {
            _hiddenByAnchor = false;
            owner.SetActive(true);
        }
    }

    protected override void Awake()
    {
        _anchors.Add(this);
        if (_installed)
            return;
        _installed = true;
        FrameLoop.AddPhaseHandler(FramePhase.Layout, _placeAll);
    }

    protected override void OnDestroy() => _anchors.Remove(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _hiddenByAnchor = false;
    }

    private void MoveTo(Vector2 screenPoint)
    {
        var transform = Transform;
        if (transform.Parent is RectTransform parent)
        {
            if (!parent.ScreenPointToLocalPoint(screenPoint, out var local))
                return;
            transform.LocalPosition = new Vector3(local, transform.LocalPosition.Z);
            return;
        }
        transform.Position = new Vector3(screenPoint, transform.Position.Z);
    }

    private void ScaleTo(float worldScale)
    {
        var transform = Transform;
        float parentScale = transform.Parent is { } parent ? parent.LossyScale.X : 1f;
        if (parentScale == 0f)
            return;
        float scale = worldScale / parentScale;
        transform.LocalScale = new Vector3(scale, scale, transform.LocalScale.Z);
    }

    private static void PlaceAll()
    {
        // Hiding or showing a widget runs its lifecycle hooks, which may add or destroy anchors: walk by index.
        for (int i = 0; i < _anchors.Count; i++)
            _anchors[i].Place();
    }

    private static void Reset()
    {
        _anchors.Clear();
        _installed = false;
    }
}
