/*
 * Opens the item information window for chosen kinds and tiers and checks its two lists: the chain
 * of tiers, and below it the contents, sources or ingredients under a matching caption. Start
 * replaces the generator, chest and recipe tables with small ones built here, so the expected
 * lists can be worked out from Sources and Recipes. Listed turns the lower list into a string,
 * which makes its order part of the check. The order card test alone uses the shipped start board,
 * to cover the way in from a tap.
 */
using Newtonsoft.Json;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;
using Velmora.Meta;

namespace Velmora.Tests.Board.Information;

public sealed class ItemInformationWindowTests
{
    private const string Generate = ItemInformationWindow.CanGenerateKey;
    private const string Found = ItemInformationWindow.CanBeFoundKey;
    private const string Combined = ItemInformationWindow.CanBeCombinedKey;

    [Theory]
    [InlineData(ItemType.Gen_FirstAidKit, 1, Generate, "Item_Medicament:1 Item_MedicalEquip:1")] // a repeated drop is listed once
    [InlineData(ItemType.Gen_FirstAidKit, 2, Generate, "Item_Medicament:2")] // a drop of nothing has no button
    [InlineData(ItemType.Gen_FirstAidKit, 3, Generate, "")] // past the configured tiers
    [InlineData(ItemType.Gen_Bucket, 1, Generate, "")] // a kind without configuration
    [InlineData(ItemType.Chest_Safe, 1, Generate, "Item_Drink:1 Item_Food:1")] // the sure drops first, then the drawn ones
    [InlineData(ItemType.Chest_Safe, 3, Generate, "")]
    [InlineData(ItemType.Chest_Energy, 1, Generate, "")]
    [InlineData(ItemType.SpecItem_Battery, 2, Found, "Chest_Safe:2 Chest_Tote:1")] // in both lists of one tier: listed once
    [InlineData(ItemType.Item_Medicament, 4, Found, "Gen_FirstAidKit:1 Gen_LunchBox:2")] // each source with its lowest tier
    [InlineData(ItemType.Item_Examination, 1, Found, "Chest_Safe:2 Chest_Tote:2")] // scripted chest item of player level 2
    [InlineData(ItemType.Item_Glass_Bacteria_Blue, 1, Combined, "Item_Bacteria:1 Item_Reagent_Blue:1 Item_Bacteria:2 Item_Reagent_Blue:2")]
    public void Show_ListsTheSourcesOrContentsOfTheKind(ItemType kind, int level, string captionKey, string expected)
    {
        // The rows are worked out from the tables below. Battery tier 2 is in Chest_Safe's second
        // tier and Chest_Tote's first, giving "Chest_Safe:2 Chest_Tote:1". The scripted item takes
        // its chest tier from player level 2, so Chest_Tote shows tier 2 though just one tier is
        // configured for it. The combined row lists ingredients for both result tiers, although
        // the window is opened on tier 1.
        using var board = Start();
        var window = Window(board);

        window.Show(kind, level);

        Assert.Equal(expected, Listed(window));
        Assert.Equal(Localizator.GetText(captionKey), window.Caption);
        // Arrows belong to the chain of tiers; the buttons of the lower list stand side by side
        // without order of growth.
        Assert.All(window.LowerList, b => Assert.False(b.HasArrow));
    }

    [Fact]
    public void Show_ChestContents_OnlyItemsDiscoveredAtTheChestsTier()
    {
        using var board = Start();
        var window = Window(board);
        // The controller must be replaced before Show, which builds the list. Chest_Safe tier 1
        // holds a drink and a food; with the food alone discovered, the drink drops out.
        window._collectionController = new Discovered((ItemType.Item_Food, 1));

        window.Show(ItemType.Chest_Safe, 1);

        Assert.Equal("Item_Food:1", Listed(window));
    }

    [Fact]
    public void Show_Chain_MarksTheTier_HidesUndiscoveredPictures_ArrowsUpToTheTop()
    {
        using var board = Start();
        var window = Window(board);
        window._collectionController = new Discovered((ItemType.Item_Medicament, 1));
        // The chain's length is read from the catalogue, as the shipped kind sets it, not the
        // tables built here.
        int top = board.Board.Context.Resolve<AllItemsConfig>().GetMaxLevel(ItemType.Item_Medicament);

        window.Show(ItemType.Item_Medicament, 3);

        var chain = window.Chain;
        Assert.Equal(top, chain.Count);
        Assert.Equal(Enumerable.Range(1, top), chain.Select(b => b.Item.Level));
        Assert.Equal(new[] { 3 }, chain.Where(b => b.IsSelected).Select(b => b.Item.Level));
        // Tier 3 is not discovered, but it is the one shown.
        Assert.Equal(new[] { 1, 3 }, chain.Where(b => b.IsIconShown).Select(b => b.Item.Level));
        // An arrow points on to the next tier, so tiers 1 to top - 1 have one and the top tier
        // does not.
        Assert.Equal(Enumerable.Range(1, top - 1), chain.Where(b => b.HasArrow).Select(b => b.Item.Level));
        Assert.Equal(Localizator.GetText("ui_CollectionGroup_Item_Medicament"), window.Header);
    }

