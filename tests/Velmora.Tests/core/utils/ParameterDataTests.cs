/*
 * Checks how a ParameterData turns a level into a number, either from a formula or from a list of
 * values, and then bounds it. In a formula {0} stands for the base value and {1} for the level.
 * Broken formulas and empty lists do not throw: they log a warning and give a bounded fallback.
 * The log capture lets tests see those warnings, and it lives wholly between two resets of the
 * static state.
 */
using Newtonsoft.Json;
using ToolsAndMechanics.Utilities;
using Velmora.Engine;

namespace Velmora.Tests.Core.Utils;

public sealed class ParameterDataTests : IDisposable
{
    private readonly LogCapture _log;

    public ParameterDataTests()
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
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-2)]
    public void GetValue_BoundsLeftAtZero_GivesZero(int level)
    {
        // Both bounds are zero here, so whatever the formula yields is pressed to 0.
        Assert.Equal(0f, new ParameterData().GetValue(level));
    }

    [Theory]
    [InlineData(0, 100, 35)]
    [InlineData(0, 20, 20)]
    [InlineData(40, 100, 40)]
    [InlineData(50, 10, 50)]   // minimum above maximum: a value below the minimum gives the minimum
    [InlineData(30, 10, 10)]   // ... every other value gives the maximum
    public void GetValue_DefaultFormula_IsBounded(float min, float max, float expected)
    {
        var parameter = new ParameterData(min, max, true, 5, ParameterData.DefaultFormula);

        // The default formula gives 5 + 3*10 = 35 before bounding. With bounds 50 and 10, 35 is
        // below the minimum and gives 50. With 30 and 10 it is not below the minimum but is above
        // the maximum, so it gives 10.
        Assert.Equal(expected, parameter.GetValue(3));
    }

    [Theory]
    [InlineData("{1}/2", 7, 3.5f)]             // real division between whole numbers
    [InlineData("({0} + 1) * 150", 0, 375f)]
    [InlineData("{0}*{1}*{1}", 3, 13.5f)]
    public void GetValue_Formula_EvaluatesFilledText(string formula, int level, float expected)
    {
        // The bounds are wide enough to leave the results alone. For base 1.5, (1.5 + 1) * 150 =
        // 375 and 1.5*3*3 = 13.5.
        var parameter = new ParameterData(-1000, 1000, true, 1.5f, formula);

        Assert.Equal(expected, parameter.GetValue(level));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void GetValue_FractionalBase_ReadsAsNumberInAnyCulture(string culture)
    {
        using var scope = new CultureScope(culture);
        // German and French write 1.5 as "1,5", so a base value put into the formula text by
        // culture could change its meaning. The expected value is 1.5 + 2*10 = 21.5.
        var parameter = new ParameterData(0, 100, true, 1.5f, ParameterData.DefaultFormula);

        Assert.Equal(21.5f, parameter.GetValue(2));
    }

    [Theory]
    [InlineData("{1}>0")]          // a truth value
    [InlineData("{0}+abc")]        // an unknown name
    [InlineData("({0}+1")]         // unbalanced
    [InlineData("{0}+{2}")]        // a placeholder with no value
    [InlineData("")]
    public void GetValue_FormulaWithoutNumber_GivesBoundedBaseValue(string formula)
    {
        // The fallback is the base value 5, still held to the bounds: it stays 5 under a maximum
        // of 100 and becomes 4 under a maximum of 4.
        var inside = new ParameterData(0, 100, true, 5, formula);
        var above = new ParameterData(0, 4, true, 5, formula);

        Assert.Equal(5f, inside.GetValue(3));
        Assert.Equal(4f, above.GetValue(3));
        Assert.True(_log.Has(LogLevel.Warning, "Formulas:"));
    }

    [Theory]
    [InlineData(-4, 10)]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 30)]
    [InlineData(7, 30)]
    public void GetValue_ListMode_ClampsIndexToList(int level, float expected)
    {
        var parameter = new ParameterData(0, 100, false, 0, "", new[] { 10f, 20f, 30f });

        Assert.Equal(expected, parameter.GetValue(level));
    }

    [Fact]
    public void IsMaxLevel_ListModeFromLastIndex_FormulaModeNever()
    {
        var list = new ParameterData(0, 100, false, 0, "", new[] { 10f, 20f, 30f });
        // The one-entry list would make level 0 the last index if formula mode looked at it.
        var formula = new ParameterData(0, 100, true, 0, ParameterData.DefaultFormula, new[] { 10f });

        Assert.False(list.IsMaxLevel(1));
        Assert.True(list.IsMaxLevel(2));
        Assert.True(list.IsMaxLevel(9));
        Assert.False(formula.IsMaxLevel(0));
        Assert.False(formula.IsMaxLevel(100));
    }

    [Fact]
    public void GetValue_ListModeWithoutValues_LogsAndGivesBoundedZero()
    {
        var parameter = new ParameterData(2, 100, false, 0, "");

        // An empty list counts as 0, which the minimum then raises to 2.
        Assert.Equal(2f, parameter.GetValue(1));
        Assert.True(_log.Has(LogLevel.Warning, "Formulas:", "list mode without values"));
    }

    [Fact]
    public void Json_ReadsFieldsByTheirNames()
    {
        var parameter = JsonConvert.DeserializeObject<ParameterData>(
            """{ "_minValue": 1, "_maxValue": 50, "_useFormula": false, "_baseValue": 0, "_values": [5, 60] }""")!;

        Assert.False(parameter.UseFormula);
        Assert.Equal(1f, parameter.MinValue);
        Assert.Equal(50f, parameter.MaxValue);
        Assert.Equal(5f, parameter.GetValue(0));
        // The listed 60 is cut to the maximum of 50, so the bounds apply to list values as well.
        Assert.Equal(50f, parameter.GetValue(1));
    }

    [Fact]
    public void Json_MissingFormula_KeepsDefaultFormula()
    {
        var parameter = JsonConvert.DeserializeObject<ParameterData>("""{ "_maxValue": 1000, "_baseValue": 5 }""")!;

        Assert.True(parameter.UseFormula);
        // The default formula gives 5 + 3*10 = 35, well inside the maximum of 1000. A formula lost
        // in reading would give the base value 5 instead.
        Assert.Equal(35f, parameter.GetValue(3));
    }
}
