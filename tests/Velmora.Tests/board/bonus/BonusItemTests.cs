/*
 * Plays special items the way a player does, by dragging them onto a target or tapping them, and
 * checks the effect on the board, the bank and the log. Layouts are built with Cell, which takes
 * board coordinates, and after each use the frames are stepped so that effects and removals can
 * finish before the asserts. Several tests overwrite an item's tier table to get known numbers,
 * while others read the tables that come with the templates. Log lines serve as evidence for
 * effects, popups and resource events, so changing those texts breaks these tests.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Bonus;

/// <summary>Special items on the main board scene, used through the pointer.</summary>
public sealed class BonusItemTests
{
    // Layout rows count from the top: row 8 is the board's bottom row (y = 0).
    private static (int, int, ItemType, int, bool) Cell(int x, int y, ItemType kind, int level) => (8 - y, x, kind, level, false);

    /// <summary>
    /// Searches the whole log since the board started and matches only the beginning of a line, so
    /// it tells that something was logged but not when.
    /// </summary>
    private static bool Logged(BoardFixture board, string start) =>
        board.Host.LogLines.Any(l => l.StartsWith(start, StringComparison.Ordinal));

    /// <summary>
    /// Each special effect leaves one log line with this prefix, so the count tells how many
    /// objects showed one.
    /// </summary>
    private static int EffectsShown(BoardFixture board) =>
        board.Host.LogLines.Count(l => l.StartsWith("Board: special effect shown", StringComparison.Ordinal));

    /// <summary>
    /// Empty cells and items that no longer exist are skipped, so a used-up item still referenced
    /// by the grid is not counted.
    /// </summary>
    private static List<DraggableObject> Items(BoardFixture board, ItemType kind) =>
        board.Grid.Items.Cast<DraggableObject?>().Where(i => i is { Exists: true } && i.ItemType == kind).Select(i => i!).ToList();

    // The first tap selects the item, the second uses it.
    private static void UseByTaps(BoardFixture board, DraggableObject item)
    {
        board.Host.Tap(item.SceneObject);
        board.Host.Tap(item.SceneObject);
        // At 60 frames a second this is 1.5 seconds, time for the use and the removal of the item
        // to run to their end.
        board.Host.StepFrames(90);
    }

    [Theory]
    [InlineData(ItemType.SpecItem_Battery)]
    [InlineData(ItemType.SpecItem_Glasses)]
    public void BatteryOrGlasses_DraggedOntoAGenerator_GiveTheirTiersClicks_AndAreUsedUp(ItemType kind)
    {
        using var board = Start(Layout(9, Cell(0, 0, kind, 2), Cell(3, 3, ItemType.Gen_FirstAidKit, 1)));
        var special = board.Item(0, 0);
        var generator = board.Item(3, 3).Generator!;
        // Index 1 is the entry for tier 2, the level placed above; the value comes from the
        // template's own table.
        int expected = kind == ItemType.SpecItem_Battery
            ? special.GetComponent<Battery>()!.ClicksByTier[1]
            : special.GetComponent<Glasses>()!.ClicksByTier[1];
        // With an expected value of 0 the comparison below would pass even if the generator had
        // received nothing.
        Assert.True(expected > 0);

        board.Host.DragAndDrop(special.SceneObject, board.Item(3, 3).SceneObject);
        board.Host.StepFrames(90);

        // The two items feed different counters: the battery adds extra clicks, the glasses add
        // clicks that carry an upgrade chance.
        Assert.Equal(expected, kind == ItemType.SpecItem_Battery ? generator.BonusClicks : generator.ClicksWithUpgradeChance);
        Assert.False(special.Exists);
        Assert.Null(board.Grid.GetItem(new(0, 0)));
    }

    [Fact]
    public void Battery_OfATierPastItsTable_GivesTheLastEntry_AndLogsIt()
    {
        using var board = Start(Layout(9, Cell(0, 0, ItemType.SpecItem_Battery, 3), Cell(3, 3, ItemType.Gen_FirstAidKit, 1)));
        var battery = board.Item(0, 0);
        // Tier 3 would need index 2, which this two-entry table lacks, so the last entry, 8, is
        // given.
        battery.GetComponent<Battery>()!.ClicksByTier = new List<int> { 4, 8 };
        var generator = board.Item(3, 3).Generator!;

        board.Host.DragAndDrop(battery.SceneObject, board.Item(3, 3).SceneObject);
        board.Host.StepFrames(90);

        Assert.Equal(8, generator.BonusClicks);
        Assert.True(Logged(board, "Board: special item tier outside its table"));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Scissors_CutUpToTheirLevel_IntoThreeOfTheLevelBelow_ElseSayLowLevel(int targetLevel, bool cut)
    {
        using var board = Start(Layout(9, Cell(0, 0, ItemType.SpecItem_Scissors, 1), Cell(3, 3, ItemType.Item_Food, targetLevel)));
        var scissors = board.Item(0, 0);
        // A level 5 food is at the limit and becomes three of level 4; a level 6 food is above it
        // and stays as it was.
        scissors.GetComponent<Scissors>()!.ItemLevelsByTier = new List<int> { 5 };

        board.Host.DragAndDrop(scissors.SceneObject, board.Item(3, 3).SceneObject);
        board.Host.StepFrames(90);

        var foods = Items(board, ItemType.Item_Food);
        Assert.Equal(cut ? 3 : 1, foods.Count);
        Assert.All(foods, f => Assert.Equal(cut ? targetLevel - 1 : targetLevel, f.Level));
        // The scissors are spent only by a successful cut; after a refusal they must still exist.
        Assert.Equal(!cut, scissors.Exists);
        Assert.Equal(!cut, Logged(board, "Popup: shown key=ui_popup_lowitemlevel"));
    }

    [Fact]
    public void Camera_OnAnOtherwiseFullBoard_CopiesIntoItsOwnFreedCell()
    {
        // These two items and the 61 drinks added below occupy all 63 cells, so no cell is free
        // when the camera is dropped.
        var cells = new List<(int, int, ItemType, int, bool)> { Cell(0, 0, ItemType.SpecItem_Camera, 1), Cell(3, 3, ItemType.Item_Food, 3) };
        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
                if ((x, y) != (0, 0) && (x, y) != (3, 3))
                    cells.Add(Cell(x, y, ItemType.Item_Drink, 1 + (x + 2 * y) % 5));
        using var board = Start(Layout(9, cells.ToArray()));
        var camera = board.Item(0, 0);
        camera.GetComponent<CameraItem>()!.ItemLevelsByTier = new List<int> { 3 };

        board.Host.DragAndDrop(camera.SceneObject, board.Item(3, 3).SceneObject);
        board.Host.StepFrames(90);

        var foods = Items(board, ItemType.Item_Food);
        // The second food can only have found room because the camera's own cell was released
        // before the copy was placed.
        Assert.Equal(2, foods.Count);
        Assert.All(foods, f => Assert.Equal(3, f.Level));
        Assert.False(camera.Exists);
        Assert.Equal(1, EffectsShown(board));
    }

    [Fact]
    public void Stopwatch_Tap_ShortensEveryRunningCooldown_SkipsChargedOnes_AndIsUsedUp()
    {
        using var board = Start(Layout(9,
            Cell(0, 0, ItemType.SpecItem_Stopwatch, 1),
            Cell(2, 0, ItemType.Gen_FirstAidKit, 1),
            Cell(4, 0, ItemType.Chest_Safe, 1),
            Cell(6, 0, ItemType.Gen_FirstAidKit, 1)));
        var stopwatch = board.Item(0, 0);
        // One use takes 600 seconds off each running cooldown, which is more than the generator
        // has left and less than the chest has left.
        stopwatch.GetComponent<Stopwatch>()!.SecondsByTier = new List<int> { 600 };
        var recharging = board.Item(2, 0).Generator!;
        var now = board.Host.Clock.Now;
        // An empty generator whose cooldown began at now + 100 - Cooldown has exactly 100 seconds
        // to go, so taking off 600 completes it.
        recharging.SetValues(new GeneratorData(0, now.AddSeconds(100 - recharging.GeneratorConfig.Cooldown), 0, 0));
        var chest = board.Item(4, 0).GetComponent<Chest>()!;
        chest.Open();
        // The same arithmetic leaves the chest 1000 seconds, of which 400 remain after the
        // stopwatch. It has to follow Open, which sets its own opening time.
        chest.OpenTime = now.AddSeconds(1000 - chest.CoolDown);
        var charged = board.Item(6, 0).Generator!;
        // Taken before the stopwatch is used, to show that a generator with nothing to shorten
        // keeps its clicks.
        int chargedClicks = charged.Clicks;

        UseByTaps(board, stopwatch);

        // The cooldown has ended, so the generator is back at its full number of clicks.
        Assert.Equal(recharging.GeneratorConfig.Clicks, recharging.Clicks);
        Assert.Equal(ChestState.InProgress, chest.State);
        // Adding the cooldown to the opening time gives the moment the chest opens. The result
        // must round to 400, so the wall clock may not run along with the 90 stepped frames.
        Assert.Equal(400, (int)Math.Round((chest.OpenTime.AddSeconds(chest.CoolDown) - board.Host.Clock.Now).TotalSeconds));
        Assert.Equal(chargedClicks, charged.Clicks);
        Assert.Equal(3, EffectsShown(board));   // the generator, the chest and the stopwatch itself
        Assert.False(stopwatch.Exists);
        Assert.Null(board.Grid.GetItem(new(0, 0)));
    }

    [Fact]
    public void Stopwatch_WithNothingToShorten_IsStillUsedUp()
    {
        using var board = Start(Layout(9, Cell(0, 0, ItemType.SpecItem_Stopwatch, 2)));
        var stopwatch = board.Item(0, 0);

        UseByTaps(board, stopwatch);

        Assert.False(stopwatch.Exists);
        // With no generator or chest on the board, the one effect is the stopwatch's own.
        Assert.Equal(1, EffectsShown(board));
    }

    [Theory]
    [InlineData(ItemType.SpecItem_Gems, CurrencyType.Gems, true)]
    [InlineData(ItemType.SpecItem_Heart, CurrencyType.GoldenHearts, true)]
    [InlineData(ItemType.SpecItem_Dna, CurrencyType.DNA, false)]
    public void CurrencyItem_Tap_PaysItsTiersAmountIntoTheBank_ResourceEventOnlyForHeartsAndGems(ItemType kind, CurrencyType currency, bool resourceEvent)
    {
        using var board = Start(Layout(9, Cell(1, 1, kind, 2)));
        var item = board.Item(1, 1);
        var giver = item.GetComponent<GiveCurrencyItem>()!;
        // Currency and amounts are both set here, so the expected payment does not depend on the
        // template: tier 2 reads the second entry, 3.
        giver._currencyType = currency;
        giver._currencyByItemLevel = new List<int> { 1, 3, 5 };
        var bank = board.Board.Context.Resolve<Bank>();
        // The bank's amounts are indexed by the numeric value of the currency type. The balance
        // before the tap is kept, so the starting amount does not matter.
        int before = bank.Currency[(int)currency];

        // The taps are written out instead of calling UseByTaps, because the popup has to be
        // examined before the 90 frames run.
        board.Host.Tap(item.SceneObject);
        board.Host.Tap(item.SceneObject);
        var popup = Assert.Single(board.Host.Scene.FindComponent<PopupSystemResources>()!.SceneObject.GetComponentsInChildren<Popup>());
        Assert.Equal(PopupSystemResources.RewardLine(currency, 3), popup._textField!.Value);
        board.Host.StepFrames(90);

        Assert.Equal(before + 3, bank.Currency[(int)currency]);
        // All three currencies reach the bank, but DNA must leave no such event in the log.
        Assert.Equal(resourceEvent, board.Host.LogLines.Any(l => l.Contains("ResourceEvent: flowType:Source") && l.Contains("itemID:pick_up_item")));
        Assert.False(item.Exists);
    }

    [Fact]
    public void ShippedTemplates_GiveEveryKindItsBehaviourAndFiveTierTable()
    {
        // No table is overwritten in this test, so the counts and currencies below are those of
        // the templates themselves.
        using var board = Start(Layout(9,
            Cell(0, 0, ItemType.SpecItem_Battery, 1), Cell(1, 0, ItemType.SpecItem_Glasses, 1),
            Cell(2, 0, ItemType.SpecItem_Camera, 1), Cell(3, 0, ItemType.SpecItem_Scissors, 1),
            Cell(4, 0, ItemType.SpecItem_Stopwatch, 1), Cell(5, 0, ItemType.SpecItem_Heart, 1),
            Cell(6, 0, ItemType.SpecItem_Gems, 1), Cell(0, 1, ItemType.SpecItem_Dna, 1)));

        Assert.Equal(5, board.Item(0, 0).GetComponent<Battery>()!.ClicksByTier.Count);
        Assert.Equal(5, board.Item(1, 0).GetComponent<Glasses>()!.ClicksByTier.Count);
        Assert.Equal(5, board.Item(2, 0).GetComponent<CameraItem>()!.ItemLevelsByTier.Count);
        Assert.Equal(5, board.Item(3, 0).GetComponent<Scissors>()!.ItemLevelsByTier.Count);
        Assert.Equal(5, board.Item(4, 0).GetComponent<Stopwatch>()!.SecondsByTier.Count);
        // Only the first tier's amount is checked here, and only for being positive, so amounts
        // can be retuned without touching the test.
        Assert.True(board.Item(5, 0).GetComponent<GiveCurrencyItem>()!.GetCurrencyValue(1) > 0);
        Assert.Equal(CurrencyType.GoldenHearts, board.Item(5, 0).GetComponent<GiveCurrencyItem>()!.CurrencyType);
        Assert.Equal(CurrencyType.Gems, board.Item(6, 0).GetComponent<GiveCurrencyItem>()!.CurrencyType);
        Assert.Equal(CurrencyType.DNA, board.Item(0, 1).GetComponent<GiveCurrencyItem>()!.CurrencyType);
        // A template that fell back to default values could still have five entries; this log line
        // would give it away.
        Assert.DoesNotContain(board.Host.LogLines, l => l.StartsWith("Config: using defaults", StringComparison.Ordinal));
    }
}
