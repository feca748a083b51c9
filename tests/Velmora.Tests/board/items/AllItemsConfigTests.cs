/*
 * Checks how item catalogue JSON turns into an AllItemsConfig and what its lookups answer at the
 * edges of the tier range. Lookup tests parse the shared Fixture with FromJson, then query the
 * config or the ItemData it hands out. Reader tests feed damaged, incomplete or missing input and
 * judge the result from both the config and the captured log, since bad input must end in
 * placeholders and log entries, not exceptions. Static state is reset before and after each test,
 * so neither settings nor log entries carry over.
 */
using ToolsAndMechanics.Utilities;
using Velmora.Engine;
using Velmora.Tests.Core;

namespace Velmora.Tests.Board.Items;

public sealed class AllItemsConfigTests : IDisposable
{
    // Food has three tiers and an order value of 4.9 per tier; Drink has no name keys.
    private const string Fixture = """
        {
          "ItemsParameters": {
            "Item_Food": {
              "SellPrice": { "_minValue": 0, "_maxValue": 100, "_baseValue": 2, "_valueFormula": "{0}*{1}" },
              "SellCurrencyType": "Money",
              "TaskPrice": { "_minValue": 0, "_maxValue": 100, "_baseValue": 4.9, "_valueFormula": "{0}" },
              "Sprites": ["items/Item_Food_1", "items/Item_Food_2", "items/Item_Food_3"],
              "_nameKeys": ["food_1", "food_2"],
              "_shopPricesInGems": [3, 6]
            },
            "Item_Drink": { "Sprites": ["items/Item_Drink_1"] }
          },
          "ItemPrefabs": { "Item_Food": "Item_Food" },
          "RegularItems": ["Item_Food", 8],
          "Chests": ["Chest_Safe"],
          "Generators": ["Gen_LunchBox"],
          "SpecItems": ["SpecItem_Gems"]
        }
        """;

    private readonly LogCapture _log;

    public AllItemsConfigTests()
    {
        // xUnit builds a new instance for each test case, so this runs before every one. The reset
        // comes before the capture starts, and Dispose undoes the two in reverse order.
        StaticState.ResetAll();
        _log = new LogCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        StaticState.ResetAll();
    }

    /// <summary>
    /// The 8 in the fixture's RegularItems is how Item_Drink becomes a regular item: a list may
    /// name a kind by its enum number as well as by its name. Gen_FirstAidKit stands in no list, so
    /// it belongs to no family, whatever its name suggests.
    /// </summary>
    [Fact]
    public void Families_AreTheListsMembers()
    {
        var config = AllItemsConfig.FromJson(Fixture, "fixture.json");

        Assert.True(config.IsRegularItem(ItemType.Item_Drink));
        Assert.True(config.IsChest(ItemType.Chest_Safe));
        Assert.True(config.IsGenerator(ItemType.Gen_LunchBox));
        Assert.True(config.IsSpecItem(ItemType.SpecItem_Gems));
        Assert.False(config.IsRegularItem(ItemType.Gen_LunchBox));
        Assert.False(config.IsGenerator(ItemType.Gen_FirstAidKit));
    }

    /// <summary>
    /// The highest tier comes from the number of sprites: food has three sprites but two name keys
    /// and two gem prices, and still reports 3. The comparison is equality, so level 4 gives false.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]   // above the highest tier is not the highest tier
    public void IsMaxLevel_OnlyAtTheHighestTier(int level, bool expected)
    {
        var config = AllItemsConfig.FromJson(Fixture, "fixture.json");

        Assert.Equal(3, config.GetMaxLevel(ItemType.Item_Food));
        Assert.Equal(expected, config.IsMaxLevel(ItemType.Item_Food, level));
    }

    [Fact]
    public void Sprites_AboveHighestTier_GiveLastSprite_OnlyItemDataLogs()
    {
        var config = AllItemsConfig.FromJson(Fixture, "fixture.json");
        var data = config.GetItemData(ItemType.Item_Food);

        Assert.Equal("items/Item_Food_2", config.GetItemSprite(new GridItem(ItemType.Item_Food, 2)));
        Assert.Equal("items/Item_Food_3", config.GetItemSprite(ItemType.Item_Food, 9));
        // This must run before data.GetSprite(4) below, because the log accumulates and that call
        // adds the very line ruled out here. The config clamps level 9 to sprite 3 silently, while
        // ItemData clamps too but reports an error.
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("sprites out of range"));

