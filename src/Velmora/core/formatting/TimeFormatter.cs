using System.Globalization;
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Utils;

/// <summary>
/// Writes time spans as short countdown texts: numbers, each followed by a one-letter unit mark in the
/// player's language. Every countdown format gives the empty text for a negative span.
/// </summary>
public static class TimeFormatter
{
    public const string DaysKey = "ui_days_short";
    public const string HoursKey = "ui_hours_short";
    public const string MinutesKey = "ui_minutes_short";
    public const string SecondsKey = "ui_seconds_short";
    public const string SpaceBar = " ";
    public const string SecondsMask = "00";

    /// <summary>Unit of a span rounded by <see cref="RoundTimeSpan"/>.</summary>
    public enum TimeUnit
    {
        Seconds = 0,
        Minutes = 1,
        Hours = 2,
        Days = 3,
    }

    // NUL until the hospital scene has read the letters; they then stay for the whole run.
    public static char DayChar { get; private set; }
    public static char HourChar { get; private set; }
    public static char MinuteChar { get; private set; }
    public static char SecondChar { get; private set; }

    static TimeFormatter() => StaticState.Register(() => DayChar = HourChar = MinuteChar = SecondChar = '\0');

    /// <summary>Reads the four unit letters of the current language: the first character of each unit's text.</summary>
    public static void InitializeLanguage()
    {
        DayChar = FirstChar(DaysKey);
        HourChar = FirstChar(HoursKey);
        MinuteChar = FirstChar(MinutesKey);
        SecondChar = FirstChar(SecondsKey);
    }

    /// <summary>Days, hours and minutes from a day on ("2D 0H 05M"); hours, minutes and seconds below it.</summary>
    public static string GetFullTimeString(TimeSpan span)
    {
        if (span.TotalSeconds < 0)
            return string.Empty;
        if (span.Days >= 1)
            return Compose([Whole(span.Days, DayChar), Whole(span.Hours, HourChar), TwoDigits(span.Minutes, MinuteChar)]);
        if (span.Hours >= 1)
            return Compose([Whole(span.Hours, HourChar), TwoDigits(span.Minutes, MinuteChar), TwoDigits(span.Seconds, SecondChar)]);
        return ShortestForm(span);
    }

    /// <summary>At most the two largest units ("2D 0H", "5H 00M", "05M 30S", "09S"); the text comes from <see cref="CountdownTexts"/>.</summary>
    public static string GetShortTimeString(TimeSpan span) =>
        span.TotalSeconds < 0 ? string.Empty : CountdownTexts.Short(span.Ticks / TimeSpan.TicksPerSecond);

    internal static string BuildShortTimeString(TimeSpan span)
    {
        if (span.Days >= 1)
            return Compose([Whole(span.Days, DayChar), Whole(span.Hours, HourChar)]);
        if (span.Hours >= 1)
            return Compose([Whole(span.Hours, HourChar), TwoDigits(span.Minutes, MinuteChar)]);
        return ShortestForm(span);
    }

    /// <summary>
    /// The largest unit only, without leading zeros; minutes round up when more than 30 seconds are left over. The text
    /// comes from <see cref="CountdownTexts"/>.
    /// </summary>
    public static string GetOneDimensionTimeString(TimeSpan span) =>
        span.TotalSeconds < 0 ? string.Empty : CountdownTexts.OneUnit(span.Ticks / TimeSpan.TicksPerSecond);

    internal static string BuildOneDimensionTimeString(TimeSpan span)
    {
        if (span.Days >= 1)
            return Compose([Whole(span.Days, DayChar)]);
        if (span.Hours >= 1)
            return Compose([Whole(span.Hours, HourChar)]);
        if (span.Minutes >= 1)
            return Compose([Whole(span.Minutes + (span.Seconds > 30 ? 1 : 0), MinuteChar)]);
        return Compose([Whole(span.Seconds, SecondChar)]);
    }

    /// <summary>
    /// The span as one number in its most fitting unit, rounded half to even: days above 23 rounded hours,
    /// else hours from 1, else minutes from 1, else seconds (negative spans give negative seconds).
    /// </summary>
    public static string RoundTimeSpan(TimeSpan span, out TimeUnit timeUnit) =>
        RoundTimeSpanNumber(span, out timeUnit).ToString(CultureInfo.InvariantCulture);

    /// <summary>The number <see cref="RoundTimeSpan"/> writes, so a countdown can skip building a text that did not change.</summary>
    public static long RoundTimeSpanNumber(TimeSpan span, out TimeUnit timeUnit)
    {
        double hours = Math.Round(span.TotalHours, MidpointRounding.ToEven);
        double minutes = Math.Round(span.TotalMinutes, MidpointRounding.ToEven);
        long number;
        if (hours > 23)
        {
            timeUnit = TimeUnit.Days;
            number = (long)hours / 24;
        }
        else if (hours >= 1)
        {
            timeUnit = TimeUnit.Hours;
            number = (long)hours;
        }
        else if (minutes >= 1)
        {
            timeUnit = TimeUnit.Minutes;
            number = (long)minutes;
        }
        else
        {
            timeUnit = TimeUnit.Seconds;
            number = (long)Math.Round(span.TotalSeconds, MidpointRounding.ToEven);
        }
        return number;
    }

    private static string ShortestForm(TimeSpan span) =>
        span.Minutes >= 1
            ? Compose([TwoDigits(span.Minutes, MinuteChar), TwoDigits(span.Seconds, SecondChar)])
            : Compose([TwoDigits(span.Seconds, SecondChar)]);

    private static TimeAmount Whole(long value, char unit) => new(value, unit, false);

    private static TimeAmount TwoDigits(int value, char unit) => new(value, unit, true);

    // Numbers and unit letters are written into one buffer, so a text is one allocation.
    private static string Compose(ReadOnlySpan<TimeAmount> amounts)
    {
        Span<char> buffer = stackalloc char[64];
        int length = 0;
        for (int i = 0; i < amounts.Length; i++)
        {
            if (i > 0)
                buffer[length++] = SpaceBar[0];
            var amount = amounts[i];
            amount.Value.TryFormat(buffer[length..], out int written, amount.IsTwoDigits ? SecondsMask : default, CultureInfo.InvariantCulture);
            length += written;
            buffer[length++] = amount.Unit;
        }
        return new string(buffer[..length]);
    }

    private readonly record struct TimeAmount(long Value, char Unit, bool IsTwoDigits);

    private static char FirstChar(string key)
    {
        string text = Localizator.GetText(key);
        if (text.Length > 0)
            return text[0];
        Log.Warning($"TimeFormatter: unit text empty key={key}");
        return '\0';
    }
}
