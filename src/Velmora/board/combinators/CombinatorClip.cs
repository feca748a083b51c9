namespace Velmora.Merge;

/// <summary>
/// One named motion of a combinator's animation layer: over <see cref="Seconds"/> the layer swells by
/// <see cref="Scale"/>, tilts by <see cref="Angle"/> degrees and rises by <see cref="Lift"/> of its height, and settles back.
/// </summary>
public sealed class CombinatorClip
{
    public string Name = "";
    public float Seconds = 1f;
    public float Scale;
    public float Angle;
    public float Lift;
}
