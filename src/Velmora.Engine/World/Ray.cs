using System.Numerics;

namespace Velmora.Engine;

/// <summary>A half-line in world space: an origin and a unit direction.</summary>
public readonly struct Ray
{
    /// <summary>A ray from <paramref name="origin"/> along <paramref name="direction"/>, which is normalised.</summary>
    /// <exception cref="ArgumentException">The direction is zero or not finite.</exception>
    public Ray(Vector3 origin, Vector3 direction)
    {
        float length = direction.Length();
        if (!float.IsFinite(length) || length < 1e-12f)
            throw new ArgumentException($"{nameof(direction)} must be a finite non-zero vector, but is {direction}.", nameof(direction));
        Origin = origin;
        Direction = direction / length;
    }

    public Vector3 Origin { get; }

    /// <summary>The direction, of length 1.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> world units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray(origin={Origin}, direction={Direction})";
}
