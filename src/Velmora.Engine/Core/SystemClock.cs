namespace Velmora.Engine;

/// <summary>The real device clock, optionally shifted by a fixed offset (the desktop's --time-offset).</summary>
public sealed class SystemClock : IClock
{
    /// <summary>
    /// How far the shifted clock keeps from either end of <see cref="DateTime"/>, so the game's own date sums (an end
    /// time days ahead, a day back) cannot leave the range.
    /// </summary>
    public static readonly TimeSpan RangeMargin = TimeSpan.FromDays(366);

    /// <exception cref="ArgumentOutOfRangeException">Now shifted by <paramref name="offset"/> is outside the range (<see cref="IsOffsetInRange"/>).</exception>
    public SystemClock(TimeSpan offset = default)
    {
        if (!IsOffsetInRange(offset))
            throw new ArgumentOutOfRangeException(nameof(offset), offset, "Now plus the offset must stay a valid date, a year away from either end of the calendar.");
        Offset = offset;
    }

    /// <summary>Added to every reading.</summary>
    public TimeSpan Offset { get; }

    public DateTime Now => DateTime.Now + Offset;

    public DateTime UtcNow => DateTime.UtcNow + Offset;

    /// <summary>True when now plus <paramref name="offset"/>, local and UTC, stays <see cref="RangeMargin"/> inside the range of <see cref="DateTime"/>.</summary>
    public static bool IsOffsetInRange(TimeSpan offset) => Fits(DateTime.UtcNow, offset) && Fits(DateTime.Now, offset);

    private static bool Fits(DateTime now, TimeSpan offset) =>
        offset <= DateTime.MaxValue - RangeMargin - now && offset >= DateTime.MinValue + RangeMargin - now;
}
