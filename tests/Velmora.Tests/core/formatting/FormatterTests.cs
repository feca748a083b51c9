/*
 * Tests the text helpers for countdowns, clocks, prices and whole numbers. TimeFormatter keeps its
 * unit letters in static state that InitializeLanguage fills from the current language, so tests
 * of countdown texts call it first and again after a language switch. Since the language and the
 * thread's culture outlast a test, the constructor resets static state and Dispose restores both.
 * Prices and clocks need no such preparation.
 */
using System.Globalization;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Tests.Ui;
using Velmora.Utils;

namespace Velmora.Tests.Core.Formatting;

public sealed class FormatterTests : IDisposable
{
    /// <summary>
    /// Captured before the constructor and the test body run, so Dispose can put back the culture
    /// that the price test replaces.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public FormatterTests() => StaticState.ResetAll();

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        StaticState.ResetAll();
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, "00S", "00S", "0S")]
    [InlineData(0, 1, 0, 0, 0, "1H 00M 00S", "1H 00M", "1H")]
    [InlineData(1, 0, 7, 0, 0, "1D 0H 07M", "1D 0H", "1D")]
    [InlineData(0, 0, 0, 59, 900, "59S", "59S", "59S")]          // the fraction is dropped
    [InlineData(2, 0, 5, 0, 0, "2D 0H 05M", "2D 0H", "2D")]
    [InlineData(0, 5, 0, 9, 0, "5H 00M 09S", "5H 00M", "5H")]
    [InlineData(0, 0, 5, 30, 0, "05M 30S", "05M 30S", "5M")]     // 30 seconds do not round up
    [InlineData(0, 0, 4, 31, 0, "04M 31S", "04M 31S", "5M")]
    [InlineData(0, 23, 59, 59, 999, "23H 59M 59S", "23H 59M", "23H")]
    [InlineData(0, 0, 59, 59, 0, "59M 59S", "59M 59S", "60M")]         // the last second of the seconds table
    [InlineData(1, 0, 0, 0, 0, "1D 0H 00M", "1D 0H", "1D")]
    [InlineData(29, 23, 59, 59, 0, "29D 23H 59M", "29D 23H", "29D")]   // the last hour of the hours table
    [InlineData(30, 0, 0, 0, 0, "30D 0H 00M", "30D 0H", "30D")]
    [InlineData(0, 0, 0, -1, 0, "", "", "")]
    [InlineData(0, 0, 0, 0, -1, "", "", "")]
    public void Countdowns_WriteUnitsWithLocalizedLetters(int d, int h, int m, int s, int ms, string full, string shortText, string oneDimension)
    {
        // The constructor's reset clears the unit letters; without this call they would be written
        // as '\0' characters.
        TimeFormatter.InitializeLanguage();
        var span = new TimeSpan(d, h, m, s, ms);

        Assert.Equal(full, TimeFormatter.GetFullTimeString(span));
        Assert.Equal(shortText, TimeFormatter.GetShortTimeString(span));
        // Minutes go to the nearest, with an exact half going down: 4:31 gives 5M, 5:30 gives 5M,
        // and 59:59 gives 60M rather than 1H. Hours and days are cut instead: 23:59:59 stays 23H.
        // A span below zero, even by one millisecond, gives an empty text in all three forms.
        Assert.Equal(oneDimension, TimeFormatter.GetOneDimensionTimeString(span));
    }

    /// <summary>
    /// Minutes never turn into hours: 3600 seconds are 60:00, and 6000 / 60 = 100 simply takes a
    /// third digit.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3600, "60:00")]
    [InlineData(5999, "99:59")]
    [InlineData(6000, "100:00")]   // past the table
    public void Clock_WritesMinutesAndSeconds(int seconds, string text) => Assert.Equal(text, CountdownTexts.Clock(seconds));

    [Theory]
    [InlineData(0, 0, 0, "0", TimeFormatter.TimeUnit.Seconds)]
    [InlineData(1, 0, 0, "1", TimeFormatter.TimeUnit.Hours)]
    [InlineData(24, 7, 0, "1", TimeFormatter.TimeUnit.Days)]
    [InlineData(23, 29, 0, "23", TimeFormatter.TimeUnit.Hours)]
    [InlineData(23, 30, 0, "1", TimeFormatter.TimeUnit.Days)]     // 23.5 hours round to the even 24
    [InlineData(47, 59, 0, "2", TimeFormatter.TimeUnit.Days)]
    [InlineData(0, 30, 0, "30", TimeFormatter.TimeUnit.Minutes)]  // 0.5 hours round to 0
    [InlineData(0, 90, 0, "2", TimeFormatter.TimeUnit.Hours)]
    [InlineData(2, 30, 0, "2", TimeFormatter.TimeUnit.Hours)]     // 2.5 hours round to the even 2
    [InlineData(0, 0, 59, "1", TimeFormatter.TimeUnit.Minutes)]
    [InlineData(0, 0, -3, "-3", TimeFormatter.TimeUnit.Seconds)]
    public void RoundTimeSpan_PicksUnitAndRoundsHalfToEven(int hours, int minutes, int seconds, string number, TimeFormatter.TimeUnit unit)
    {
        // The unit depends on rounded values. 30 minutes are 0.5 hours, which rounds to 0, so
        // minutes are used; 90 minutes are 1.5 hours and give 2 hours. Days start once the hours
        // round to 24: 23:30 gives 1 day, but 23:29 stays 23 hours although it is nearly a full
        // day. Negative spans keep their sign.
        string text = TimeFormatter.RoundTimeSpan(new TimeSpan(hours, minutes, seconds), out var timeUnit);

        Assert.Equal(number, text);
        Assert.Equal(unit, timeUnit);
    }

    [Fact]
    public void InitializeLanguage_TakesFirstCharacterOfEachUnitText()
    {
        using var data = new LocalizationFixture("en", "ru")
            .Table("Merge", "ui.en.json", """{"ui_days_short":"D","ui_hours_short":"H","ui_minutes_short":"M","ui_seconds_short":"S"}""")
            .Table("Merge", "ui.ru.json", """{"ui_days_short":"Дн","ui_hours_short":"Час","ui_minutes_short":"Мин"}""");
        // No letters are loaded yet, so '\0' stands in their place. The same span is formatted
        // again after the switch, which would reveal a text kept from this call.
        Assert.Equal("1\0 0\0", TimeFormatter.GetShortTimeString(TimeSpan.FromDays(1)));
        Localizator.CurrentLanguage = SystemLanguage.Russian;

        // Takes one character per unit: "Час" gives Ч and "Мин" gives М.
        TimeFormatter.InitializeLanguage();

        // The missing seconds text falls back to English; a text shown before the switch is not kept.
        Assert.Equal("1Ч 00М 05S", TimeFormatter.GetFullTimeString(new TimeSpan(1, 0, 5)));
        Assert.Equal("1Д 0Ч", TimeFormatter.GetShortTimeString(TimeSpan.FromDays(1)));
        Assert.Equal("2Д", TimeFormatter.GetOneDimensionTimeString(TimeSpan.FromDays(2)));
    }

    [Theory]
    [InlineData(CurrencyType.Gems, 150, "<sprite=\"Gems\" index=0> 150", "150<sprite=\"Gems\" index=0>")]
    [InlineData(CurrencyType.Energy, 7, "<sprite=\"Energy\" index=0> 7", "7<sprite=\"Energy\" index=0>")]
    [InlineData(CurrencyType.GoldenHearts, 12500, "<sprite=\"GoldenHearts\" index=0> 12500", "12500<sprite=\"GoldenHearts\" index=0>")]
    [InlineData((CurrencyType)9, 3, "<sprite=\"9\" index=0> 3", "3<sprite=\"9\" index=0>")]  // unknown value writes its number
    [InlineData(CurrencyType.Money, 0, "Free", "Free")]
    [InlineData(CurrencyType.Money, -5, "Free", "Free")]
    public void PriceFormatter_WritesSpriteTagOrFreeLabel(CurrencyType currency, int price, string start, string end)
    {
        // A grouping separator would break the plain number.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

        // A price of zero or less gives the bare label from both methods, without a sprite tag.
        // Otherwise the tag comes first with a space, or last without one.
        Assert.Equal(start, PriceFormatter.GetPriceStringWithStartSprite(currency, price));
        Assert.Equal(end, PriceFormatter.GetPriceStringWithEndSprite(currency, price));
    }

    [Fact]
    public void PriceFormatter_FreeLabel_IsInPlayersLanguage()
    {
        Localizator.CurrentLanguage = SystemLanguage.Russian;

        // The label follows CurrentLanguage directly; TimeFormatter.InitializeLanguage plays no
        // part in it.
        Assert.Equal("Бесплатно", PriceFormatter.GetPriceStringWithStartSprite(CurrencyType.Gems, 0));
    }

    [Theory]
    [InlineData(" -12 ", true, -12)]
    [InlineData("+7", true, 7)]
    [InlineData("1.5", false, 0)]
    [InlineData("2147483648", false, 0)]
    [InlineData("", false, 0)]
    public void IntExtensions_TryParse_ReadsWholeNumbersOnly(string text, bool ok, int value)
    {
        // Outer spaces and a sign are accepted. A fraction, an empty text or 2147483648, one above
        // int.MaxValue, returns false and leaves 0 in the result.
        Assert.Equal(ok, text.TryParse(out int result));
        Assert.Equal(value, result);
    }
}
