using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, y up. World values are cached and
/// recomputed on the first read after a change of this transform or of any transform above it, so a read is
/// constant time once the hierarchy is settled.
/// </summary>
/// <remarks>A dirty transform has only dirty descendants, so invalidation stops at the first dirty node.</remarks>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _isDirty = true;
    private Vector3 _resolvedLocalPosition;
    private Matrix4x4 _localMatrix;
    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;
    private Vector3 _lossyScale;

    internal Transform()
    {
    }

    /// <summary>The parent's transform; null for a root.</summary>
    public Transform? Parent => SceneObject.Parent?.Transform;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => RawLocalPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => SetLocalRotation(Quaternion.Normalize(value));
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value.Equals(_localScale))
                return;
            _localScale = value;
            Invalidate();
        }
    }

    /// <summary>The local rotation as Euler angles in degrees (z, then x, then y), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => SetLocalRotation(Euler.ToQuaternion(value));
    }

    public Vector3 Position
    {
        get => Parent is { } parent ? parent.TransformPoint(LocalPosition) : LocalPosition;
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    public Quaternion Rotation
    {
        get
        {
            Resolve();
            return _rotation;
        }
        set => LocalRotation = Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * value : value;
    }

    /// <summary>The world rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The world scale, as the product of the local scales (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Resolve();
            return _lossyScale;
        }
    }

    /// <summary>Scale, then rotation, then translation, for row vectors (System.Numerics convention).</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            Resolve();
            return _localMatrix;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Resolve();
            return _localToWorld;
        }
    }

    public Vector3 Right => TransformDirection(Vector3.UnitX);

    public Vector3 Up => TransformDirection(Vector3.UnitY);

    public Vector3 Forward => TransformDirection(Vector3.UnitZ);

    public int ChildCount => SceneObject.ChildCount;

    public Transform GetChild(int index) => SceneObject.GetChild(index).Transform;

    public int GetSiblingIndex() => SceneObject.SiblingIndex;

    public void SetSiblingIndex(int index) => SceneObject.SetSiblingIndex(index);

    public void SetAsFirstSibling() => SceneObject.SetAsFirstSibling();

    public void SetAsLastSibling() => SceneObject.SetAsLastSibling();

    /// <summary>The descendant at <paramref name="path"/> (child names joined by '/'), or null.</summary>
    public Transform? Find(string path)
    {
        var node = SceneObject;
        foreach (var segment in path.Split('/'))
        {
            node = node.FindChild(segment);
            if (node == null)
                return null;
        }
        return node.Transform;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    /// <summary>The local point for world <paramref name="point"/>; a zero scale axis maps to 0 instead of dividing by it.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var local = Parent is { } parent ? parent.InverseTransformPoint(point) : point;
        local = Vector3.Transform(local - LocalPosition, Quaternion.Inverse(_localRotation));
        return SafeDivide(local, _localScale);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Rotates by Euler angles in degrees, in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Euler.ToQuaternion(eulerDegrees);

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (to the root of its scene when null) as the last child,
    /// keeping its world position, rotation and scale when <paramref name="worldPositionStays"/>, else its local values.
    /// Lifecycle hooks for the change of live state run inside this call.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        var owner = SceneObject;
        var newParent = parent?.SceneObject;
        if (owner.Parent == newParent)
            return;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        owner.Relink(newParent, owner.Scene);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = parent == null ? scale : SafeDivide(scale, parent.LossyScale);
        }
        owner.SyncLifecycle();
    }

    /// <summary>Copies the local values of <paramref name="other"/>; used when cloning and when a rectangle replaces a transform.</summary>
    internal virtual void CopyFrom(Transform other)
    {
        LocalPosition = other.LocalPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Invalidate();
    }

    /// <summary>
    /// Marks this transform and its subtree for recomputation; called on every change of its local values,
    /// its parent or a rectangle its own depends on.
    /// </summary>
    internal void Invalidate()
    {
        if (_isDirty)
            return;
        _isDirty = true;
        InvalidateChildren();
    }

    /// <summary>Invalidates the children even when this transform is dirty already, for a transform that replaced another.</summary>
    internal void InvalidateChildren()
    {
        var children = SceneObject.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].Transform.Invalidate();
    }

    /// <summary>The stored local position, which a rectangle keeps only the depth of.</summary>
    private protected Vector3 RawLocalPosition
    {
        get => _localPosition;
        set
        {
            if (value.Equals(_localPosition))
                return;
            _localPosition = value;
            Invalidate();
        }
    }

    /// <summary>The local position the local matrix uses; a rectangle derives it from its parent's rectangle.</summary>
    private protected virtual Vector3 ResolveLocalPosition() => _localPosition;

    /// <summary>Brings the cached values up to date, parents first; constant time when nothing changed.</summary>
    private protected void Resolve()
    {
        if (!_isDirty)
            return;
        var parent = Parent;
        parent?.Resolve();
        _resolvedLocalPosition = ResolveLocalPosition();
        _localMatrix = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_resolvedLocalPosition);
        if (parent == null)
        {
            _localToWorld = _localMatrix;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = _localMatrix * parent._localToWorld;
            _rotation = parent._rotation * _localRotation;
            _lossyScale = parent._lossyScale * _localScale;
        }
        _isDirty = false;
    }

    /// <summary>The local position as resolved with the parent's current rectangle.</summary>
    private protected Vector3 ResolvedLocalPosition
    {
        get
        {
            Resolve();
            return _resolvedLocalPosition;
        }
    }

    private void SetLocalRotation(Quaternion value)
    {
        if (value.Equals(_localRotation))
            return;
        _localRotation = value;
        Invalidate();
    }

    private protected static Vector3 SafeDivide(Vector3 value, Vector3 divisor) => new(
        divisor.X == 0 ? 0 : value.X / divisor.X,
        divisor.Y == 0 ? 0 : value.Y / divisor.Y,
        divisor.Z == 0 ? 0 : value.Z / divisor.Z);
}
