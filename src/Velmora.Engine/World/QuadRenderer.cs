using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// A textured rectangle in its object's local XY plane (z = 0), <see cref="Size"/> world units large around
/// <see cref="Pivot"/>, drawn by every camera in the world pass while it is enabled on a live object. Its
/// texture comes from its material's main slot; its front faces -z, though both sides are drawn.
/// </summary>
/// <remarks>
/// <see cref="SharedMaterial"/> may be shared between renderers; reading <see cref="Material"/> gives this renderer
/// its own copy first, so a skin set on one room leaves the others alone. A clone gets its own copy of an owned material.
/// </remarks>
public sealed class QuadRenderer : Behaviour
{
    private static readonly List<QuadRenderer> _all = new();

    private Material? _sharedMaterial;
    private bool _ownsMaterial;

    static QuadRenderer() => StaticState.Register(_all.Clear);

    /// <summary>The enabled renderers on live objects, in the order they were enabled.</summary>
    public static IReadOnlyList<QuadRenderer> All => _all;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the rectangle at the object's origin, as a fraction of <see cref="Size"/> from the bottom left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Tint, multiplied with the material's colour; a transparent result is not drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Among quads seen by one camera and of the same <see cref="Transparent"/> kind, a higher order draws later. Where
    /// the renderer keeps a depth buffer, opaque quads are hidden by what stands in front of them whatever their order.
    /// </summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// True for a see-through quad (glass, glow): it draws after every opaque quad, back to front, tested against the
    /// depth buffer but not writing it. An opaque quad writes depth where its texture's alpha is at least one half.
    /// </summary>
    public bool Transparent { get; set; }

    /// <summary>False to let pointer queries (<see cref="WorldRaycaster"/>) pass through this quad.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The material as assigned, possibly shared with other renderers; setting it drops an owned copy.</summary>
    public Material SharedMaterial
    {
        get => _sharedMaterial ??= new Material();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material; the first read copies the shared one, so changes touch no other renderer.</summary>
    public Material Material
    {
        get
        {
            if (_ownsMaterial && _sharedMaterial != null)
                return _sharedMaterial;
            var own = _sharedMaterial == null ? new Material() : new Material(_sharedMaterial);
            _sharedMaterial = own;
            _ownsMaterial = true;
            return own;
        }
        set
        {
            SharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>The texture of the main slot; setting it writes to this renderer's own <see cref="Material"/>.</summary>
    public Sprite? Sprite
    {
        get => _sharedMaterial?.MainTexture;
        set => Material.MainTexture = value;
    }

    /// <summary>The colour the quad is drawn with: <see cref="Color"/> times the material's colour.</summary>
    public Color DrawColor => _sharedMaterial == null ? Color : Color * _sharedMaterial.Color;

    /// <summary>The smallest world box around the quad (flat along its normal).</summary>
    public Bounds Bounds
    {
        get
        {
            var c = GetWorldCorners();
            return Bounds.FromMinMax(Vector3.Min(Vector3.Min(c.BottomLeft, c.BottomRight), Vector3.Min(c.TopRight, c.TopLeft)),
                Vector3.Max(Vector3.Max(c.BottomLeft, c.BottomRight), Vector3.Max(c.TopRight, c.TopLeft)));
        }
    }

    /// <summary>The rectangle in local space, pivot at (0, 0).</summary>
    public Rect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>The corners in world space, counter-clockwise from the bottom left as seen from the front (-z side).</summary>
    public WorldCorners GetWorldCorners()
    {
        var rect = LocalRect;
        var world = Transform.LocalToWorldMatrix;
        return new WorldCorners(
            Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), world),
            Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), world),
            Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), world),
            Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), world));
    }

    /// <summary>Intersects <paramref name="ray"/> with the quad, from either side, edges included.</summary>
    /// <param name="distance">The distance along the ray to the hit; 0 when there is none.</param>
    public bool Raycast(Ray ray, out float distance)
    {
        distance = 0f;
        var world = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(world, out var toLocal))
            return false;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (MathF.Abs(direction.Z) < 1e-9f)
            return false;
        float t = -origin.Z / direction.Z;
        if (t < 0f)
            return false;
        var local = origin + direction * t;
        if (!LocalRect.Contains(new Vector2(local.X, local.Y)))
            return false;
        distance = Vector3.Distance(ray.Origin, Vector3.Transform(local, world));
        return true;
    }

    protected override void OnEnable()
    {
        _all.Add(this);
        WorldPass.Install();
    }

    protected override void OnDisable() => _all.Remove(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        if (_ownsMaterial && _sharedMaterial != null)
            _sharedMaterial = new Material(_sharedMaterial);
    }
}
