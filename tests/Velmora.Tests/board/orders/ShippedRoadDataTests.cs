/*
 * Cross-checks the shipped data behind generators, orders, chests, energy items and portraits,
 * where an entry in one config must match entries in another. The constructor loads the real
 * configs once for each test, and the data tests compare them. Two tests parse small inline
 * configs instead, to pin down how the sources of an item are searched. The last ones check that
 * the installer binds the data, and that portrait art and board texts exist on disk.
 */
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;

namespace Velmora.Tests.Board.Orders;

public sealed class ShippedRoadDataTests : IDisposable
{
    private readonly AllItemsConfig _items;
    private readonly AllGeneratorsConfigs _generators;
    private readonly GeneratorsInfo _info;
    private readonly AllTaskGeneratorConfigs _orders;

    public ShippedRoadDataTests()
    {
        StaticState.ResetAll();
        // The items come first because loading the generators needs them.
        _items = AllItemsConfig.Load();
        _generators = AllGeneratorsConfigs.Load(_items);
        _info = Assets.LoadConfigOrDefaults<GeneratorsInfo>(GeneratorsInfo.Address);
        _orders = AllTaskGeneratorConfigs.Load();
    }

    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// A generator has one config per tier, so the number of configs must equal the highest tier in
    /// the item catalogue. Each drop must name a tier that exists: for an item with three tiers,
    /// level 4 would fail.
    /// </summary>
    [Fact]
    public void EveryGeneratorKind_HasEveryTier_WithDropsOfRealItemTiers()
    {
        foreach (var kind in _items.Generators)
        {
            var list = _generators.GetConfigsList(kind);
            Assert.NotNull(list);
            Assert.Equal(_items.GetMaxLevel(kind), list.Configs.Count);
            foreach (var tier in list.Configs)
            {
                Assert.True(tier.Clicks > 0 && tier.Cooldown > 0 && tier.ResetPrice > 0, $"{kind} tier settings");
                Assert.NotEmpty(tier.ItemDropChances);
                Assert.All(tier.ItemDropChances, d => Assert.InRange(d.GridItem.Level, 1, _items.GetMaxLevel(d.GridItem.ItemType)));
            }
        }
    }

    [Fact]
    public void EveryOrderItem_IsMappedToOneGenerator_AndExistsAtThatTier()
    {
        var mapped = _info.GeneratorItems.SelectMany(p => p.Items).ToList();
        // A repeated item would belong to two generators, and removing duplicates would then
        // shorten the list.
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
        foreach (var level in _orders.Configs)
        {
            Assert.True(level.MaxTasks > 0);
            // The two chances are added, so together they may not pass 1: 0.7 and 0.4 would each
            // be valid alone but fail here.
            Assert.InRange(level.Settings.TwoItemsTaskChance + level.Settings.ThreeItemsTaskChance, 0f, 1f);
            foreach (var wanted in level.Settings.ItemsToCollectChances)
            {
                Assert.Contains(wanted.GridItem.ItemType, mapped);
                Assert.InRange(wanted.GridItem.Level, 1, _items.GetMaxLevel(wanted.GridItem.ItemType));
                Assert.True(_items.GetItemTaskPrice(wanted.GridItem) > 0, $"{wanted.GridItem} has an order value");
            }
            // Each level's reward list must also hold a NoItem entry.
            Assert.Contains(level.Settings.RewardItemChances, r => r.GridItem.ItemType == ItemType.NoItem);
        }
    }

