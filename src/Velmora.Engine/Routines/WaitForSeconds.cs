namespace Velmora.Engine;

/// <summary>Yielded from a routine: resumes once this many seconds of scaled time have passed (never at time scale 0). Reusable.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