        Assert.Equal("items/Item_Food_3", data.GetSprite(4));
        Assert.True(_log.Has(LogLevel.Error, "Item_Food, level 4 sprites out of range"));
    }

    /// <summary>
    /// Levels start at 1, so 0 has no entry and is not clamped upwards. Gem prices are strict at
    /// the top as well: the fixture has two prices, so level 3 throws, although sprites and names
    /// fall back to their last entry there.
    /// </summary>
    [Fact]
    public void Lookups_LevelZero_AreOutOfRange()
    {
        var config = AllItemsConfig.FromJson(Fixture, "fixture.json");
        var data = config.GetItemData(ItemType.Item_Food);

        Assert.Throws<ArgumentOutOfRangeException>(() => config.GetItemSprite(ItemType.Item_Food, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetSprite(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetName(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetPriceInGems(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetPriceInGems(3));
    }

    [Fact]
    public void GetName_UsesLookupWithClampedKey_OrSaysKeysAreMissing()
    {
        var config = AllItemsConfig.FromJson(Fixture, "fixture.json");
        ItemData.NameLookup = (table, key) => $"{table}:{key}";

        Assert.Equal("Merge:food_1", config.GetItemData(ItemType.Item_Food).GetName(1));
        // Food has two name keys for three tiers, so level 3 reuses the second key.
        Assert.Equal("Merge:food_2", config.GetItemData(ItemType.Item_Food).GetName(3));
        Assert.Equal("Keys list is empty", config.GetItemData(ItemType.Item_Drink).GetName(1));
    }

    [Fact]
    public void Prices_ReadFromTheCatalogue()
    {
        var config = AllItemsConfig.FromJson(Fixture, "fixture.json");
        var food = config.GetItemData(ItemType.Item_Food);

        Assert.Equal(4, config.GetItemTaskPrice(new GridItem(ItemType.Item_Food, 2)));   // 4.9 truncated
        // Drink has no TaskPrice in the fixture, and a missing price counts as 0. SellPrice stays
        // null instead, so callers of that property must check it.
        Assert.Equal(0, config.GetItemTaskPrice(new GridItem(ItemType.Item_Drink, 1)));
        // The formula {0}*{1} takes the base value and the level: 2 * 3 = 6, which lies inside the
        // 0 to 100 limits.
        Assert.Equal(6f, food.SellPrice!.GetValue(3));
        Assert.Equal(CurrencyType.Money, food.SellCurrencyType);
        Assert.Null(config.GetItemData(ItemType.Item_Drink).SellPrice);
        Assert.Equal(6, food.GetPriceInGems(2));
    }

    [Fact]
    public void GetItemsDataByTypes_InEnumerationOrderEachOnce()
    {
        var config = AllItemsConfig.FromJson(Fixture, "fixture.json");

        // The request is out of order and names Drink twice. The result follows the enum order, so
        // Food comes first and Drink appears once.
        var data = config.GetItemsDataByTypes(new[] { ItemType.Item_Drink, ItemType.Item_Food, ItemType.Item_Drink });

        Assert.Equal(new[] { "Item_Food", "Item_Drink" }, data.Select(d => d.Name));
    }

    /// <summary>
    /// The fixture has no Box entry. Its placeholder has one tier, with sprite and name key built
    /// from the kind's name. A missing parameter entry is an error, a missing prefab only a
    /// warning.
    /// </summary>
    [Fact]
    public void Reader_MissingKinds_GetPlaceholderAndAreLoggedWithFileAndKey()
    {
        var config = AllItemsConfig.FromJson(Fixture, "fixture.json");

        var box = config.GetItemData(ItemType.Box);
        Assert.Equal(new[] { "items/Box_1" }, box.Sprites);
        Assert.Equal(new[] { "ui_ItemName_Box_1" }, box.NameKeys);
        Assert.True(_log.Has(LogLevel.Error, "file=fixture.json", "key=ItemsParameters.Box"));
        Assert.True(_log.Has(LogLevel.Warning, "file=fixture.json", "key=ItemPrefabs.Box"));
        Assert.Equal("Item_Food", config.ItemPrefabs.GetValue(ItemType.Item_Food));
    }

    /// <summary>
    /// Each fault costs only the part it touches. Unknown names, the number 99 and the second
    /// Item_Food drop out of RegularItems, leaving one entry. Food's empty sprite list is replaced
    /// by the one-tier placeholder, and Drink keeps its sprite despite an unknown currency.
    /// Item_Food also stands under Generators, which triggers the family warning, and the absent
    /// SpecItems reads as an empty list plus an error.
    /// </summary>
    [Fact]
    public void Reader_BadEntries_AreLoggedAndSkipped()
    {
        const string json = """
            {
              "ItemsParameters": {
                "Item_Toy": { "Sprites": ["items/Item_Toy_1"] },
                "Item_Food": { "Sprites": [], "SellPrice": { "_maxValue": 9, "_valueFormula": "{0}+x" } },
                "Item_Drink": { "SellCurrencyType": "Seashells", "Sprites": ["items/Item_Drink_1"] }
              },
              "ItemPrefabs": {},
              "RegularItems": ["Item_Food", "Item_Toy", 99, "Item_Food"],
              "Chests": [], "Generators": ["Item_Food"]
            }
            """;

        var config = AllItemsConfig.FromJson(json, "broken.json");

        Assert.Equal(new[] { ItemType.Item_Food }, config.RegularItems);
        Assert.Empty(config.SpecItems);
        Assert.Equal(new[] { "items/Item_Food_1" }, config.GetItemData(ItemType.Item_Food).Sprites);
        Assert.Equal(new[] { "items/Item_Drink_1" }, config.GetItemData(ItemType.Item_Drink).Sprites);
        Assert.True(_log.Has(LogLevel.Warning, "file=broken.json", "Item_Toy"));
        Assert.True(_log.Has(LogLevel.Warning, "file=broken.json", "value=99"));
        Assert.True(_log.Has(LogLevel.Warning, "repeated", "file=broken.json"));
        Assert.True(_log.Has(LogLevel.Error, "file=broken.json", "key=ItemsParameters.Item_Food.Sprites"));
        Assert.True(_log.Has(LogLevel.Error, "file=broken.json", "key=ItemsParameters.Item_Food.SellPrice"));
        Assert.True(_log.Has(LogLevel.Error, "file=broken.json", "ItemsParameters.Item_Drink"));
        Assert.True(_log.Has(LogLevel.Error, "file=broken.json", "key=SpecItems"));
        Assert.True(_log.Has(LogLevel.Warning, "several family lists", "key=Item_Food"));
    }

    /// <summary>
    /// The first text does not parse at all; the second is valid JSON but has an array where an
    /// object is needed. Both must still give every kind a one-tier entry, so later lookups work.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void Reader_UnreadableText_GivesPlaceholderCatalogue(string json)
    {
        var config = AllItemsConfig.FromJson(json, "junk.json");

        Assert.All(Enum.GetValues<ItemType>(), kind => Assert.Equal(1, config.GetMaxLevel(kind)));
        Assert.True(_log.Has(LogLevel.Error, "file=junk.json"));
    }

    [Fact]
    public void Load_MissingFile_IsLoggedWithPath()
    {
        var config = AllItemsConfig.Load("Nonexistent");

        Assert.Equal(1, config.GetMaxLevel(ItemType.Item_Food));
        Assert.True(_log.Has(LogLevel.Error, "file=config/Nonexistent.json"));
    }

    /// <summary>
    /// The given instance is stored as it is, not copied. Its first list has two entries, so the
    /// highest tier drops from 3 to 2 even though the name and price lists are empty.
    /// </summary>
    [Fact]
    public void SetItemData_ReplacesOneEntry()
    {
        var config = AllItemsConfig.FromJson(Fixture, "fixture.json");
        var data = new ItemData(new List<string> { "a", "b" }, new List<string>(), new List<int>()) { SellPrice = new ParameterData() };

        config.SetItemData(ItemType.Item_Food, data);

        Assert.Same(data, config.GetItemData(ItemType.Item_Food));
        Assert.Equal(2, config.GetMaxLevel(ItemType.Item_Food));
    }
}