    [Fact]
    public void Show_TwiceWithoutClose_KeepsOnlyTheSecondShowingsButtons()
    {
        using var board = Start();
        var window = Window(board);

        window.Show(ItemType.Item_Medicament, 1);
        window.Show(ItemType.Gen_FirstAidKit, 1);
        // One frame passes before counting, so buttons of the first showing that are on their way
        // out are not counted.
        board.Host.StepFrames(1);

        // The scene's children are counted, not the window's own lists, because a button left over
        // from the first showing could still be on screen without being in the list.
        Assert.Equal(ChainLength(board, ItemType.Gen_FirstAidKit), ActiveChildren(window._buttonParent!));
        // The generator's first tier lists two different drops, since the repeated one is merged.
        Assert.Equal(2, ActiveChildren(window._generatorsParent!));
        Assert.All(window.Chain, b => Assert.Equal(ItemType.Gen_FirstAidKit, b.Item.ItemType));
    }

    [Fact]
    public void CloseAndReopen_ShowsOnlyTheNewButtons()
    {
        using var board = Start();
        var window = Window(board);
        window.Show(ItemType.Item_Medicament, 1);
        // The window must have finished opening before it is closed, so that Close meets the
        // ordinary open state and the reopening starts from a fully closed window.
        board.Host.StepUntil(() => window.IsOpen, 120, "the window opens");

        window.Close();
        board.Host.StepUntil(() => !window.IsOpen, 120, "the window closes");
        window.Show(ItemType.SpecItem_Battery, 2);
        board.Host.StepFrames(1);

        Assert.Equal(ChainLength(board, ItemType.SpecItem_Battery), ActiveChildren(window._buttonParent!));
        // Battery tier 2 has two sources, one per chest kind.
        Assert.Equal(2, ActiveChildren(window._generatorsParent!));
    }

    [Fact]
    public void OrderCardItemTap_OpensTheWindowOnThatItem()
    {
        using var board = BoardFixture.Start(StartFieldObjects.Load());
        // The start board gets 90 frames to bring up its order cards before one is searched for.
        board.Host.StepFrames(90);
        var window = Window(board);
        // Emergency cards are passed over, so the first icon of an ordinary order is tapped.
        var icon = board.Cards.TaskViews.First(v => v is not EmergencyTaskView)._taskItemIcons[0];
        // The item is taken before the tap, so the later checks do not depend on the card staying
        // unchanged while the window opens.
        var item = icon.Item!;

        board.Host.Tap(icon.SceneObject);
        board.Host.StepUntil(() => window.IsOpen, 120, "the information window opens");

        Assert.Equal(Localizator.GetText("ui_CollectionGroup_" + item.ItemType), window.Header);
        Assert.Equal(new[] { item.Level }, window.Chain.Where(b => b.IsSelected).Select(b => b.Item.Level));
    }

    private static BoardFixture Start()
    {
        var board = BoardFixture.Start(new BoardOptions { Generators = Sources(), VisualSettings = new ItemVisualSettings() });
        // The window's own recipe list is emptied and refilled in place. Without Clear, the
        // recipes already there could add ingredients to the expected list. One of the three
        // recipes given makes another kind and must be left out of the result.
        var recipes = Window(board)._combinatorConfigs;
        recipes.Clear();
        recipes.Add(JsonConvert.DeserializeObject<CombinatorConfig>(Recipes)!);
        return board;
    }

    private static ItemInformationWindow Window(BoardFixture board) => board.Board.Context.Resolve<ItemInformationWindow>();

    /// <summary>
    /// An empty list gives an empty string, which is what the rows without contents expect.
    /// </summary>
    private static string Listed(ItemInformationWindow window) =>
        string.Join(" ", window.LowerList.Select(b => $"{b.Item.ItemType}:{b.Item.Level}"));

    /// <summary>
    /// A kind has one sprite per tier, so the sprite count is the number of buttons in its chain.
    /// </summary>
    private static int ChainLength(BoardFixture board, ItemType kind) =>
        board.Board.Context.Resolve<AllItemsConfig>().GetItemData(kind).Sprites.Count;

