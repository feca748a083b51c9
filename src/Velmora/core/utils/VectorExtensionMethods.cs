using System.Numerics;

/// <summary>Small operations on 2D and 3D vectors.</summary>
public static class VectorExtensionMethods
{
    private const float MinNormalizableLength = 0.00001f;

    /// <summary>True when both components, rounded half to even, are equal: board positions compare this way.</summary>
    public static bool RoundToIntEquals(this Vector2 first, Vector2 second) =>
        MathF.Round(first.X) == MathF.Round(second.X) && MathF.Round(first.Y) == MathF.Round(second.Y);

    public static Vector2 xy(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 WithX(this Vector3 v, float x) => v with { X = x };

    public static Vector3 WithY(this Vector3 v, float y) => v with { Y = y };

    public static Vector3 WithZ(this Vector3 v, float z) => v with { Z = z };

    public static Vector2 WithX(this Vector2 v, float x) => v with { X = x };

    public static Vector2 WithY(this Vector2 v, float y) => v with { Y = y };

    public static Vector3 WithZ(this Vector2 v, float z) => new(v.X, v.Y, z);

    /// <summary>The projection of <paramref name="point"/> on the axis through the origin along <paramref name="axisDirection"/>.</summary>
    public static Vector3 NearestPointOnAxis(this Vector3 axisDirection, Vector3 point, bool isNormalized = false)
    {
        if (!isNormalized)
            axisDirection = Normalized(axisDirection);
        return axisDirection * Vector3.Dot(point, axisDirection);
    }

    /// <summary>The projection of <paramref name="point"/> on the line through <paramref name="pointOnLine"/> along <paramref name="lineDirection"/>.</summary>
    public static Vector3 NearestPointOnLine(this Vector3 lineDirection, Vector3 point, Vector3 pointOnLine, bool isNormalized = false)
    {
        if (!isNormalized)
            lineDirection = Normalized(lineDirection);
        return pointOnLine + lineDirection * Vector3.Dot(point - pointOnLine, lineDirection);
    }

    // A direction too short to normalize is no direction.
    private static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > MinNormalizableLength ? v / length : Vector3.Zero;
    }
}
