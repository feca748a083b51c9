namespace Velmora.Engine;

/// <summary>Yielded from a routine: resumes once this many real seconds have passed, whatever the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
