/*
 * Compares the item panel's text files on disk, without starting a board. The English file is
 * checked against the keys the panel's constants name, and each language in Localizator is then
 * checked against the English key set. A new tooltip key therefore has to be added to every locale
 * file.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;

namespace Velmora.Tests.Board.Info;

public sealed class ItemInfoTextsTests
{
    [Fact]
    public void EveryLocale_HoldsEveryTooltipKeyAndItsTopTierForm()
    {
        string folder = Path.Combine(Application.DataPath, "localization", "Merge");
        var english = Keys(Path.Combine(folder, "iteminfo.en.json"));
        string[] withTopForm = [ItemInfoView.ENERGY_KEY, ItemInfoView.HEART_KEY, ItemInfoView.GEM_KEY, ItemInfoView.STOPWATCH_KEY,
            ItemInfoView.BATTERY_KEY, ItemInfoView.CAMERA_KEY, ItemInfoView.SCISSORS_KEY, ItemInfoView.XMAS_GENERATOR_KEY];
        // These keys are checked as written; those above are checked twice, bare and with
        // MAX_POSTFIX added.
        string[] plain = [ItemInfoView.LEVEL_KEY, ItemInfoView.GENERATOR_KEY, ItemInfoView.GENERATOR_MAX_KEY, ItemInfoView.GENERATOR_DISABLE_KEY,
            ItemInfoView.ITEM_KEY, ItemInfoView.ITEM_MAX_KEY, ItemInfoView.OPENED_CHEST_KEY, ItemInfoView.CHEST_CLOSED_KEY,
            ItemInfoView.CHEST_CLOSED_MAX_KEY, ItemInfoView.XMAS_GENERATOR_KEY_DISABLED];
        foreach (string key in plain.Concat(withTopForm).Concat(withTopForm.Select(k => k + ItemInfoView.MAX_POSTFIX)))
            Assert.Contains(key, english);
        // Sets are compared whole, so a missing key and a surplus one both fail.
        foreach (string code in Localizator.LanguagePairs.Keys)
            Assert.Equal(english, Keys(Path.Combine(folder, $"iteminfo.{code}.json")));
    }

    private static SortedSet<string> Keys(string file) =>
        new(JObject.Parse(File.ReadAllText(file)).Properties().Select(p => p.Name), StringComparer.Ordinal);
}
