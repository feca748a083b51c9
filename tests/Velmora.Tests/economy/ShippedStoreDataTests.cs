/*
 * Cross-checks the data files a purchase depends on: the store configuration, the desktop
 * catalogue and the localized store texts. Product ids from the configuration lead to catalogue
 * entries, whose text keys must exist in the English file, and the other locales are then held to
 * that same key set. Static state is reset before and after a test, so nothing loaded elsewhere
 * affects the result.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Platform;

namespace Velmora.Tests.Economy;

/// <summary>The shipped store lists, the desktop catalogue and the store texts agree with each other.</summary>
public sealed class ShippedStoreDataTests : IDisposable
{
    private static readonly string[] _currencies = ["USD", "EUR", "NOK", "BRL", "RUB"];

    public ShippedStoreDataTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void EveryStoreProduct_IsListedOnce_AndPricedInEveryCurrencyWithItsTexts()
    {
        var config = Store.Load();
        var catalogue = Assets.LoadConfig<StoreCatalogue>(StoreCatalogue.Address);
        var texts = Keys("en");
        var ids = config.nonConsumableProducts.Concat(config.consumableProducts).Select(i => i.ID).ToList();

        Assert.NotEmpty(ids);
        // Both lists are joined first, so an id that appears once in each list also counts as a
        // duplicate.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        foreach (string id in ids)
        {
            var entry = catalogue.Find(id);
            Assert.True(entry != null, $"no catalogue entry for {id}");
            // A missing currency yields 0 here, so the one comparison catches both an absent price
            // and a zero price.
            Assert.All(_currencies, code => Assert.True(entry!.Prices.GetValueOrDefault(code) > 0m, $"{id} has no {code} price"));
            Assert.Contains(entry!.TitleKey, texts);
            Assert.Contains(entry.DescriptionKey, texts);
        }
        Assert.Contains(TestPurchaseDialog.NoticeKey, texts);
    }

    [Fact]
    public void StoreTexts_EveryLocaleHoldsExactlyTheEnglishKeys()
    {
        var english = Keys("en");
        foreach (string code in Localizator.LanguagePairs.Keys)
            Assert.Equal(english, Keys(code));
    }

    /// <summary>
    /// Compares by key name only, in ordinal order, so neither the order in the file nor the
    /// translated text matters.
    /// </summary>
    private static SortedSet<string> Keys(string code) =>
        new(JObject.Parse(File.ReadAllText(Path.Combine(Application.DataPath, "localization", "Merge", $"store.{code}.json")))
            .Properties().Select(p => p.Name), StringComparer.Ordinal);
}
