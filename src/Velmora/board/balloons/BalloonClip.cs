using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>One named animation of a balloon's body: curves over seconds for its scale across and up, its tilt in degrees and its opacity; a missing curve leaves that value at rest.</summary>
public sealed class BalloonClip
{
    public AnimationCurve? ScaleX;
    public AnimationCurve? ScaleY;
    public AnimationCurve? Angle;
    public AnimationCurve? Alpha;

    /// <summary>Seconds: the time of the last key of its longest curve.</summary>
    public float Duration => Math.Max(Math.Max(End(ScaleX), End(ScaleY)), Math.Max(End(Angle), End(Alpha)));

    private static float End(AnimationCurve? curve) => curve is { Length: > 0 } ? curve.Keys[curve.Length - 1].Time : 0f;
}
