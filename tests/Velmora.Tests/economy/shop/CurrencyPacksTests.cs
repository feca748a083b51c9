/*
 * Checks how currency packs are read from JSON and whether the shipped packs fit the shipped
 * store. The first test feeds hand-written JSON through the converter that picks a price class by
 * its Kind; the second loads the real packs and the real store and matches them by product id.
 */
using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Tests.Economy.Shop;

/// <summary>The currency packs as designers write them: prices by kind, and the shipped packs against the store's products.</summary>
public sealed class CurrencyPacksTests : IDisposable
{
    /// <summary>
    /// Static state is cleared before and after each test, so neither an earlier class nor a later
    /// one shares it with these.
    /// </summary>
    public CurrencyPacksTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void Price_IsReadByItsKind_AndAnUnknownKindIsLoggedAndLeftEmpty()
    {
        using var log = new LogCapture();
        // The third entry names the price by its full type name, which is not an accepted kind.
        const string json = """
            [
              { "Name": "a", "Price": { "Kind": "Currency", "BuyCurrencyType": 3, "Price": 40 } },
              { "Name": "b", "Price": { "Kind": "InApp", "IAPItem": { "_iD": "gems_pack_2" } } },
              { "Name": "c", "Price": { "Kind": "Velmora.CurrencyPrice", "Price": 1 } }
            ]
            """;

        var packs = JsonConvert.DeserializeObject<List<CurrencyShopElementConfig>>(json)!;

        var currency = Assert.IsType<CurrencyPrice>(packs[0].Price);
        // The currency is written as a number in the JSON, and 3 is read as Money.
        Assert.Equal((CurrencyType.Money, 40), (currency.BuyCurrencyType, currency.GetPrice()));
        Assert.Equal("gems_pack_2", Assert.IsType<InAppPrice>(packs[1].Price).IAPItem.ID);
        // An unknown kind costs the pack its price but does not stop the list from loading.
        Assert.Null(packs[2].Price);
        Assert.True(log.Has(LogLevel.Error, "unknown price kind", "kind=Velmora.CurrencyPrice"));
    }

    [Fact]
    public void ShippedPacks_SellConsumableStoreProducts_ForGems_AndMoneyForGems()
    {
        var packs = CurrencyPacks.Load();
        var store = Store.Load();

        // These counts are fixed, so adding or removing a shipped pack means changing them here.
        Assert.Equal(6, packs.GemPacks.Count);
        Assert.Equal(3, packs.MoneyPacks.Count);
        foreach (var pack in packs.GemPacks)
        {
            Assert.Equal(CurrencyType.Gems, pack.RewardCurrencyType);
            string id = Assert.IsType<InAppPrice>(pack.Price).IAPItem.ID;
            // A gem pack whose id is missing from the store's consumables could be shown but not
            // matched to a store product.
            Assert.Contains(store.consumableProducts, item => item.ID == id);
        }
        foreach (var pack in packs.MoneyPacks)
        {
            Assert.Equal(CurrencyType.Money, pack.RewardCurrencyType);
            Assert.Equal(CurrencyType.Gems, Assert.IsType<CurrencyPrice>(pack.Price).BuyCurrencyType);
        }
    }
}
