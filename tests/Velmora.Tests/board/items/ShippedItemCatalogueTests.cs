/*
 * Validates the item catalogue that ships with the game, together with the art and name texts it
 * refers to. Each test loads the real config and walks the item kinds, so a new kind is covered as
 * soon as it joins the enum. The tests read files below Application.DataPath and therefore need
 * the shipped assets in place. Static state is reset around each test, because loading goes
 * through shared engine code.
 */
using Newtonsoft.Json;
using Velmora.Engine;
using Velmora.Tests.Core;

namespace Velmora.Tests.Board.Items;

public sealed class ShippedItemCatalogueTests : IDisposable
{
    private static readonly string _namesPath = Path.Combine(Application.DataPath, "localization", "Merge", "items.en.json");

    public ShippedItemCatalogueTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void Catalogue_LoadsWithoutProblems_AndCoversEveryKind()
    {
        // The capture must exist before Load, or problems logged while reading would be missed.
        using var log = new LogCapture();

        var config = AllItemsConfig.Load();

        Assert.Empty(log.Problems);
        foreach (var kind in Enum.GetValues<ItemType>())
        {
            var data = config.GetItemData(kind);
            Assert.True(data.MaxLevel >= 1, kind.ToString());
            // One name key per tier means that GetName never has to reuse the last key for a
            // higher tier.
            Assert.Equal(data.MaxLevel, data.NameKeys.Count);
        }
    }

    /// <summary>
    /// Tiers count from 1 while the list counts from 0, hence tier - 1. The file name does not
    /// always repeat the enum name: SpecItem_Battery is drawn from Bonus_Battery art, so names must
    /// come from SpriteName.
    /// </summary>
    [Fact]
    public void Sprites_FollowTheArtNamingConvention()
    {
        var config = AllItemsConfig.Load();

        foreach (var kind in Enum.GetValues<ItemType>())
        {
            var sprites = config.GetItemData(kind).Sprites;
            for (int tier = 1; tier <= sprites.Count; tier++)
                Assert.Equal(AllItemsConfig.SpriteName(kind, tier), sprites[tier - 1]);
        }
        Assert.Equal("items/Item_Food_3", AllItemsConfig.SpriteName(ItemType.Item_Food, 3));
        Assert.Equal("items/Bonus_Battery_2", AllItemsConfig.SpriteName(ItemType.SpecItem_Battery, 2));
    }

    /// <summary>
    /// NoItem is left out since it has no art to draw; Box is checked like the rest. Missing names
    /// are gathered first, so a failure lists them together.
    /// </summary>
    [Fact]
    public void Sprites_ExistAsArt_ForEveryKindThatIsDrawn()
    {
        var config = AllItemsConfig.Load();
        string spritesDir = Path.Combine(Application.DataPath, "sprites");

        var missing = Enum.GetValues<ItemType>()
            .Where(kind => kind != ItemType.NoItem)
            .SelectMany(kind => config.GetItemData(kind).Sprites)
            .Where(name => !File.Exists(Path.Combine(spritesDir, name + ".png")))
            .ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void NameKeys_HaveEnglishTexts()
    {
        var config = AllItemsConfig.Load();
        var english = JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(_namesPath))!;

        // GetValueOrDefault gives null for an absent key, so a missing text and a blank one fail
        // with the same message.
        foreach (var kind in Enum.GetValues<ItemType>())
            foreach (var key in config.GetItemData(kind).NameKeys)
                Assert.False(string.IsNullOrWhiteSpace(english.GetValueOrDefault(key)), $"{kind}: no English text for {key}");
    }

    [Theory]
    [InlineData("nl")]
    [InlineData("fr")]
    [InlineData("de")]
    [InlineData("it")]
    [InlineData("no")]
    [InlineData("pt")]
    [InlineData("ru")]
    [InlineData("es")]
    public void OtherLocales_NameTheSameKeysAsEnglish(string locale)
    {
        var english = JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(_namesPath))!;
        string path = Path.Combine(Path.GetDirectoryName(_namesPath)!, $"items.{locale}.json");
        var texts = JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(path))!;

        // Both sides are sorted, so file order is free, but the key sets must match in both
        // directions: an extra key fails just like a missing one.
        Assert.Equal(english.Keys.Order(), texts.Keys.Order());
        Assert.All(texts, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), pair.Key));
    }

    /// <summary>
    /// Box and NoItem belong to no family. Any other kind must be in one list: with 0 it has no
    /// family, with 2 its family is ambiguous.
    /// </summary>
    [Fact]
    public void Families_PutEveryItemKindInExactlyOneList()
    {
        var config = AllItemsConfig.Load();

        foreach (var kind in Enum.GetValues<ItemType>())
        {
            int families = new[] { config.RegularItems, config.Chests, config.Generators, config.SpecItems }.Count(l => l.Contains(kind));
            Assert.Equal(kind is ItemType.Box or ItemType.NoItem ? 0 : 1, families);
        }
    }

    /// <summary>
    /// Only regular items must have a task price and a sell price. The task price is cut to a whole
    /// number, so a value such as 0.9 would become 0 and fail. Gem prices are optional, and the
    /// loop covers just the tiers that have one.
    /// </summary>
    [Fact]
    public void Prices_ArePositiveAtEveryTier()
    {
        var config = AllItemsConfig.Load();

        foreach (var kind in config.RegularItems)
        {
            var data = config.GetItemData(kind);
            for (int tier = 1; tier <= data.MaxLevel; tier++)
            {
                Assert.True(config.GetItemTaskPrice(new GridItem(kind, tier)) > 0, $"{kind} {tier}");
                Assert.True(data.SellPrice!.GetValue(tier) > 0, $"{kind} {tier}");
            }
        }
        foreach (var kind in Enum.GetValues<ItemType>())
        {
            var data = config.GetItemData(kind);
            for (int tier = 1; tier <= data.ShopPricesInGems.Count; tier++)
                Assert.True(data.GetPriceInGems(tier) > 0, $"{kind} {tier}");
        }
    }

    /// <summary>
    /// Guards the match between what serialization writes and what FromJson reads. The sell price
    /// is compared through its value at the highest tier, and a kind without one passes when both
    /// sides are null.
    /// </summary>
    [Fact]
    public void Catalogue_WrittenAndReadBack_KeepsEveryEntry()
    {
        var config = AllItemsConfig.Load();

        var back = AllItemsConfig.FromJson(JsonConvert.SerializeObject(config), "written.json");

        foreach (var kind in Enum.GetValues<ItemType>())
        {
            var data = config.GetItemData(kind);
            var read = back.GetItemData(kind);
            Assert.Equal(data.Sprites, read.Sprites);
            Assert.Equal(data.NameKeys, read.NameKeys);
            Assert.Equal(data.ShopPricesInGems, read.ShopPricesInGems);
            Assert.Equal(data.SellPrice?.GetValue(data.MaxLevel), read.SellPrice?.GetValue(read.MaxLevel));
            Assert.Equal(config.ItemPrefabs.GetValue(kind), back.ItemPrefabs.GetValue(kind));
        }
        Assert.Equal(config.RegularItems, back.RegularItems);
        Assert.Equal(config.SpecItems, back.SpecItems);
    }
}
