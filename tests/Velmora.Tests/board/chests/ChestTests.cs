/*
 * Follows a chest from closed through opening to open, then through giving out items until it
 * disappears, and covers merging and saving along the way. Opening is measured on the wall clock
 * but normally takes effect on a timer tick, so AdvanceAndTick does both, while the double tap is
 * measured in stepped frames. Tests that need exact numbers replace the chest's tiers using Tiers
 * and Tier before opening it; the others use the shipped configuration. The events and the check
 * for a chest in progress are static and cover all chests, not one instance.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Chests;

/// <summary>Chests on the main board scene: opening, giving out items, refusals, merging and the board save.</summary>
public sealed class ChestTests
{
    /// <summary>
    /// Some tests start the board without a clock and still compare with this value, so it has to
    /// match the moment at which the fixture's clock begins by default.
    /// </summary>
    private static readonly DateTime ClockStart = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Local);

    // Board cells (2, 0) and (4, 0): bottom row, away from each other.
    private static StartFieldObjects TwoChests(int level = 1) => Layout(9,
        (8, 2, ItemType.Chest_Safe, level, false),
        (8, 4, ItemType.Chest_Safe, level, false));

    /// <summary>
    /// The first tier belongs to level 1, the second to level 2 and so on; a level beyond the end
    /// uses the last one.
    /// </summary>
    private static ChestConfigsList Tiers(params ChestConfig[] tiers) => new() { Type = ItemType.Chest_Safe, Configs = tiers.ToList() };

    /// <summary>
    /// The only drop has chance 1, which makes a drawn item predictable: always the given type at
    /// level 1. The required number is how many of the first items come from the scripted sequence
    /// instead of the draw.
    /// </summary>
    private static ChestConfig Tier(int clicks, int cooldown = 300, int required = 0, ItemType drop = ItemType.Item_Food) => new()
    {
        Clicks = clicks,
        Cooldown = cooldown,
        RequiredItemsNum = required,
        OpenSprite = "items/Chest_Safe_1_open",
        UnconditionalItemDropChances = { new ItemDropChance(new GridItem(drop, 1), 1f) },
    };

    /// <summary>
    /// Throws with the coordinates, so a wrong layout is reported here and not as a null reference
    /// later in the test.
    /// </summary>
    private static Chest ChestAt(BoardFixture board, int x, int y) =>
        board.Item(x, y).GetComponent<Chest>() ?? throw new InvalidOperationException($"No chest at ({x}, {y}).");

    /// <summary>
    /// Matches by prefix over the whole log, so it stays true once the popup has been shown.
    /// </summary>
    private static bool PopupShown(BoardFixture board, string key) =>
        board.Host.LogLines.Any(l => l.StartsWith("Popup: shown key=" + key, StringComparison.Ordinal));

    private static void AdvanceAndTick(BoardFixture board, int seconds)
    {
        // The clock has to move first: the tick compares the opening time with the current time,
        // so ticking before the advance would find nothing finished.
        board.Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        board.Board.Timer.GlobalTick();
    }

    /// <summary>
    /// Fits level 1 chests, because it waits for the cooldown of the first tier. The tiers are
    /// replaced before Open, and the extra second carries the clock past the end.
    /// </summary>
    private static Chest OpenChest(BoardFixture board, int x, int y, ChestConfigsList tiers)
    {
        var chest = ChestAt(board, x, y);
        chest.ConfigsList = tiers;
        chest.Open();
        AdvanceAndTick(board, tiers.Configs[0].Cooldown + 1);
        Assert.Equal(ChestState.Open, chest.State);
        return chest;
    }

    /// <summary>
    /// At 60 frames a second the window closes between 17 frames and 19 frames, which is why the
    /// cases sit on either side of 0.3 seconds.
    /// </summary>
    [Theory]
    [InlineData(10, ChestState.InProgress)]
    [InlineData(17, ChestState.InProgress)]  // 0.283 s
    [InlineData(19, ChestState.Close)]       // 0.317 s: two single taps
    [InlineData(60, ChestState.Close)]
    public void SecondTap_OpensOnlyWithinTheDoubleTapWindow(int framesBetween, ChestState expected)
    {
        using var board = Start(TwoChests());
        var chest = ChestAt(board, 2, 0);

        // OnClick is called directly, so no tap is spent on selecting the chest as it would be
        // with the pointer.
        chest.OnClick();
        board.Host.StepFrames(framesBetween);
        chest.OnClick();

        Assert.Equal(expected, chest.State);
    }

    [Fact]
    public void TripleTapThroughThePointer_SelectsThenOpens_ThenTheOpeningRunsOnTheWallClock()
    {
        using var board = Start(TwoChests());
        var chest = ChestAt(board, 2, 0);
        int stateUpdates = 0;
        var opened = new List<Chest>();
        Chest.UpdateStateHandler += () => stateUpdates++;
        Chest.OnChestOpenedByTimer += opened.Add;

        // The first tap selects, the next two are the double tap; a fourth finds it opening.
        for (int i = 0; i < 4; i++)
            board.Host.Tap(chest.SceneObject);

        Assert.Equal(ChestState.InProgress, chest.State);
        // Four taps but one update: neither the selecting tap nor the tap on a chest already
        // opening reports a change.
        Assert.Equal(1, stateUpdates);
        Assert.Equal(ClockStart, chest.OpenTime);
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 0.8f), board.Item(2, 0).ViewImage!.Color);
        Assert.True(chest.Timer.SceneObject.ActiveSelf);
        Assert.Same(Sprites.Get("items/Chest_Safe_1_opening"), board.Item(2, 0).ViewImage!.Sprite);

        // Stops one second short of the end, and the next step goes one second past it, so the
        // change is pinned to the configured time.
        AdvanceAndTick(board, chest.CoolDown - 1);
        Assert.Equal(ChestState.InProgress, chest.State);
        AdvanceAndTick(board, 2);

        Assert.Equal(ChestState.Open, chest.State);
        Assert.Equal(chest.Config.Clicks, chest.Clicks);
        // The timer event names the chest and comes exactly once.
        Assert.Equal(new[] { chest }, opened);
        Assert.Equal(Color.White, board.Item(2, 0).ViewImage!.Color);
        Assert.Same(Sprites.Get(chest.Config.OpenSprite), board.Item(2, 0).ViewImage!.Sprite);
        Assert.False(chest.Timer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DoubleTap_WhileAnotherOpens_ShowsOnlyOne_UntilThatOneIsOpen()
    {
        using var board = Start(TwoChests());
        var first = ChestAt(board, 2, 0);
        var second = ChestAt(board, 4, 0);
        first.Open();

        second.OnClick();
        second.OnClick();

        Assert.True(PopupShown(board, Chest.OnlyOneLocalizationKey));
        Assert.Equal(ChestState.Close, second.State);
        // The one in progress is the first chest; the refused second one must not have taken its
        // place.
        Assert.True(Chest.IsChestInProgress());

        // Once the first chest is open it no longer blocks the others, even though it still has
        // all its items to give.
        AdvanceAndTick(board, first.CoolDown + 1);
        Assert.False(Chest.IsChestInProgress());
        second.OnClick();
        second.OnClick();
        Assert.Equal(ChestState.InProgress, second.State);
    }

    [Fact]
    public void OpenChest_GivesScriptedItemsFirst_ThenDraws_OneEnergyEach_AndGoesAfterTheLast()
    {
        using var board = Start(TwoChests());
        var keeper = board.Board.Context.Resolve<ChestItemsKeeper>();
        // The scripted sequence holds three items but the tier requires only two, so the last one,
        // the level 5 drink, must not appear.
        keeper._config = new ChestItemsConfig
        {
            ItemsList =
            {
                new ItemsByLevel { Level = 1, Items = { new GridItem(ItemType.Item_Drink, 3), new GridItem(ItemType.Item_Medicament, 2), new GridItem(ItemType.Item_Drink, 5) } },
            },
        };
        // Three clicks with two required: two scripted items first, then one drawn food, after
        // which the chest is empty.
        var chest = OpenChest(board, 2, 0, Tiers(Tier(clicks: 3, required: 2)));
        var energy = board.Board.Context.Resolve<Energy>();
        int energyBefore = energy.Value;
        var spawnedBy = new List<Chest>();
        Chest.OnChestSpawnItem += spawnedBy.Add;

        for (int i = 0; i < 3; i++)
            chest.OnClick();

        // Nearest free cells to (2, 0): left, right, then above.
        Assert.Equal(new GridItem(ItemType.Item_Drink, 3), board.Item(1, 0).GridItem);
        Assert.Equal(new GridItem(ItemType.Item_Medicament, 2), board.Item(3, 0).GridItem);
        Assert.Equal(new GridItem(ItemType.Item_Food, 1), board.Item(2, 1).GridItem);
        // The position in the sequence moves only for scripted items, so the drawn third one
        // leaves it at 2. The save record is updated along with it.
        Assert.Equal(2, keeper.ItemIndex);
        Assert.Equal(2, Saver.Save.ChestItemsKeeperItemIndex);
        Assert.Equal(energyBefore - 3, energy.Value);
        Assert.Equal(3, spawnedBy.Count);
        // The last click only marks the chest for destruction; its cell becomes free some frames
        // later, hence the stepping before the next check.
        Assert.True(board.Item(2, 0).IsBeingDestroyed);
        board.Host.StepFrames(60);
        Assert.Null(board.Grid.GetItem(new Vector2Int(2, 0)));
    }

    [Fact]
    public void ScriptedEntryAboveThePlayersLevel_GivesDrawnItems_AndKeepsTheSequenceWhereItWas()
    {
        using var board = Start(TwoChests());
        var keeper = board.Board.Context.Resolve<ChestItemsKeeper>();
        // The only entry is for level 2, so a player at level 1 has no scripted item to receive
        // although the tier requires two.
        keeper._config = new ChestItemsConfig { ItemsList = { new ItemsByLevel { Level = 2, Items = { new GridItem(ItemType.Item_Drink, 3) } } } };
        var chest = OpenChest(board, 2, 0, Tiers(Tier(clicks: 3, required: 2)));

        chest.OnClick();

        Assert.Equal(new GridItem(ItemType.Item_Food, 1), board.Item(1, 0).GridItem);
        // The index must not advance on a fallback draw, or the player would miss the first
        // scripted item on reaching its level.
        Assert.Equal(0, keeper.ItemIndex);
    }

    [Fact]
    public void OpenChest_WithoutEnergy_RaisesLowEnergy_AndSpendsNothing()
    {
        using var board = Start(TwoChests());
        var chest = OpenChest(board, 2, 0, Tiers(Tier(clicks: 3)));
        var energy = board.Board.Context.Resolve<Energy>();
        // Emptied only after the chest is open, so energy is the one thing missing when it is
        // tapped.
        energy.Value = 0;
        int lowEnergy = 0;
        Chest.OnLowEnergy += () => lowEnergy++;

        chest.OnClick();

        Assert.Equal(1, lowEnergy);
        // The refusal comes before anything is spent: the chest keeps its three clicks and the
        // neighbouring cell stays empty.
        Assert.Equal(3, chest.Clicks);
        Assert.Null(board.Grid.GetItem(new Vector2Int(1, 0)));
    }

    [Fact]
    public void OpenChest_OnFullBoard_ShowsGridFull_AndKeepsItsClicks()
    {
        // All 63 cells are filled, with the chest in layout row 8, which is board cell (2, 0).
        var cells = new List<(int, int, ItemType, int, bool)>();
        for (int row = 0; row < 9; row++)
            for (int x = 0; x < 7; x++)
                cells.Add((row, x, row == 8 && x == 2 ? ItemType.Chest_Safe : ItemType.Item_Food, 1, false));
        using var board = Start(Layout(9, cells.ToArray()));
        var chest = ChestAt(board, 2, 0);
        chest.ConfigsList = Tiers(Tier(clicks: 1));
        // An opening time one hour back is far beyond the 300 second cooldown, so the chest counts
        // as open with one click left, without running the timer.
        chest.SetValues(new ChestData(1, ClockStart.AddHours(-1)));
        var energy = board.Board.Context.Resolve<Energy>();
        int energyBefore = energy.Value;

        chest.OnClick();

        Assert.True(PopupShown(board, "ui_popup_gridfull"));
        Assert.Equal(1, chest.Clicks);
        Assert.Equal(energyBefore, energy.Value);
        // It was the chest's last click, so a refusal that still used it up would have begun
        // removing the chest.
        Assert.False(board.Item(2, 0).IsBeingDestroyed);
    }

    [Fact]
    public void Merge_OfAnOpeningChestWithAClosedOne_CancelsTheOpening()
    {
        using var board = Start(TwoChests());
        // The second tier is needed for the level 2 result, and its different click count shows
        // which tier the merged chest reads.
        var tiers = Tiers(Tier(clicks: 3), Tier(clicks: 5));
        var opening = ChestAt(board, 2, 0);
        var closed = ChestAt(board, 4, 0);
        opening.ConfigsList = tiers;
        closed.ConfigsList = tiers;
        opening.Open();

        // The first argument is the chest that survives and rises a level, so every check below
        // looks at the opening one.
        board.Board.Context.Resolve<Combiner>().Merge(opening.DraggableObject, closed.DraggableObject);
        board.Host.StepFrames(60);

        Assert.Equal(2, opening.DraggableObject.Level);
        // Merging resets the survivor completely: closed, with the 5 clicks of tier 2 and no
        // opening time left over.
        Assert.Equal((ChestState.Close, 5, DateTime.MinValue), (opening.State, opening.Clicks, opening.OpenTime));
        Assert.False(opening.Timer.SceneObject.ActiveSelf);
        Assert.Equal(Color.White, opening.DraggableObject.ViewImage!.Color);
        // A leftover in-progress mark would keep other chests from being opened.
        Assert.False(Chest.IsChestInProgress());
    }

    [Theory]
    [InlineData(3, 3, true)]   // open, all clicks left
    [InlineData(3, 2, false)]  // open, one item given out
    public void CanMerge_OfOpenChests_OnlyWithAllClicksLeft(int firstClicks, int secondClicks, bool canMerge)
    {
        using var board = Start(TwoChests());
        var tiers = Tiers(Tier(clicks: 3), Tier(clicks: 5));
        var first = ChestAt(board, 2, 0);
        var second = ChestAt(board, 4, 0);
        first.ConfigsList = tiers;
        second.ConfigsList = tiers;
        // With the 300 second cooldown long over, both chests are open and differ only in their
        // remaining clicks out of 3.
        first.SetValues(new ChestData(firstClicks, ClockStart.AddHours(-1)));
        second.SetValues(new ChestData(secondClicks, ClockStart.AddHours(-1)));

        Assert.Equal(canMerge, board.Board.Context.Resolve<Combiner>().CanMerge(first.DraggableObject, second.DraggableObject));
    }

    [Fact]
    public void ReduceTime_OnlyWhileOpening_PastTheEndOpensAtOnce()
    {
        using var board = Start(TwoChests());
        var chest = ChestAt(board, 2, 0);
        chest.ConfigsList = Tiers(Tier(clicks: 3, cooldown: 900));
        // A closed chest has no running time, so the call is refused.
        Assert.False(chest.ReduceTime(100));
        chest.Open();
        var reduced = new List<DraggableObject>();
        Chest.OnTimeReduce += reduced.Add;

        // Leaves 800 of the 900 seconds, so the chest goes on opening; the next call takes off
        // more than that and opens it without a timer tick.
        Assert.True(chest.ReduceTime(100));
        Assert.Equal(ChestState.InProgress, chest.State);
        Assert.True(chest.ReduceTime(900));

        // The clicks are filled in the same call, unlike ForceOpen, where they wait for the next
        // tick.
        Assert.Equal((ChestState.Open, 3), (chest.State, chest.Clicks));
        // Both accepted calls raise the event, including the one that finishes the opening.
        Assert.Equal(2, reduced.Count);
        Assert.False(chest.ReduceTime(100));
    }

    [Fact]
    public void ForceOpen_OpensAtOnce_ClicksComeOnTheNextTick_AndTapsBeforeItGiveNothing()
    {
        using var board = Start(TwoChests());
        var chest = ChestAt(board, 2, 0);
        chest.ConfigsList = Tiers(Tier(clicks: 3));
        chest.Open();
        // Only 10 of the 300 seconds have passed, so it is ForceOpen and not the timer that opens
        // the chest.
        board.Host.Clock.Advance(TimeSpan.FromSeconds(10));

        chest.ForceOpen();
        Assert.Equal(ChestState.Open, chest.State);
        Assert.False(Chest.IsChestInProgress());
        // The state is already open but no clicks have been filled in, so this tap must not
        // produce an item.
        chest.OnClick();
        Assert.Null(board.Grid.GetItem(new Vector2Int(1, 0)));

        // The clock is not moved; the tick alone delivers the clicks.
        board.Board.Timer.GlobalTick();
        Assert.Equal(3, chest.Clicks);
        chest.OnClick();
        Assert.NotNull(board.Grid.GetItem(new Vector2Int(1, 0)));
    }

    [Fact]
    public void OpeningALevelFourChest_SendsThePartnerMilestoneOnce()
    {
        using var board = Start(TwoChests(level: 4));
        // Four tiers, so that a level 4 chest finds its own entry and does not fall back to the
        // last one with an error.
        var tiers = Tiers(Tier(3), Tier(3), Tier(3), Tier(3));
        var first = ChestAt(board, 2, 0);
        first.ConfigsList = tiers;
        first.Open();
        board.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        first.ForceOpen();
        // ForceOpen leaves the rest of the opening to this tick, so it has to come before the
        // milestone is checked.
        board.Board.Timer.GlobalTick();

        // The milestone is kept as a stored count as well as sent, so the preference and the log
        // line are checked separately.
        Assert.Equal(1, Preferences.GetInt(ZolvaneEvents.OpenMaxLevelChestKey));
        Assert.Single(board.Host.LogLines, l => l == "Zolvane event:" + ZolvaneEvents.OpenMaxLevelChestKey);
    }

    [Fact]
    public void TierPastTheConfigList_UsesTheLastTier_LoggedOnce()
    {
        using var board = Start(TwoChests(level: 5));
        var chest = ChestAt(board, 2, 0);
        // Level 5 asks for the fifth of two tiers, so the last one applies and gives 7 clicks.
        chest.ConfigsList = Tiers(Tier(clicks: 3), Tier(clicks: 7));

        chest.Open();
        AdvanceAndTick(board, chest.CoolDown + 1);

        Assert.Equal(7, chest.Clicks);
        Assert.True(chest.GetClicksIsFull());
        // The configuration is needed repeatedly while the chest opens, but the error must appear
        // a single time.
        Assert.Single(board.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message == "Chest_Safe, level 5 configs out of range");
    }

    [Theory]
    [InlineData(100, ChestState.InProgress)]  // loaded before the opening time is up: it goes on opening
    [InlineData(400, ChestState.Open)]        // loaded after it: open with full clicks
    public void ChestSavedWhileOpening_ComesBackOpeningOrOpen(int secondsLater, ChestState expected)
    {
        string stored;
        DateTime openTime;
        using (var first = Start(TwoChests(), clockStart: ClockStart))
        {
            var chest = ChestAt(first, 2, 0);
            // Both cases rest on the shipped cooldown lying between 100 and 400 seconds; this
            // fails with a clear message if the configuration is retuned out of that range.
            Assert.True(chest.CoolDown is > 100 and < 400, "the shipped first tier opens in between the two loads");
            chest.Open();
            openTime = chest.OpenTime;
            stored = first.SaveByPause();
        }

        // The layout is empty, so both chests can only come from the save. The later clock start
        // stands for the time spent away from the game.
        using var second = Start(Layout(9), stored, clockStart: ClockStart.AddSeconds(secondsLater));
        var restored = ChestAt(second, 2, 0);

        Assert.Equal(expected, restored.State);
        // The original opening time is restored unchanged, so time away counts towards the opening
        // instead of restarting it.
        Assert.Equal(openTime, restored.OpenTime);
        if (expected == ChestState.Open)
        {
            // No tick is run by the test: a chest whose time ran out while away is ready to use as
            // soon as it is loaded.
            Assert.Equal(restored.Config.Clicks, restored.Clicks);
            Assert.Same(Sprites.Get(restored.Config.OpenSprite), second.Item(2, 0).ViewImage!.Sprite);
        }
        else
        {
            Assert.True(Chest.IsChestInProgress());
            // The board's staged appearance shows it with the opening tint.
            second.Host.StepFrames(90);
            Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 0.8f), second.Item(2, 0).ViewImage!.Color);
        }
        // The chest that was never opened comes back closed, whatever happened to the first.
        Assert.Equal(ChestState.Close, ChestAt(second, 4, 0).State);
    }

    [Fact]
    public void OpenChestWithItemsGivenOut_AndTheScriptedIndex_SurviveARestart()
    {
        string stored;
        using (var first = Start(TwoChests(), clockStart: ClockStart))
        {
            var chest = ChestAt(first, 2, 0);
            chest.Open();
            AdvanceAndTick(first, chest.CoolDown + 1);
            // Two clicks on a chest with the shipped configuration, so the expected values below
            // are worked out from its settings and not written as numbers.
            chest.OnClick();
            chest.OnClick();
            stored = first.SaveByPause();
        }

        using var second = Start(Layout(9), stored, clockStart: ClockStart.AddHours(1));
        var restored = ChestAt(second, 2, 0);

        // An hour later the chest is still two clicks short: loading an open chest must not fill
        // it up again.
        Assert.Equal((ChestState.Open, restored.Config.Clicks - 2), (restored.State, restored.Clicks));
        Assert.False(restored.GetClicksIsFull());
        // Only required items advance the index, so with one required item the two clicks leave it
        // at 1, and with two or more at 2.
        Assert.Equal(Math.Min(2, restored.Config.RequiredItemsNum), second.Board.Context.Resolve<ChestItemsKeeper>().ItemIndex);
    }
}
