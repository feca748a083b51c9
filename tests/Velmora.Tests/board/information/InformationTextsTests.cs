/*
 * Checks the information window's text files on disk: each language must hold the same keys as
 * English, and English must hold a header for every item kind and the three list captions.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;

namespace Velmora.Tests.Board.Information;

public sealed class InformationTextsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so static state is reset before and after each one.
    /// </summary>
    public InformationTextsTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void EveryLocale_HoldsTheEnglishKeys_AndEveryKindHasAHeader()
    {
        string folder = Path.Combine(Application.DataPath, "localization", "Merge");
        var english = Keys(Path.Combine(folder, "information.en.json"));

        foreach (string code in Localizator.LanguagePairs.Keys)
            Assert.Equal(english, Keys(Path.Combine(folder, $"information.{code}.json")));
        // NoItem marks an empty drop and needs no header.
        foreach (var kind in Enum.GetValues<ItemType>().Where(k => k != ItemType.NoItem))
            Assert.Contains(ItemInformationWindow.HeaderKeyPrefix + kind, english);
        Assert.Contains(ItemInformationWindow.CanBeFoundKey, english);
        Assert.Contains(ItemInformationWindow.CanGenerateKey, english);
        Assert.Contains(ItemInformationWindow.CanBeCombinedKey, english);
    }

    private static SortedSet<string> Keys(string file) =>
        new(JObject.Parse(File.ReadAllText(file)).Properties().Select(p => p.Name), StringComparer.Ordinal);
}
