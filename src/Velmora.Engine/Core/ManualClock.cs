namespace Velmora.Engine;

/// <summary>A device clock that only moves when told to; used by the test host.</summary>
public sealed class ManualClock : IClock
{
    private DateTime _utc;
    private readonly TimeSpan _utcOffset;

    /// <param name="localStart">The local time the clock starts at.</param>
    /// <param name="utcOffset">Local time minus UTC; fixed, so tests do not depend on the machine's zone.</param>
    public ManualClock(DateTime localStart, TimeSpan utcOffset = default)
    {
        _utcOffset = utcOffset;
        _utc = DateTime.SpecifyKind(localStart - utcOffset, DateTimeKind.Utc);
    }

    public DateTime Now => DateTime.SpecifyKind(_utc + _utcOffset, DateTimeKind.Local);

    public DateTime UtcNow => _utc;

    /// <summary>Moves the clock forward (or back, with a negative span).</summary>
    public void Advance(TimeSpan span) => _utc += span;

    /// <summary>Sets the local time.</summary>
    public void SetNow(DateTime local) => _utc = DateTime.SpecifyKind(local - _utcOffset, DateTimeKind.Utc);
}
