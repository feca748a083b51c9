namespace Velmora.Engine;

/// <summary>The real device clock, optionally shifted by a fixed offset (the desktop's --time-offset).</summary>
public sealed class SystemClock : IClock
{
    public SystemClock(TimeSpan offset = default) => Offset = offset;

    /// <summary>Added to every reading.</summary>
    public TimeSpan Offset { get; }

    public DateTime Now => DateTime.Now + Offset;

    public DateTime UtcNow => DateTime.UtcNow + Offset;
}
