using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// The optional look of an image quad. The default is a simple, upright, coloured quad.
/// <see cref="Rotation"/> is in radians, counter-clockwise, about <see cref="RotationPivot"/> (a canvas point).
/// </summary>
public struct ImageStyle
{
    public ImageType Type;
    public FillMethod FillMethod;
    public int FillOrigin;
    public float FillAmount;
    public bool FillClockwise;
    public bool Greyscale;
    public float Rotation;
    public Vector2 RotationPivot;

    public static ImageStyle Sliced => new() { Type = ImageType.Sliced };

    public static ImageStyle Filled(FillMethod method, float amount, int origin = 0, bool clockwise = true) =>
        new() { Type = ImageType.Filled, FillMethod = method, FillAmount = amount, FillOrigin = origin, FillClockwise = clockwise };

    /// <summary>The same style turned by <paramref name="radians"/> about <paramref name="pivot"/>.</summary>
    public readonly ImageStyle Rotated(float radians, Vector2 pivot) => this with { Rotation = radians, RotationPivot = pivot };

    /// <summary>The same style drawn in shades of grey.</summary>
    public readonly ImageStyle AsGreyscale() => this with { Greyscale = true };
}