    [Fact]
    public void FirstLevel_AsksOnlyForFewMergesOfWhatATierOneGeneratorDrops()
    {
        var first = _orders.Configs[0];
        foreach (var wanted in first.Settings.ItemsToCollectChances)
        {
            // Single throws unless exactly one generator is mapped to the item, so a gap or an
            // overlap in the mapping fails here too.
            var generator = _info.GeneratorItems.Single(p => p.Items.Contains(wanted.GridItem.ItemType)).Generator;
            var tierOne = _generators.GetConfigsList(generator)!.Configs[0];
            Assert.Contains(tierOne.ItemDropChances, d => d.GridItem.ItemType == wanted.GridItem.ItemType && d.GridItem.Level == 1);
            // At most eight first-tier drops merge into it: well under a minute of tapping.
            Assert.InRange(wanted.GridItem.Level, 2, 4);
        }
        // The first level never asks for three items at once.
        Assert.Equal(0f, first.Settings.ThreeItemsTaskChance);
        // A tier-one first-aid kit alone leaves enough distinct candidates for an emergency order.
        var firstAid = _info.GeneratorItems.Single(p => p.Generator == ItemType.Gen_FirstAidKit).Items;
        // Counts entries in the first level's wish list, so two tiers of the same kind count as
        // two candidates.
        Assert.True(first.Settings.ItemsToCollectChances.Count(w => firstAid.Contains(w.GridItem.ItemType)) >= 3);
    }

    /// <summary>
    /// Lunch box tiers 3 and 5 both drop a drink, and only the lower one is reported. Tier is the
    /// position in Configs counted from 1, so empty tiers still count. Generators keep the order of
    /// the config, not of the enum. An item that nothing drops gives an empty result.
    /// </summary>
    [Fact]
    public void SourcesOfAnItemKind_LowestDroppingTierPerGeneratorKind_InListOrder()
    {
        var configs = Newtonsoft.Json.JsonConvert.DeserializeObject<AllGeneratorsConfigs>("""
            { "_configs": [
              { "Type": "Gen_LunchBox", "Configs": [
                { "Clicks": 1, "ItemDropChances": [ { "GridItem": { "ItemType": "Item_Food", "Level": 1 }, "Chance": 1 } ] },
                { "Clicks": 1, "ItemDropChances": [] },
                { "Clicks": 1, "ItemDropChances": [ { "GridItem": { "ItemType": "Item_Drink", "Level": 1 }, "Chance": 1 } ] },
                { "Clicks": 1, "ItemDropChances": [] },
                { "Clicks": 1, "ItemDropChances": [ { "GridItem": { "ItemType": "Item_Drink", "Level": 2 }, "Chance": 1 } ] } ] },
              { "Type": "Gen_FirstAidKit", "Configs": [
                { "Clicks": 1, "ItemDropChances": [ { "GridItem": { "ItemType": "Item_Drink", "Level": 1 }, "Chance": 1 } ] } ] }
            ] }
            """)!;

        var sources = configs.GetGeneratorsWithItem(ItemType.Item_Drink);

        Assert.Equal(new[] { (ItemType.Gen_LunchBox, 3), (ItemType.Gen_FirstAidKit, 1) }, sources.Select(s => (s.Type, s.Level)));
        Assert.Empty(configs.GetItemsByGenerators(ItemType.Item_Virus));
    }

    /// <summary>
    /// Chests have two sources: their own drops and the scripted items of a level. The safe drops
    /// food at tier 4, but the script offers it at level 2, so 2 wins. The tote has no drops and
    /// gets 2 from the script alone. The virus is only scripted, so both chests report 2. Scripted
    /// items do not affect the lunch box, which stays at its own tier 1 and is listed before the
    /// chests.
    /// </summary>
    [Fact]
    public void ChestSources_FirstDroppingTierOrFirstScriptedLevel_WhicheverIsLower()
    {
        var configs = Newtonsoft.Json.JsonConvert.DeserializeObject<AllGeneratorsConfigs>("""
            { "_requiredItems": { "ItemsList": [
                { "Level": 1, "Items": [] },
                { "Level": 2, "Items": [ { "ItemType": "Item_Virus", "Level": 1 }, { "ItemType": "Item_Food", "Level": 1 } ] } ] },
              "_configs": [
                { "Type": "Gen_LunchBox", "Configs": [ { "Clicks": 1, "ItemDropChances": [ { "GridItem": { "ItemType": "Item_Food", "Level": 1 }, "Chance": 1 } ] } ] } ],
              "_chestsLists": [
                { "Type": "Chest_Safe", "Configs": [ {}, {}, {}, { "UnconditionalItemDropChances": [ { "GridItem": { "ItemType": "Item_Food", "Level": 1 }, "Chance": 1 } ] } ] },
                { "Type": "Chest_Tote", "Configs": [ {} ] } ] }
            """)!;

        Assert.Equal(new[] { (ItemType.Chest_Safe, 2), (ItemType.Chest_Tote, 2) },
            configs.GetGeneratorsWithItem(ItemType.Item_Virus).Select(s => (s.Type, s.Level)));
        Assert.Equal(new[] { (ItemType.Gen_LunchBox, 1), (ItemType.Chest_Safe, 2), (ItemType.Chest_Tote, 2) },
            configs.GetGeneratorsWithItem(ItemType.Item_Food).Select(s => (s.Type, s.Level)));
    }

