/*
 * Checks the localization files under Application.DataPath against Localizator.LanguagePairs and
 * against the English tables. Keys reduces a file to its top-level property names, so the tests
 * compare which keys exist and not what the texts say. The constructor and Dispose reset static
 * state around each test, since xUnit builds a new instance per test.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Tests.Ui;

public sealed class ShippedLocalizationTests : IDisposable
{
    public ShippedLocalizationTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void Locales_AreTheNineKnownCodes_EnglishFirst()
    {
        Assert.Equal("en", LocalizationService.AvailableLocales[0]);
        // Both sides are sorted, so this compares membership only; the line before is what fixes
        // the place of English.
        Assert.Equal(Localizator.LanguagePairs.Keys.OrderBy(c => c), LocalizationService.AvailableLocales.OrderBy(c => c));
    }

    [Fact]
    public void MergeUiTable_EveryLocaleHoldsExactlyTheEnglishKeys()
    {
        string folder = Path.Combine(Application.DataPath, "localization", "Merge");
        var english = Keys(Path.Combine(folder, "ui.en.json"));
        // Two known keys keep an empty English table from matching equally empty locale files.
        Assert.Contains("ui_popup_gridfull", english);
        Assert.Contains("ui_free", english);
        foreach (string code in Localizator.LanguagePairs.Keys)
            Assert.Equal(english, Keys(Path.Combine(folder, $"ui.{code}.json")));
    }

    [Theory]
    [InlineData("scenes")]
    [InlineData("meta")]
    public void MergeSceneTexts_EveryLocaleHoldsExactlyTheEnglishKeys(string file)
    {
        string folder = Path.Combine(Application.DataPath, "localization", "Merge");
        var english = Keys(Path.Combine(folder, $"{file}.en.json"));
        foreach (string code in Localizator.LanguagePairs.Keys)
            Assert.Equal(english, Keys(Path.Combine(folder, $"{file}.{code}.json")));
    }

    [Theory]
    [InlineData(LocalizationTableType.Merge)]
    [InlineData(LocalizationTableType.Dialogues)]
    [InlineData(LocalizationTableType.Comics)]
    public void EveryTable_HasAnEnglishFile(LocalizationTableType table)
    {
        string folder = Path.Combine(Application.DataPath, "localization", table.ToString());
        Assert.NotEmpty(Directory.GetFiles(folder, "*.en.json"));
    }

    /// <summary>
    /// The ordinal sorted set makes the order of keys in a file irrelevant; a missing file throws
    /// here and fails the test.
    /// </summary>
    private static SortedSet<string> Keys(string file) =>
        new(JObject.Parse(File.ReadAllText(file)).Properties().Select(p => p.Name), StringComparer.Ordinal);
}