    private static int ActiveChildren(RectTransform parent)
    {
        int count = 0;
        // Only direct children are counted, and inactive ones are left out.
        for (int i = 0; i < parent.SceneObject.ChildCount; i++)
            if (parent.SceneObject.GetChild(i).ActiveSelf)
                count++;
        return count;
    }

    /// <summary>
    /// The property names become JSON keys, so they have to match the members of the configuration
    /// classes they are read into.
    /// </summary>
    private static object Item(ItemType kind, int level) => new { ItemType = kind, Level = level };

    /// <summary>
    /// Every drop gets the same chance, as the window's lists depend on what can drop and not on
    /// how often.
    /// </summary>
    private static object Drop(ItemType kind, int level) => new { GridItem = Item(kind, level), Chance = 1f };

    // Two generator kinds, two chest kinds, and one item scripted into the chests from player level 2.
    private static AllGeneratorsConfigs Sources()
    {
        // The tables are written as JSON and read back, so that the underscored members can be
        // filled by name. An item's place in a Configs array gives its tier, counted from 1.
        var json = JsonConvert.SerializeObject(new
        {
            _requiredItems = new
            {
                ItemsList = new object[]
                {
                    new { Level = 1, Items = Array.Empty<object>() },
                    new { Level = 2, Items = new[] { Item(ItemType.Item_Examination, 1) } },
                },
            },
            _configs = new object[]
            {
                new
                {
                    // Tier 1 repeats a drop and tier 2 holds NoItem, to cover the repeated and the
                    // empty drop. There is no third tier, so asking for one must give an empty
                    // list.
                    Type = ItemType.Gen_FirstAidKit,
                    Configs = new object[]
                    {
                        new { Clicks = 10, ItemDropChances = new[] { Drop(ItemType.Item_Medicament, 1), Drop(ItemType.Item_Medicament, 1), Drop(ItemType.Item_MedicalEquip, 1) } },
                        new { Clicks = 10, ItemDropChances = new[] { Drop(ItemType.Item_Medicament, 2), Drop(ItemType.NoItem, 1) } },
                    },
                },
                new
                {
                    Type = ItemType.Gen_LunchBox,
                    Configs = new object[]
                    {
                        new { Clicks = 10, ItemDropChances = new[] { Drop(ItemType.Item_Food, 1) } },
                        new { Clicks = 10, ItemDropChances = new[] { Drop(ItemType.Item_Medicament, 3) } },
                    },
                },
            },
            _chestsLists = new object[]
            {
                new
                {
                    // In both tiers one item stands in the sure and the drawn list alike: the
                    // drink in tier 1, the battery in tier 2. It must be listed once, at its place
                    // among the sure drops.
                    Type = ItemType.Chest_Safe,
                    Configs = new object[]
                    {
                        new { UnconditionalItemDropChances = new[] { Drop(ItemType.Item_Drink, 1) }, _collectedItemDropChances = new[] { Drop(ItemType.Item_Food, 1), Drop(ItemType.Item_Drink, 1) } },
                        new { UnconditionalItemDropChances = new[] { Drop(ItemType.SpecItem_Battery, 2) }, _collectedItemDropChances = new[] { Drop(ItemType.SpecItem_Battery, 2), Drop(ItemType.Item_Medicament, 3) } },
                    },
                },
                new
                {
                    Type = ItemType.Chest_Tote,
                    Configs = new object[]
                    {
                        new { UnconditionalItemDropChances = Array.Empty<object>(), _collectedItemDropChances = new[] { Drop(ItemType.SpecItem_Battery, 2) } },
                    },
                },
            },
        });
        return JsonConvert.DeserializeObject<AllGeneratorsConfigs>(json)!;
    }

    // Two recipes make blue bacteria samples; a third makes another kind.
    private const string Recipes = """
        { "_combinations": [
          { "_result": { "ItemType": 41, "Level": 1 }, "_items": [ { "ItemType": 34, "Level": 1 }, { "ItemType": 38, "Level": 1 } ] },
          { "_result": { "ItemType": 44, "Level": 1 }, "_items": [ { "ItemType": 35, "Level": 1 }, { "ItemType": 38, "Level": 1 } ] },
          { "_result": { "ItemType": 41, "Level": 2 }, "_items": [ { "ItemType": 34, "Level": 2 }, { "ItemType": 38, "Level": 2 } ] }
        ] }
        """;

    /// <summary>
    /// Stands in for the player's collection: a tier counts as unlocked only if its exact pair of
    /// kind and level was passed in, so knowing tier 1 does not unlock tier 2.
    /// </summary>
    private sealed class Discovered(params (ItemType Kind, int Level)[] tiers) : CollectionController
    {
        public override bool IsItemUnlocked(ItemType itemType, int tier) => tiers.Contains((itemType, tier));
    }
}
