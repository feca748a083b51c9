using Velmora.Engine;

namespace TweenComponents;

/// <summary>A tween component's delay and duration (seconds), time base and ease.</summary>
public class TweenBaseSettings
{
    public float StartDelay;
    public float Duration;

    /// <summary>True: runs on real time, unaffected by the time scale.</summary>
    public bool isTimeIndependent;

    public Ease EaseType;
    public float Amplitude;
    public float Period;
}
