using Velmora.Engine;

namespace Velmora;

/// <summary>A move tween's time (seconds), ease, amplitude and period.</summary>
public class TweenMoveSettings
{
    public float time = 0.2f;
    public Ease ease;
    public float amplitude;
    public float period;
}
