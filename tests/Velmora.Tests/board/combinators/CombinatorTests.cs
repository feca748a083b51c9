/*
 * Exercises combinators on a running board: how items enter the two slots, how work starts, ends
 * and is collected, and how all of it survives a save and reload. Most tests drop items with the
 * pointer, let the board settle and then read the combinator's Data, which is the same record that
 * the save holds. Work moves from Empty to Working when both slots are filled, to Ready at a tick
 * past the end time, and back to Empty on collection. SkipTimer needs a following tick before
 * Ready is reached, so the tests pair it with AdvanceAndTick. Reload tests dispose the first board
 * before starting another from its saved text.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.Combinators.CombinatorBoard;

namespace Velmora.Tests.Board.Combinators;

public sealed class CombinatorTests
{
    /// <summary>
    /// Looked up again at each use, so it follows the save that is current at that moment. It needs
    /// a started board whose field data exists.
    /// </summary>
    private static FieldData Record => Saver.Save.FieldData![FieldSaveKey.DefaultSaveKey];

    [Fact]
    public void NewBoard_EachCombinatorGetsAnEmptyRecord_AndStandsOnItsCells()
    {
        using var board = BoardFixture.Start(Options([], At(0, 7), At(4, 7)));

        var records = Record.CombinatorDatas!;
        Assert.Equal(2, records.Count);
        // A new record has a null Items list, not two empty slots, so code reading it must handle
        // both forms.
        Assert.All(records, r => Assert.Equal((Combinator.State.Empty, (List<GridItem?>?)null), (r.State, r.Items)));
        // The combinator works on the saved record itself and not on a copy, so changes to its
        // data are already in the save.
        Assert.Same(records[1], board.Combinator(1).Data);
        // Cells come row by row from the top, left to right, although the position names the
        // bottom-left cell: (4, 7) with size 2x2 begins at (4, 8).
        Assert.Equal(
            [new Vector2Int(4, 8), new Vector2Int(5, 8), new Vector2Int(4, 7), new Vector2Int(5, 7)],
            board.Combinator(1).GetCells());
        Assert.Contains(new Vector2Int(5, 7), board.Grid.BlockedCells);
    }

    [Fact]
    public void Combinator_IsDrawnOverItsCells()
    {
        using var board = BoardFixture.Start(Options([], At(0, 5)));

        var rect = RectTransformUtility.GetScreenRect(board.Combinator()._animator!.RectTransform!);

        // Half-cell offsets turn cell centres into outer corners, so the expected rectangle runs
        // from the lower left of (0, 5) to the upper right of (1, 6). One pixel of difference is
        // tolerated.
        var bottomLeft = board.CellPoint(0, 5, -0.5f, -0.5f);
        var topRight = board.CellPoint(1, 6, 0.5f, 0.5f);
        Assert.Equal(bottomLeft.X, rect.X, 1f);
        Assert.Equal(bottomLeft.Y, rect.Y, 1f);
        Assert.Equal(topRight.X - bottomLeft.X, rect.Width, 1f);
        Assert.Equal(topRight.Y - bottomLeft.Y, rect.Height, 1f);
    }

    [Fact]
    public void SavedRecords_AreBoundByIndex_AndMissingOnesAppended()
    {
        string saved;
        using (var first = Working())
            saved = first.SaveByPause();

        // The save holds one record but the layout has two combinators: index 0 takes the saved
        // work and index 1 gets a new empty record. Binding goes by index, so reordering
        // combinators in a layout would hand them each other's records.
        using var board = BoardFixture.Start(Options([], At(), At(4, 1)) with { StoredSave = saved });

        Assert.Equal(Combinator.State.Working, board.Combinator(0).Data!.State);
        Assert.Equal(Combinator.State.Empty, board.Combinator(1).Data!.State);
        // Saves again so that the count is read from stored data, which shows that the appended
        // record is written too.
        board.SaveByPause();
        Assert.Equal(2, BoardFixture.StoredSave()!.FieldData![FieldSaveKey.DefaultSaveKey].CombinatorDatas!.Count);
    }

    [Fact]
    public void OneItem_GoesIntoItsSlot_WithoutWorkOrStateEvent()
    {
        using var board = Start(Item(Blue, 0, 0));
        var combinator = board.Combinator();
        int events = 0;
        Combinator.OnCombinatorStateChanged += _ => events++;

        board.DropOn(0, 0, combinator);

        Assert.Null(board.TryItem(0, 0));
        // The slot follows the ingredient's place in the recipes and not the order of drops: blue
        // is a second ingredient, so index 0 stays null.
        Assert.Equal([null, Blue], combinator.Data!.Items);
        Assert.True(combinator.Slots[1].Enabled);
        Assert.Equal(Combinator.State.Empty, combinator.Data.State);
        Assert.Equal(0, events);
        Assert.False(combinator._timer!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ItemForAFullSlot_TakesTheSlot_AndTheOldOneReturnsToTheBoard()
    {
        // Bacteria and virus are both first ingredients and compete for slot 0, so the second drop
        // is a replacement and cannot start work.
        using var board = Start(Item(Bacteria, 0, 0), Item(Virus, 6, 0));
        var combinator = board.Combinator();

        board.DropOn(0, 0, combinator);
        board.DropOn(6, 0, combinator);

        Assert.Equal([Virus, null], combinator.Data!.Items);
        Assert.Equal(Combinator.State.Empty, combinator.Data.State);
        // The old item lands on the free cell nearest to where the new one stood.
        Assert.Equal(Bacteria, board.Item(6, 0).GridItem);
    }

    [Fact]
    public void ItemFittingBothSlots_GoesToSlotZero()
    {
        // The pink recipe uses the item on both sides, so both slots would accept it and the lower
        // index decides.
        using var board = Start(Item(Pink, 0, 0));

        board.DropOn(0, 0, board.Combinator());

        Assert.Equal([Pink, null], board.Combinator().Data!.Items);
    }

    /// <summary>
    /// Food is not among the accepted kinds. Bacteria is, but the recipes ask for level 6, so level
    /// 5 gets a different message.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Item_Food, 1, PopupSystem.CombinatorWrongItemTypeKey)]
    [InlineData(ItemType.Item_Bacteria, 5, PopupSystem.CombinatorLowLevelItemTypeKey)]   // an accepted kind below the recipes' tier
    public void RefusedItem_StaysOnTheBoard_WithTheReason(ItemType kind, int level, string popup)
    {
        using var board = Start(BoardFixture.At(kind, level, 0, 0));

        board.DropOn(0, 0, board.Combinator());

        Assert.Equal(new GridItem(kind, level), board.Item(0, 0).GridItem);
        // Covers both idle forms: no list yet, or a list whose slots are null.
        Assert.Null(board.Combinator().Data!.Items?.Find(i => i != null));
        Assert.True(board.Told(popup));
    }

    /// <summary>
    /// Each item passes its own slot's check, so the refusal comes from the pair. Bacteria with
    /// green matches no recipe; virus with green matches one, but its result has no parameters and
    /// therefore no work time.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Item_Bacteria, ItemType.Item_Reagent_Green, "no recipe")]
    [InlineData(ItemType.Item_Virus, ItemType.Item_Reagent_Green, "no parameters")]
    public void PairThatCannotWork_IsRefusedWithALogLine_AndTheFirstItemStays(ItemType first, ItemType second, string logged)
    {
        using var board = Start(BoardFixture.At(first, 6, 0, 0), BoardFixture.At(second, 6, 1, 0));
        var combinator = board.Combinator();
        board.DropOn(0, 0, combinator);

        board.DropOn(1, 0, combinator);

        Assert.Equal([new GridItem(first, 6), null], combinator.Data!.Items);
        Assert.Equal(Combinator.State.Empty, combinator.Data.State);
        // The refused item is back on its own cell, so nothing is lost when the work cannot start.
        Assert.Equal(new GridItem(second, 6), board.Item(1, 0).GridItem);
        Assert.Contains(board.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void BothSlotsFilled_StartsTheWork_WhichEndsAtTheFirstLiveTickPastItsTime()
    {
        var changes = new List<Combinator.State>();
        using var board = Start(Item(Bacteria, 0, 0), Item(Blue, 1, 0));
        var combinator = board.Combinator();
        Combinator.OnCombinatorStateChanged += c => changes.Add(c.Data!.State);
        // Read before the drops because the clock may move while they play out; the start of the
        // work is then checked against a range instead of one instant.
        var start = board.Host.Clock.Now;

        board.DropOn(0, 0, combinator);
        board.DropOn(1, 0, combinator);

        var data = combinator.Data!;
        Assert.Equal((Combinator.State.Working, BacteriaBlue), (data.State, data.NewItem));
        Assert.Equal(TimeSpan.FromSeconds(WorkSeconds), data.EndWorkTime - data.StartWorkTime);
        Assert.InRange(data.StartWorkTime, start, board.Host.Clock.Now);
        Assert.True(combinator._timer!.SceneObject.ActiveSelf);
        // Moves the clock exactly onto the end time. The state is still Working there, so the end
        // is exclusive and it takes one more second to reach Ready.
        board.AdvanceAndTick(data.EndWorkTime - board.Host.Clock.Now);
        Assert.Equal(Combinator.State.Working, data.State);
        board.AdvanceAndTick(TimeSpan.FromSeconds(1));
        Assert.Equal(Combinator.State.Ready, data.State);
        Assert.Equal([Combinator.State.Working, Combinator.State.Ready], changes);
        // The slot pictures go off when the work is done, even though the ingredients remain in
        // the record until the result is collected.
        Assert.All(combinator.Slots, s => Assert.False(s.Enabled));
    }

    [Fact]
    public void WorkFinishedWhileClosed_BecomesReadyAtTheFirstLiveTick_NotInTheReplay()
    {
        string saved;
        DateTime end;
        using (var first = Working())
        {
            end = first.Combinator().Data!.EndWorkTime;
            saved = first.SaveByPause();
        }

        // The clock starts an hour after the work's end, and the board is not waited for, so the
        // state can be seen before a live tick has run.
        using var board = BoardFixture.Start(Options([]) with
        {
            StoredSave = saved,
            ClockStart = end.AddHours(1),
            WaitForCurtain = false,
            WaitForItemsShown = false,
        });

        Assert.Equal(Combinator.State.Working, board.Combinator().Data!.State);
        // Catching up on the time away left the state at Working; this single live tick is what
        // finishes it.
        board.Board.Timer.GlobalTick();
        Assert.Equal(Combinator.State.Ready, board.Combinator().Data!.State);
    }

    [Fact]
    public void AdCut_SurvivesAReload()
    {
        string saved;
        DateTime end;
        using (var first = Working())
        {
            var combinator = first.Combinator();
            end = combinator.Data!.EndWorkTime;
            combinator.ReduceTime(900);
            saved = first.SaveByPause();
        }

        using var board = BoardFixture.Start(Options([]) with { StoredSave = saved });

        var data = board.Combinator().Data!;
        Assert.Equal(Combinator.State.Working, data.State);
        Assert.Equal(end - TimeSpan.FromSeconds(900), data.EndWorkTime);
        // The cut moves the end time but not the full duration: GetCooldownInSeconds still gives
        // 3600, not 2700.
        Assert.Equal(WorkSeconds, board.Combinator().GetCooldownInSeconds());
    }

    [Fact]
    public void ReadyCombinator_FirstTapSelects_SecondCollectsOntoTheBoard()
    {
        using var board = Working();
        var combinator = board.Combinator();
        combinator.SkipTimer();
        board.AdvanceAndTick(TimeSpan.FromSeconds(1));
        // Collects selections to show that the second tap gathers the result without announcing
        // the combinator as selected again.
        var selected = new List<Combinator>();
        Combinator.OnCombinatorSelected += selected.Add;

        board.Host.Tap(Point(combinator));
        Assert.Equal((Combinator.State.Ready, true), (combinator.Data!.State, combinator.IsSelected));
        board.Host.Tap(Point(combinator));
        board.Settle();

        Assert.Equal([combinator], selected);
        Assert.Equal(Combinator.State.Empty, combinator.Data.State);
        Assert.Equal([null, null], combinator.Data.Items);
        Assert.Equal([BacteriaBlue], board.BoardItems());
    }

    [Fact]
    public void CollectingOnAFullBoard_ShowsGridFull_AndKeepsTheResult()
    {
        using var board = Working();
        var combinator = board.Combinator();
        combinator.SkipTimer();
        board.AdvanceAndTick(TimeSpan.FromSeconds(1));
        // Fills each free cell with food so the result has nowhere to go. The items are spawned
        // directly, which avoids one pointer move per cell.
        for (int x = 0; x < board.Grid.Cols; x++)
            for (int y = 0; y < board.Grid.Rows; y++)
                if (board.Grid.IsFree(new Vector2Int(x, y)))
                    board.Board.Factory.SpawnFromSave(ItemType.Item_Food, 1, false, new Vector2Int(x, y));

        combinator.SpawnNewItem();

        Assert.True(board.Told(PopupSystem.NoSpaceKey));
        // The state and the result are unchanged, so the player can collect later once a cell is
        // free.
        Assert.Equal((Combinator.State.Ready, BacteriaBlue), (combinator.Data!.State, combinator.Data.NewItem));
    }

    // A drop on a finished combinator would replace its result (or, restored from a save, give an ingredient back twice).
    [Fact]
    public void ReadyCombinator_RefusesDrops_AndKeepsItsResult()
    {
        using var board = Working(Item(Virus, 5, 0));
        var combinator = board.Combinator();
        combinator.SkipTimer();
        board.AdvanceAndTick(TimeSpan.FromSeconds(1));

        // Virus would fit slot 0, so without the Ready check this drop would count as a
        // replacement of the bacteria.
        board.DropOn(5, 0, combinator);

        Assert.Equal(Virus, board.Item(5, 0).GridItem);
        Assert.Equal((Combinator.State.Ready, BacteriaBlue), (combinator.Data!.State, combinator.Data.NewItem));
        Assert.Equal([Bacteria, Blue], combinator.Data.Items);
        Assert.True(board.Told(PopupSystem.CombinatorSampleReadyKey));
    }

    [Fact]
    public void Eject_ReturnsTheItemToTheFirstFreeCell_AndTells()
    {
        // The item starts at (3, 0) so that its return to (0, 0) shows the search begins at the
        // first free cell and not at the place it came from.
        using var board = Start(Item(Blue, 3, 0));
        var combinator = board.Combinator();
        board.DropOn(3, 0, combinator);
        int events = 0;
        Combinator.OnCombinatorStateChanged += _ => events++;

        combinator.EjectItems();
        board.Settle();

        Assert.Equal(Blue, board.Item(0, 0).GridItem);
        Assert.Equal([null, null], combinator.Data!.Items);
        // Taking an item out raises the state event once although no work was running, so
        // listeners can refresh on it. Putting a single item in raises none.
        Assert.Equal(1, events);
    }

    [Fact]
    public void CombinatorsUnderABlocker_StayHidden_AndAnUnlockRevealsOnlyTheFirstFreed()
    {
        var options = Options([], At(0, 0), At(2, 0));
        // The blocker covers x 0 to 3 and y 0 to 1, which is exactly the area of both 2x2
        // combinators, so both start hidden.
        options.Layout!.Blockers.Add(new BlockerOnField { Position = new Vector2Int(0, 0), Size = new Vector2Int(4, 2), BlockerType = BlockerType.x4y2, UnlockLevel = 5 });
        using var board = BoardFixture.Start(options);
        Assert.False(board.Combinator(0).SceneObject.ActiveSelf);
        Assert.False(board.Combinator(1).SceneObject.ActiveSelf);
        var blocker = board.Board.Startup.Blockers[0];
        // The level must be in the record before OnLevelUp is called, as the blocker requires
        // level 5 to be unlocked.
        Record.PlayerProgress!.Level = 5;
        blocker.OnLevelUp();

        blocker.Unlock();
        board.Settle();

        Assert.Equal((true, false), (board.Combinator(0).IsActive, board.Combinator(1).IsActive));
        // (1, 1) belongs to the revealed combinator and stays blocked by it; (2, 1) belongs to the
        // one still hidden, which does not hold its cells.
        Assert.Contains(new Vector2Int(1, 1), board.Grid.BlockedCells);
        Assert.DoesNotContain(new Vector2Int(2, 1), board.Grid.BlockedCells);
    }

    [Fact]
    public void SavedUnknownState_IsLoggedAndReadAsIdle_KeepingTheIngredients()
    {
        string saved;
        using (var first = Working())
            saved = first.SaveByPause();
        // Text before the combinator records is left alone, so an equal state value earlier in the
        // save is not altered. The record was saved while working, and its state is replaced by 7,
        // which is no known state.
        int at = saved.IndexOf("\"CombinatorDatas\"", StringComparison.Ordinal);
        saved = saved[..at] + saved[at..].Replace("\"State\":1", "\"State\":7", StringComparison.Ordinal);

        using var board = BoardFixture.Start(Options([]) with { StoredSave = saved });

        var data = board.Combinator().Data!;
        // Only the state falls back to Empty; both ingredients stay in their slots and can still
        // be taken out.
        Assert.Equal((Combinator.State.Empty, Bacteria, Blue), (data.State, data.Items![0], data.Items[1]));
        Assert.Contains(board.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("unknown saved state", StringComparison.Ordinal));
    }

    [Fact]
    public void FinishedCombinator_RemindsEveryFifthLiveTick_WhileNoWindowIsOpen()
    {
        using var board = Working();
        board.Combinator().SkipTimer();
        board.AdvanceAndTick(TimeSpan.FromSeconds(1));
        // Counts over the whole log, so the later checks compare running totals and not new
        // reminders.
        int Reminders() => board.Host.LogLines.Count(l => l.Contains("key=" + PopupSystem.CombinatorSampleReadyKey, StringComparison.Ordinal));

        // The tick that made it Ready does not count towards the five: four more bring no reminder
        // and the next one brings the first.
        for (int i = 0; i < 4; i++)
            board.AdvanceAndTick(TimeSpan.FromSeconds(1));
        Assert.Equal(0, Reminders());
        board.AdvanceAndTick(TimeSpan.FromSeconds(1));
        Assert.Equal(1, Reminders());

        board.Board.EnergyShop.Show(false);
        // The shop has to be really open before ticking. Five further ticks would otherwise bring
        // a second reminder, so a total still at 1 shows that an open window holds it back.
        board.Host.StepUntil(() => board.Board.EnergyShop.IsOpen, 120, "the energy shop opens");
        for (int i = 0; i < 5; i++)
            board.AdvanceAndTick(TimeSpan.FromSeconds(1));
        Assert.Equal(1, Reminders());
    }
}
