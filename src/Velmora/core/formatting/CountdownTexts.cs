namespace Velmora.Utils;

/// <summary>
/// Countdown texts by whole seconds, shared by every countdown on screen: a table of a format's texts is built at its
/// first use, so a running countdown shows each new second without building a text.
/// </summary>
/// <remarks>
/// The tables are derived from the unit letters alone and are rebuilt when those change, so they need no reset
/// between scenes.
/// </remarks>
public static class CountdownTexts
{
    private const int SecondsPerHour = 3600;
    private const int MinutesPerDay = 24 * 60;
    private const int DaysCached = 30;
    private const int ClockSeconds = 100 * 60;

    private static (char Day, char Hour, char Minute, char Second) _letters;
    private static string[]? _underHour;
    private static string[]? _underDay;
    private static string[]? _days;
    private static string[]? _oneUnit;
    private static string[]? _oneUnitHours;
    private static string[]? _clock;

    /// <summary>The text of <see cref="TimeFormatter.GetShortTimeString"/> for a span of whole seconds (0 or more).</summary>
    public static string Short(long seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        CheckLetters();
        if (seconds < SecondsPerHour)
            return (_underHour ??= Build(SecondsPerHour, static s => TimeFormatter.BuildShortTimeString(TimeSpan.FromSeconds(s))))[seconds];
        long minutes = seconds / 60;
        if (minutes < MinutesPerDay)
            return (_underDay ??= Build(MinutesPerDay, static m => TimeFormatter.BuildShortTimeString(TimeSpan.FromMinutes(m))))[minutes];
        long hours = seconds / SecondsPerHour;
        if (hours < DaysCached * 24)
            return (_days ??= Build(DaysCached * 24, static h => TimeFormatter.BuildShortTimeString(TimeSpan.FromHours(h))))[hours];
        return TimeFormatter.BuildShortTimeString(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>The text of <see cref="TimeFormatter.GetOneDimensionTimeString"/> for a span of whole seconds (0 or more).</summary>
    public static string OneUnit(long seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        CheckLetters();
        if (seconds < SecondsPerHour)
            return (_oneUnit ??= Build(SecondsPerHour, static s => TimeFormatter.BuildOneDimensionTimeString(TimeSpan.FromSeconds(s))))[seconds];
        long hours = seconds / SecondsPerHour;
        if (hours < DaysCached * 24)
            return (_oneUnitHours ??= Build(DaysCached * 24, static h => TimeFormatter.BuildOneDimensionTimeString(TimeSpan.FromHours(h))))[hours];
        return TimeFormatter.BuildOneDimensionTimeString(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>Minutes and seconds as "mm:ss", for 0 up to 99:59; other counts are written without the table.</summary>
    public static string Clock(int seconds)
    {
        if (seconds is < 0 or >= ClockSeconds)
            return BuildClock(seconds);
        return (_clock ??= Build(ClockSeconds, static s => BuildClock((int)s)))[seconds];
    }

    private static string BuildClock(int seconds) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    private static string[] Build(int count, Func<long, string> build)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
            texts[i] = build(i);
        return texts;
    }

    private static void CheckLetters()
    {
        var letters = (TimeFormatter.DayChar, TimeFormatter.HourChar, TimeFormatter.MinuteChar, TimeFormatter.SecondChar);
        if (letters == _letters)
            return;
        _letters = letters;
        _underHour = _underDay = _days = _oneUnit = _oneUnitHours = null;
    }
}
