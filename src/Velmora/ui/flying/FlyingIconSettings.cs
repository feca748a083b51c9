using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// Timings of a flying reward icon (seconds): the growth at its start, then the flight with the shrink back to scale 1;
/// and the pop of the button the icons of items fly to.
/// </summary>
public class FlyingIconSettings
{
    public float MoveTime = 0.6f;
    public Ease MoveEase = Ease.InOutQuad;
    public float ScaleFactor = 1.3f;
    public Ease ScaleInEasy = Ease.OutBack;
    public float ScaleInDuration = 0.2f;
    public Ease ScaleOutEasy = Ease.InQuad;
    public float ScaleOutDuration = 0.6f;

    /// <summary>Seconds the button that leads to the board stays up and pops.</summary>
    public float MergeButtonAnimDuration = 1f;

    /// <summary>The button's scale over the pop, time from 0 to 1.</summary>
    public AnimationCurve MergeButtonScaleCurve = new(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
}
