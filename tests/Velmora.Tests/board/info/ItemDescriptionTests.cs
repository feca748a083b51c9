/*
 * Checks which text key and value the item panel picks for an item, from its kind, tier and state.
 * The first two tests call ItemDescription.Choose directly with a placed item and its catalogue
 * data, so no selection is needed. The last one goes through a real tap and reads the finished
 * texts off the panel, which also covers localization.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Info;

/// <summary>The item panel's description per kind and tier, on the shipped catalogue and per-tier tables.</summary>
public sealed class ItemDescriptionTests
{
    /// <summary>A value of "next" stands for the name of the next tier.</summary>
    [Theory]
    [InlineData(ItemType.Item_Food, 1, "ui_Tooltip_Item", "next")]
    [InlineData(ItemType.Item_Food, 10, "ui_Tooltip_Item_Max", null)]
    [InlineData(ItemType.Gen_FirstAidKit, 2, "ui_Tooltip_Gen", "next")]
    [InlineData(ItemType.Gen_FirstAidKit, 6, "ui_Tooltip_Gen_Max", null)]
    [InlineData(ItemType.Gen_ChristmasGenerator, 1, "ui_Tooltip_ChristmasGenerator_Disabled", "next")]
    [InlineData(ItemType.Gen_ChristmasGenerator, 2, "ui_Tooltip_ChristmasGenerator", "next")]
    [InlineData(ItemType.Gen_ChristmasGenerator, 5, "ui_Tooltip_ChristmasGenerator_Max", null)]
    [InlineData(ItemType.Chest_Safe, 1, "ui_Tooltip_Chest_Closed", null)]
    [InlineData(ItemType.Chest_Tote, 3, "ui_Tooltip_Chest_Closed_Max", null)]
    [InlineData(ItemType.Chest_OutbreakSafe, 1, "ui_Tooltip_Item", "next")]
    [InlineData(ItemType.SpecItem_Energy, 2, "ui_Tooltip_SpecItem_Energy", 10)]
    [InlineData(ItemType.SpecItem_Heart, 5, "ui_Tooltip_SpecItem_Heart_Max", 100)]
    [InlineData(ItemType.SpecItem_Gems, 1, "ui_Tooltip_SpecItem_Gems", 1)]
    [InlineData(ItemType.SpecItem_Stopwatch, 2, "ui_Tooltip_SpecItem_Stopwatch", 900)]
    [InlineData(ItemType.SpecItem_Battery, 1, "ui_Tooltip_SpecItem_Battery", 3)]
    [InlineData(ItemType.SpecItem_Camera, 3, "ui_Tooltip_SpecItem_Camera", 7)]
    [InlineData(ItemType.SpecItem_Scissors, 4, "ui_Tooltip_SpecItem_Scissors_Max", 10)]
    [InlineData(ItemType.SpecItem_Glasses, 1, "ui_Tooltip_Item", "next")]
    [InlineData(ItemType.Box, 1, "ui_Tooltip_Item_Max", null)]
    public void Description_PicksTheKeyAndValueOfTheKindAndTier(ItemType kind, int tier, string key, object? value)
    {
        // A null first argument to Road passes no generator tiers of the test's own, so the rows
        // are checked against the shipped tables.
        using var board = BoardFixture.Start(Road(null, At(kind, tier, 3, 3)));
        var item = board.Item(3, 3);
        var data = board.Board.Context.Resolve<AllItemsConfig>().GetItemData(kind);

        var (chosenKey, chosenValue) = ItemDescription.Choose(item, data);

        Assert.Equal(key, chosenKey);
        // Numbers are not strings, so "value as string" gives null for them and they are compared
        // as they are. For food at tier 1, "next" becomes the catalogue's name for tier 2; the top
        // tier rows expect null, as no next name exists.
        Assert.Equal(value as string == "next" ? data.GetName(tier + 1) : value, chosenValue);
    }

    [Fact]
    public void Description_OfAnOpenChest_AndOfAGeneratorTierWithoutClicks()
    {
        // The first tier has 0 clicks while the later ones have 10, so the tier 1 generator placed
        // below must be described as disabled.
        var tiers = GeneratorTiers(ItemType.Gen_LunchBox, Tier(0, 60, 5), Tier(10, 60, 5), Tier(10, 60, 5));
        using var board = BoardFixture.Start(Road(tiers, At(ItemType.Chest_Safe, 1, 1, 1), At(ItemType.Gen_LunchBox, 1, 4, 4)));
        var items = board.Board.Context.Resolve<AllItemsConfig>();
        var chest = board.Item(1, 1);
        // The chest's time is set a day before the host clock's present, so the chest counts as
        // open without waiting for an opening to run.
        chest.GetComponent<Chest>()!.SetValues(new ChestData(5, board.Host.Clock.Now.AddDays(-1)));

        Assert.Equal(ItemInfoView.OPENED_CHEST_KEY, ItemDescription.Choose(chest, items.GetItemData(ItemType.Chest_Safe)).Key);
        Assert.Equal(ItemInfoView.GENERATOR_DISABLE_KEY, ItemDescription.Choose(board.Item(4, 4), items.GetItemData(ItemType.Gen_LunchBox)).Key);
    }

    [Fact]
    public void Panel_ShowsTheLocalizedTierAndTheTopTierTextWithoutFormatting()
    {
        using var board = BoardFixture.Start(Road(null, At(ItemType.Item_Food, 10, 3, 3)));

        // Tier 10 is the top of the food chain, whose text comes with a null value, so the panel
        // must print it as it stands.
        board.Host.Tap(board.Item(3, 3).SceneObject);

        Assert.True(board.InfoView.IsShown);
        Assert.Equal("Level 10", board.InfoView._levelText!.Value);
        Assert.Equal("This item is at its top level.", board.InfoView._descriptionText!.Value);
    }
}
