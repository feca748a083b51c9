using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// An infinite plane in world space: the points p with dot(<see cref="Normal"/>, p) + <see cref="Distance"/> = 0.
/// The side the normal points to is the positive side.
/// </summary>
/// <remarks>Not <see cref="System.Numerics.Plane"/>; code that imports both namespaces names this one with an alias.</remarks>
public readonly struct Plane
{
    /// <summary>The plane through <paramref name="point"/> facing <paramref name="normal"/> (normalised).</summary>
    public Plane(Vector3 normal, Vector3 point)
    {
        Normal = Normalize(normal);
        Distance = -Vector3.Dot(Normal, point);
    }

    /// <summary>The plane facing <paramref name="normal"/> (normalised) at <paramref name="distance"/> from the origin, against the normal.</summary>
    public Plane(Vector3 normal, float distance)
    {
        Normal = Normalize(normal);
        Distance = distance;
    }

    /// <summary>The plane z = 0 facing the default camera (towards -z), the ground of a scene seen along +z.</summary>
    public static Plane XY => new(-Vector3.UnitZ, 0f);

    /// <summary>The unit normal.</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }

    /// <summary>The signed distance of <paramref name="point"/>: positive on the side the normal points to.</summary>
    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    public Vector3 ClosestPointOnPlane(Vector3 point) => point - Normal * GetDistanceToPoint(point);

    /// <summary>Intersects <paramref name="ray"/> with the plane, from either side.</summary>
    /// <param name="enter">The distance along the ray to the hit; 0 when the ray is parallel, negative when the plane lies behind the ray.</param>
    /// <returns>True when the ray meets the plane at or ahead of its origin.</returns>
    public bool Raycast(Ray ray, out float enter)
    {
        float facing = Vector3.Dot(ray.Direction, Normal);
        if (MathF.Abs(facing) < 1e-6f)
        {
            enter = 0f;
            return false;
        }
        enter = -GetDistanceToPoint(ray.Origin) / facing;
        return enter >= 0f;
    }

    public override string ToString() => $"Plane(normal={Normal}, distance={Distance})";

    private static Vector3 Normalize(Vector3 normal)
    {
        float length = normal.Length();
        if (!float.IsFinite(length) || length < 1e-12f)
            throw new ArgumentException($"{nameof(normal)} must be a finite non-zero vector, but is {normal}.", nameof(normal));
        return normal / length;
    }
}
