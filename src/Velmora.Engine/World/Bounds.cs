using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// An axis-aligned box in world space, by centre and extents (half the size). Immutable: the growing methods
/// return a new box.
/// </summary>
public readonly record struct Bounds
{
    /// <summary>A box of <paramref name="size"/> (full edge lengths) around <paramref name="center"/>.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    private readonly Vector3 _extents;

    public Vector3 Center { get; init; }

    /// <summary>Half the size along each axis; never negative (a negative value is taken as its absolute).</summary>
    public Vector3 Extents
    {
        get => _extents;
        init => _extents = Vector3.Abs(value);
    }

    public Vector3 Size => Extents * 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>The box spanning <paramref name="a"/> and <paramref name="b"/>, whichever corner each is.</summary>
    public static Bounds FromMinMax(Vector3 a, Vector3 b)
    {
        var min = Vector3.Min(a, b);
        var max = Vector3.Max(a, b);
        return new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>True when <paramref name="point"/> is inside or on a face.</summary>
    public bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>The smallest box holding this one and <paramref name="point"/>.</summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The smallest box holding this one and <paramref name="other"/>.</summary>
    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>True when the boxes overlap or touch.</summary>
    public bool Intersects(Bounds other)
    {
        Vector3 aMin = Min, aMax = Max, bMin = other.Min, bMax = other.Max;
        return aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
    }

    public bool IntersectRay(Ray ray) => IntersectRay(ray, out _);

    /// <summary>Intersects <paramref name="ray"/> with the box (slab test); flat boxes (zero size on an axis) work too.</summary>
    /// <param name="distance">The distance along the ray to where it enters the box; 0 when the origin is inside.</param>
    public bool IntersectRay(Ray ray, out float distance)
    {
        float near = 0f;
        float far = float.PositiveInfinity;
        distance = 0f;
        var min = Min;
        var max = Max;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = ray.Origin[axis];
            float direction = ray.Direction[axis];
            if (MathF.Abs(direction) < 1e-9f)
            {
                if (origin < min[axis] || origin > max[axis])
                    return false;
                continue;
            }
            float t0 = (min[axis] - origin) / direction;
            float t1 = (max[axis] - origin) / direction;
            if (t0 > t1)
                (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far)
                return false;
        }
        distance = near;
        return true;
    }

    public override string ToString() => $"Bounds(center={Center}, extents={Extents})";
}