    /// <summary>
    /// The amounts are stored one per tier. A shorter list would leave the highest bottles without
    /// a value, and a longer one would hold amounts for tiers that do not exist.
    /// </summary>
    [Fact]
    public void EnergyBottles_GiveEnergyForEveryTier()
    {
        var bottles = EnergyItemConfig.Load();
        Assert.Equal(_items.GetMaxLevel(ItemType.SpecItem_Energy), bottles.EnergyOnUse.Count);
        Assert.All(bottles.EnergyOnUse, amount => Assert.True(amount > 0));
    }

    /// <summary>
    /// Resolves each config through the container, as opposed to loading it directly like the
    /// constructor does. The final check goes one step further and draws a character id from the
    /// bound list, with an empty array passed in.
    /// </summary>
    [Fact]
    public void Installer_BindsTheShippedDataThePortraitsDrawFrom()
    {
        using var context = ProjectContext.Build(new BoardRoadInstaller(_items));

        Assert.NotEmpty(context.Resolve<AllGeneratorsConfigs>().GeneratorConfigs);
        Assert.NotEmpty(context.Resolve<GeneratorsInfo>().GeneratorItems);
        Assert.NotEmpty(context.Resolve<AllTaskGeneratorConfigs>().Configs);
        Assert.NotEmpty(context.Resolve<EnergyItemConfig>().EnergyOnUse);
        Assert.NotEqual("", new HRManager(context.Resolve<CharactersList>()).GetRandomCharacterId(Array.Empty<string>()));
    }

    [Fact]
    public void PortraitCharacters_AreConfigured()
    {
        var characters = CharactersList.Load();
        Assert.True(characters.Characters.Count >= 3);
        Assert.All(characters.Characters, c => Assert.False(string.IsNullOrEmpty(c.CharacterSettings.MergeTaskSprite)));
        // The setting holds a path without extension, so .png is added here. A failure names the
        // sprite that has no file.
        Assert.All(characters.Characters, c =>
            Assert.True(File.Exists(Path.Combine(Application.DataPath, "sprites", c.CharacterSettings.MergeTaskSprite + ".png")),
                $"no portrait art for {c.CharacterSettings.MergeTaskSprite}"));
    }

    /// <summary>
    /// The lists are compared in full, so a locale fails for a missing key and for a surplus one.
    /// The texts themselves are not inspected.
    /// </summary>
    [Fact]
    public void BoardTexts_EveryLocaleHoldsTheEnglishKeys()
    {
        string folder = Path.Combine(Application.DataPath, "localization", "Merge");
        var english = Keys(Path.Combine(folder, "board.en.json"));
        foreach (string code in new[] { "en", "nl", "fr", "de", "it", "no", "pt", "ru", "es" })
            Assert.Equal(english, Keys(Path.Combine(folder, $"board.{code}.json")));
    }

    /// <summary>
    /// Takes the top-level property names only, sorted so that two files may list their keys in
    /// different order.
    /// </summary>
    private static List<string> Keys(string path) =>
        Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(path)).Properties().Select(p => p.Name).OrderBy(k => k).ToList();
}
