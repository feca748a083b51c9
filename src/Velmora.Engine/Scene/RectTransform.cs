using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors on its parent's rectangle. The anchored
/// position is the pivot's offset from the anchor reference point, so it stays put when the parent resizes.
/// On a screen-space canvas world units are screen pixels, y up, origin at the bottom left.
/// </summary>
/// <remarks>Defaults: anchors and pivot at the centre (0.5, 0.5), size delta 100 × 100. A parent without a rectangle counts as a zero-sized one at its origin.</remarks>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 _half = new(0.5f, 0.5f);
    private Vector2 _anchorMin = _half;
    private Vector2 _anchorMax = _half;
    private Vector2 _pivot = _half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Rect _rect;

    internal RectTransform()
    {
    }

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    /// <summary>The point the rectangle rotates and scales around, as a fraction of its size.</summary>
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    /// <summary>The size minus the size the anchors span on the parent.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>x and y follow the anchored position and the parent's rectangle; z is stored.</summary>
    public override Vector3 LocalPosition
    {
        get => ResolvedLocalPosition;
        set
        {
            var reference = AnchorReferencePoint();
            AnchoredPosition = new Vector2(value.X - reference.X, value.Y - reference.Y);
            RawLocalPosition = new Vector3(0f, 0f, value.Z);
        }
    }

    /// <summary>The rectangle in local space: its pivot sits at (0, 0).</summary>
    public Rect Rect
    {
        get
        {
            Resolve();
            return _rect;
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta = _sizeDelta - change;
            AnchoredPosition = _anchoredPosition + change * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta = _sizeDelta + change;
            AnchoredPosition = _anchoredPosition + change * _pivot;
        }
    }

    /// <summary>Fills the parent: anchors at its corners, no size of its own beyond them.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Sets the size along <paramref name="axis"/> to <paramref name="size"/> with the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectTransformAxis axis, float size)
    {
        var span = ParentSize() * (_anchorMax - _anchorMin);
        var sizeDelta = _sizeDelta;
        if (axis == RectTransformAxis.Horizontal)
            sizeDelta.X = size - span.X;
        else
            sizeDelta.Y = size - span.Y;
        SizeDelta = sizeDelta;
    }

    /// <summary>Writes the world corners into <paramref name="corners"/>: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException($"{nameof(corners)} must hold 4 points, but holds {corners.Length}.", nameof(corners));
        var rect = Rect;
        var world = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), world);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), world);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), world);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), world);
    }

    /// <summary>
    /// Converts a screen point (pixels, bottom-left origin) to a point in this rectangle's local plane, looking
    /// straight into the screen as a screen-space canvas does.
    /// </summary>
    /// <returns>False when the rectangle is collapsed (zero scale) or seen edge-on; <paramref name="localPoint"/> is then zero.</returns>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var toLocal))
            return false;
        var origin = Vector3.Transform(new Vector3(screenPoint, 0f), toLocal);
        var direction = Vector3.TransformNormal(Vector3.UnitZ, toLocal);
        if (MathF.Abs(direction.Z) < 1e-6f)
            return false;
        var hit = origin - direction * (origin.Z / direction.Z);
        localPoint = new Vector2(hit.X, hit.Y);
        return true;
    }

    /// <summary>The screen point of a point in this rectangle's local plane.</summary>
    public Vector2 LocalPointToScreenPoint(Vector2 localPoint)
    {
        var world = TransformPoint(new Vector3(localPoint, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>True when <paramref name="screenPoint"/> falls inside the rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    internal override void CopyFrom(Transform other)
    {
        if (other is RectTransform rect)
        {
            _anchorMin = rect._anchorMin;
            _anchorMax = rect._anchorMax;
            _pivot = rect._pivot;
            _anchoredPosition = rect._anchoredPosition;
            _sizeDelta = rect._sizeDelta;
            RawLocalPosition = rect.RawLocalPosition;
            LocalRotation = rect.LocalRotation;
            LocalScale = rect.LocalScale;
            Invalidate();
            return;
        }
        base.CopyFrom(other);
    }

    // Runs inside the cache refresh with the parent already resolved, so the parent's rectangle is read directly.
    private protected override Vector3 ResolveLocalPosition()
    {
        var parentRect = Parent is RectTransform parent ? parent._rect : Rect.Zero;
        var size = parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var reference = Parent is RectTransform
            ? parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot)
            : Vector2.Zero;
        return new Vector3(reference.X + _anchoredPosition.X, reference.Y + _anchoredPosition.Y, RawLocalPosition.Z);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (value.Equals(field))
            return;
        field = value;
        Invalidate();
    }

    private Vector2 ParentSize() => Parent is RectTransform parent ? parent.Rect.Size : Vector2.Zero;

    private Vector2 AnchorReferencePoint()
    {
        if (Parent is not RectTransform parent)
            return Vector2.Zero;
        var parentRect = parent.Rect;
        return parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }
}
