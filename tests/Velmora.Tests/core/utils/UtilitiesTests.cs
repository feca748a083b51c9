/*
 * Checks the static helpers for arithmetic on text and for random picks. TryDoEquation turns a
 * text into a finite float or reports failure with zero and a warning, IsSuccessEquation compares
 * such a value with the number after the equals sign, and ParseEquation splits a text into tokens.
 * The list helpers are judged by which elements they return, since their order is random. Static
 * state is reset around each test, and the log capture lives between those resets.
 */
using ToolsAndMechanics.Utilities;
using Velmora.Engine;

namespace Velmora.Tests.Core.Utils;

public sealed class UtilitiesTests : IDisposable
{
    private readonly LogCapture _log;

    public UtilitiesTests()
    {
        StaticState.ResetAll();
        _log = new LogCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        StaticState.ResetAll();
    }

    [Theory]
    [InlineData("7/2", 3.5f)]              // real division, also between whole numbers
    [InlineData("10/4*2", 5f)]             // left to right within a level
    [InlineData("5+3*10", 35f)]
    [InlineData("-3 + 1", -2f)]
    [InlineData("-(2+3)*2", -10f)]
    [InlineData(" ( 5 + 1 ) * 150 ", 900f)]
    [InlineData("1,5+20", 21.5f)]          // a decimal comma reads as a point
    [InlineData("0.25*8", 2f)]
    public void TryDoEquation_Arithmetic_GivesValue(string equation, float expected)
    {
        Assert.True(Utilities.TryDoEquation(equation, out float result));
        // Working left to right, 10/4*2 is 2.5*2 = 5, whereas multiplying first would give 1.25.
        // The leading minus in -(2+3)*2 applies to the whole bracket, giving -10.
        Assert.Equal(expected, result);
    }

    [Theory]
    [InlineData("true")]
    [InlineData("2>1")]
    [InlineData("'abc'")]
    [InlineData("{0}+1")]                  // a placeholder left unfilled
    [InlineData("(1+2")]
    [InlineData("abc*2")]
    [InlineData("")]
    [InlineData("1/0")]                    // not a finite number
    [InlineData("0/0")]
    [InlineData("2147483647+1")]           // overflow, not a wrapped negative value
    public void TryDoEquation_NotANumber_IsFalseWithZero(string equation)
    {
        Assert.False(Utilities.TryDoEquation(equation, out float result));
        // The out value must be zero on failure, so infinity, NaN or a partial result does not
        // leak to a caller that ignores the return value.
        Assert.Equal(0f, result);
        Assert.True(_log.Has(LogLevel.Warning, "Formulas:"));
    }

    [Fact]
    public void TryDoEquation_SameBadFormula_IsLoggedOnce()
    {
        Utilities.TryDoEquation("1+x", out _);
        // The repeat gives the same failure but must add no second log entry, so a formula
        // evaluated over and over does not flood the log.
        Utilities.TryDoEquation("1+x", out _);

        Assert.Single(_log.Problems);
    }

    [Fact]
    public void TryDoEquation_DecimalCommaCulture_StillReadsPoints()
    {
        using var scope = new CultureScope("de-DE");

        // In German the point is a group separator, so reading by culture could turn 1.5 into 15
        // and give 45.
        Assert.True(Utilities.TryDoEquation("1.5*3", out float result));
        Assert.Equal(4.5f, result);
    }

    [Fact]
    public void ParseEquation_KeepsOperatorsNumbersAndPlaceholders()
    {
        Assert.Equal(new[] { "(", "{0}", "+", "1", ")", "*", "2", "=", "10" }, Utilities.ParseEquation("( {0} + 1 ) * 2 = 10"));
        // Characters that are not operators, digits or placeholders are dropped. The comma goes
        // too, so "1,5" becomes two tokens here, unlike in TryDoEquation, where it reads as a
        // decimal point.
        Assert.Equal(new[] { "1", "5", "*", "2" }, Utilities.ParseEquation("1,5 x * 2"));
    }

    [Theory]
    [InlineData("({0}+1)*2=10", "4", true)]
    [InlineData("{0}*2=9", "4", false)]
    [InlineData("{0}/2=2", "4", true)]
    [InlineData("=", "4", false)]
    public void IsSuccessEquation_ComparesValueWithExpectedToken(string equation, string parameter, bool expected)
    {
        // With 4 filled in, ({0}+1)*2 gives 10 and matches, while {0}*2 gives 8 and not 9. A lone
        // "=" has nothing on either side and counts as false rather than throwing.
        Assert.Equal(expected, Utilities.IsSuccessEquation(equation, new[] { parameter }));
    }

    [Fact]
    public void GetRandomList_CountAboveSize_ReturnsAllWithoutChangingTheList()
    {
        var list = new List<int> { 1, 2, 3 };

        var picked = Utilities.GetRandomList(list, 5);

        // Sorting removes the random order, so this compares the contents alone. The source list
        // below is compared unsorted, because its order must not change.
        Assert.Equal(new[] { 1, 2, 3 }, picked.OrderBy(x => x));
        Assert.Equal(new[] { 1, 2, 3 }, list);
        Assert.NotSame(list, picked);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    public void GetRandomList_Count_GivesDistinctElements(int count, int expected)
    {
        var picked = Utilities.GetRandomList(new[] { "a", "b", "c" }, count);

        Assert.Equal(expected, picked.Count);
        // The source elements all differ, so a repeated value would mean that one element was
        // picked twice.
        Assert.Equal(expected, picked.Distinct().Count());
        Assert.All(picked, p => Assert.Contains(p, new[] { "a", "b", "c" }));
    }

    [Fact]
    public void Shuffle_KeepsElementsAndVariesOrder()
    {
        var orders = new HashSet<string>();
        for (int i = 0; i < 50; i++)
        {
            var list = new List<ItemType> { ItemType.Item_Food, ItemType.Item_Drink, ItemType.Box, ItemType.SpecItem_Gems, ItemType.Chest_Safe };
            Utilities.Shuffle(list);
            // Five distinct values in a list of five mean that the in-place shuffle neither lost
            // nor doubled an element.
            Assert.Equal(5, list.Distinct().Count());
            orders.Add(string.Join(",", list));
        }

        // Five elements have 120 orders, so 50 fair shuffles that all agree are practically
        // impossible.
        Assert.True(orders.Count > 1);
    }
}
