/*
 * Tests how product definitions become objects. Small JSON texts passed to Read cover kinds,
 * references, pairs and broken entries against a two-item store, while Load is used to check the
 * shipped file against the shipped store and its texts. Broken input is expected to be logged and
 * skipped, so those tests capture the log before reading and compare both the survivors and the
 * messages.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Economy.Products;

/// <summary>The product assets and pairs as read from their file: kinds by name, references between entries, broken entries left out.</summary>
public sealed class ProductsTests : IDisposable
{
    private const string Source = "config/Products.json";

    /// <summary>
    /// The second argument of an item is its bonus points. The 10 on "gems" lets a test recognise
    /// that a pair took its item from this store.
    /// </summary>
    private static readonly StoreConfig _store = new()
    {
        nonConsumableProducts = [new IAPItem("storage", 5)],
        consumableProducts = [new IAPItem("gems", 10)],
    };

    public ProductsTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void Entries_AreReadByTheirKind_AndPacksHoldNamedAndInlineProducts()
    {
        // Pack mixes both ways to hold a product: "Gems" refers to another entry by name, and the
        // cards are written out in place. Enum values may be given as a name, as in "Doctor", or
        // as a number, as in RareType 1.
        var products = Velmora.Products.Read("""
            {
              "Products": {
                "Gems": { "Kind": "Currency", "RewardCurrencyType": "Gems", "RewardCount": 50 },
                "Pack": { "Kind": "Pack", "FullPriceIAP": "gems", "CurrencyArray": { "Money": 100, "Energy": 20 },
                          "Products": [ "Gems", { "Kind": "Cards", "PersonalType": "Doctor", "RareType": 1, "Count": 2 } ] },
                "Item": { "Kind": "MergeItem", "GridItem": { "ItemType": 3, "Level": 4 } }
              },
              "Pairs": [ { "Name": "Pack of the day", "IAPItem": "gems", "Product": "Pack" } ]
            }
            """, _store, Source);

        var pack = Assert.IsType<PackProduct>(products.Get("Pack"));
        // Gems is missing from the pack's CurrencyArray and must read as 0.
        Assert.Equal((100, 20, 0), (pack.CurrencyArray.GetValue(CurrencyType.Money), pack.CurrencyArray.GetValue(CurrencyType.Energy),
            pack.CurrencyArray.GetValue(CurrencyType.Gems)));
        Assert.Equal("gems", pack.FullPriceIAP!.ID);
        // A reference by name must yield the very object the name stands for, not an equal copy.
        Assert.Same(products.Get("Gems"), pack.Products[0]);
        var cards = Assert.IsType<CardsProduct>(pack.Products[1]);
        Assert.Equal((PersonalType.Doctor, RareType.Rare, 2), (cards.PersonalType, cards.RareType, cards.Count));
        Assert.Equal(new GridItem((ItemType)3, 4), Assert.IsType<MergeItemProduct>(products.Get("Item")).GridItem);
        var pair = Assert.Single(products.Pairs);
        // The JSON pair holds only the id, so the 10 bonus points can only come from the store's
        // item.
        Assert.Equal(("Pack of the day", 10), (pair.Name, pair.IAPItem.BonusPoints));
        Assert.Same(pack, pair.Product);
    }

    [Fact]
    public void BrokenEntriesAndPairs_AreLoggedAndLeftOut_TheRestLoads()
    {
        using var log = new LogCapture();

        // Each faulty entry has its own kind of fault, so the messages can be told apart. "Typed"
        // puts a .NET type name where a kind belongs, and it must be refused like any unknown
        // kind.
        var products = Velmora.Products.Read("""
            {
              "Products": {
                "Gems": { "Kind": "Currency", "RewardCurrencyType": "Gems", "RewardCount": 50 },
                "Typed": { "Kind": "Velmora.CurrencyProduct, Velmora", "RewardCount": 9999 },
                "NoKind": { "RewardCount": 1 },
                "BadField": { "Kind": "Currency", "RewardCount": "many" },
                "Loop": { "Kind": "Pack", "Products": [ "Loop", "Missing", "Gems" ] }
              },
              "Pairs": [
                { "IAPItem": "gems", "Product": "Typed" },
                { "IAPItem": "not_in_the_store", "Product": "Gems" },
                { "IAPItem": "storage" },
                { "IAPItem": "gems", "Product": "Gems" }
              ]
            }
            """, _store, Source);

        // Loop survives although two of its three references are dropped: itself and "Missing".
        // Only Gems remains inside it.
        Assert.Equal(["Gems", "Loop"], products.Names.Order());
        Assert.Equal([products.Get("Gems")!], Assert.IsType<PackProduct>(products.Get("Loop")).Products);
        var pair = Assert.Single(products.Pairs);
        // The surviving pair has no Name in the JSON, so it takes the id of its store item
        // instead.
        Assert.Equal(("gems", "gems"), (pair.Name, pair.IAPItem.ID));
        // The two errors come from "Typed", whose kind is unknown, and "NoKind", which has none.
        Assert.Equal(2, log.Count(LogLevel.Error, "Products: unknown kind, entry left out file=config/Products.json"));
        Assert.True(log.Has(LogLevel.Error, "entry unreadable", "key=Products.BadField"));
        Assert.True(log.Has(LogLevel.Error, "pack holds itself", "name=Loop"));
        Assert.True(log.Has(LogLevel.Error, "no product of that name", "name=Missing"));
        Assert.True(log.Has(LogLevel.Error, "not a store product", "id=not_in_the_store"));
        // The index counts from zero, so Pairs[2] is the third pair, the one without a Product.
        Assert.True(log.Has(LogLevel.Error, "pair needs the texts IAPItem and Product", "key=Pairs[2]"));
    }

    [Fact]
    public void CurrencyProduct_NamingAShopPack_GrantsThePacksAmount_AnUnknownPackIsLeftOut()
    {
        using var log = new LogCapture();
        var packs = new CurrencyPacks { GemPacks = [new CurrencyShopElementConfig { Name = "gems_pack_1", RewardCurrencyType = CurrencyType.Gems, RewardCount = 275 }] };

        var products = Velmora.Products.Read("""
            { "Products": { "Known": { "Kind": "Currency", "Config": "gems_pack_1" }, "Unknown": { "Kind": "Currency", "Config": "gems_pack_9" } }, "Pairs": [] }
            """, _store, Source, packs);

        var known = Assert.IsType<CurrencyProduct>(products.Get("Known"));
        // The JSON gives neither currency nor count for this entry; both come from the shop pack
        // it names.
        Assert.Equal((CurrencyType.Gems, 275), (known.RewardCurrencyType, known.RewardCount));
        Assert.Null(products.Get("Unknown"));
        Assert.True(log.Has(LogLevel.Error, "no currency pack of that name", "name=gems_pack_9"));
    }

    [Fact]
    public void Load_ReadsThePairsAgainstTheStoreItIsGiven_EachTime()
    {
        using var log = new LogCapture();
        var noStore = new StoreConfig { nonConsumableProducts = [], consumableProducts = [] };

        // An empty store leaves the pairs without an item to match. The second load must still
        // find pairs, so the result of the first may not be reused.
        var unpaired = Velmora.Products.Load(Velmora.Products.Address, noStore);
        var paired = Velmora.Products.Load(Velmora.Products.Address, Store.Load());

        Assert.Empty(unpaired.Pairs);
        Assert.NotEmpty(paired.Pairs);
    }

    [Fact]
    public void ShippedProducts_PairEveryStoreProductOnce_AndNonConsumablesAreEntitlements()
    {
        using var log = new LogCapture();
        var store = Store.Load();
        var products = Velmora.Products.Load();

        var ids = store.nonConsumableProducts.Concat(store.consumableProducts).Select(i => i.ID).Order();
        // Comparing the two sorted lists catches a product without a pair, a pair without a
        // product and a product paired twice.
        Assert.Equal(ids, products.Pairs.Select(p => p.IAPItem.ID).Order());
        Assert.All(store.nonConsumableProducts, item => Assert.True(products.Pairs.Single(p => p.IAPItem.ID == item.ID).Product!.IsEntitlement, item.ID));
        // The capture began before the loads, so a problem logged while reading the shipped files
        // fails the test.
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void ShippedPackTitles_AreInEveryLocale()
    {
        var products = Velmora.Products.Load();
        var english = Keys("en");

        // Only packs are checked for a title key; other kinds of product are filtered out first.
        Assert.All(products.Names.Select(products.Get).OfType<PackProduct>(), pack => Assert.Contains(pack.LocalizationKey, english));
        foreach (string code in Localization.Localizator.LanguagePairs.Keys)
            Assert.Equal(english, Keys(code));
    }

    /// <summary>
    /// Returns the top-level keys of one locale's product texts, sorted ordinally so that the order
    /// in the file has no effect on the comparison.
    /// </summary>
    private static SortedSet<string> Keys(string code) =>
        new(Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(Application.DataPath, "localization", "Merge", $"products.{code}.json")))
            .Properties().Select(p => p.Name), StringComparer.Ordinal);
}
