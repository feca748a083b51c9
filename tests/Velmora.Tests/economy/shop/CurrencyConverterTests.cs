/*
 * Checks CurrencyConverter on a small fixed table of pairs. A conversion takes the first pair that
 * matches both currencies in the given direction, multiplies the value and rounds halves to the
 * even number; with no match it logs an error and returns the value unchanged.
 */
using Velmora.Engine;

namespace Velmora.Tests.Economy.Shop;

public sealed class CurrencyConverterTests
{
    /// <summary>
    /// The order matters: the second pair repeats the currencies of the first with another
    /// multiplier, so 4 gems must give 10 and not 400.
    /// </summary>
    private static readonly CurrencyConverter Converter = new(
        new CurrencyConverterPair { InCurrencyType = CurrencyType.Gems, OutCurrencyType = CurrencyType.Money, Multiplier = 2.5f },
        new CurrencyConverterPair { InCurrencyType = CurrencyType.Gems, OutCurrencyType = CurrencyType.Money, Multiplier = 100f },
        new CurrencyConverterPair { InCurrencyType = CurrencyType.Money, OutCurrencyType = CurrencyType.Gems, Multiplier = 0.5f });

    [Theory]
    [InlineData(CurrencyType.Gems, CurrencyType.Money, 4, 10)]    // the first matching pair wins
    [InlineData(CurrencyType.Gems, CurrencyType.Money, 5, 12)]    // 12.5 rounds half to even
    [InlineData(CurrencyType.Gems, CurrencyType.Money, 3, 8)]     // 7.5 rounds half to even
    [InlineData(CurrencyType.Money, CurrencyType.Gems, 9, 4)]     // the direction counts: 4.5 to even
    public void Convert_UsesTheFirstPairOfBothCurrencies_RoundingHalfToEven(CurrencyType from, CurrencyType to, int value, int expected) =>
        Assert.Equal(expected, Converter.Convert(from, to, value));

    [Fact]
    public void Convert_WithoutAPair_KeepsTheValue_AndLogsTheError()
    {
        using var log = new LogCapture();

        Assert.Equal(7, Converter.Convert(CurrencyType.Gems, CurrencyType.GoldenHearts, 7));

        // The log entry must also name the target currency, so that the missing pair can be found
        // from the log.
        Assert.True(log.Has(LogLevel.Error, "Error in CurrencyConverter: currency pair not found", "out=GoldenHearts"));
    }
}
