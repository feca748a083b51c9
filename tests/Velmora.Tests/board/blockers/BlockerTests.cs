/*
 * Follows a blocker, a block of board cells closed until the player reaches a level, through its
 * life: locked, ready to open, opened, and restored from a save. The tests start a board from
 * BlockedLayout, change the player level or saved state through Record, and let OnLevelUp, a tap
 * or a restart act on it. An unlock has two phases, with the save written at the tap and the cells
 * released after the animation. Saved states are keyed by unlock level, 5 in this layout.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Blockers;

public sealed class BlockerTests
{
    /// <summary>
    /// Frames that outlast the unlock animation; the cells are released only at its end.
    /// </summary>
    private const int SettleFrames = 120;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one. The save and
    /// the OnUnlock event are static and would otherwise be shared between tests.
    /// </summary>
    public BlockerTests() => StaticState.ResetAll();

    // A 3 by 2 blocker at (1, 4) opening at level 5; food in one covered cell (1, 4) and one free cell (0, 4).
    private static StartFieldObjects BlockedLayout()
    {
        // These tuples give the row first, while Vector2Int gives the column first: (4, 1, ...) is
        // the cell (1, 4), under the blocker, and (4, 0, ...) is its free neighbour (0, 4).
        var layout = Layout(9, (4, 1, ItemType.Item_Food, 1, false), (4, 0, ItemType.Item_Food, 1, false));
        layout.Blockers.Add(new BlockerOnField { Position = new Vector2Int(1, 4), Size = new Vector2Int(3, 2), BlockerType = BlockerType.x3y2, UnlockLevel = 5 });
        return layout;
    }

    /// <summary>
    /// Looks the record up on each use, so it follows the save of the board started last. It can be
    /// read only once a board has started.
    /// </summary>
    private static FieldData Record => Saver.Save.FieldData![FieldSaveKey.DefaultSaveKey];

    [Fact]
    public void Start_BlocksTheCellsTopRowFirst_AndHidesTheItemsUnderThem()
    {
        using var board = Start(BlockedLayout());
        board.Host.StepFrames(1);

        var blocker = Assert.Single(board.Board.Startup.Blockers);
        // Position is the corner with the lowest coordinates: size 3 by 2 from (1, 4) covers x 1
        // to 3 and y 4 to 5, listed with y = 5 first.
        var expected = new[] { new Vector2Int(1, 5), new(2, 5), new(3, 5), new(1, 4), new(2, 4), new(3, 4) };
        Assert.Equal(expected, blocker.GetCells());
        Assert.Equal(expected, board.Grid.BlockedCells);
        Assert.Equal(BlockerState.Locked, blocker.State);
        Assert.Equal("5", blocker._levelText!.Value);
        Assert.False(blocker._unlockBtn!.SceneObject.ActiveSelf);
        var hidden = board.Grid.Items[1, 4]!;
        Assert.True(hidden.IsBlocked);
        Assert.False(hidden.SceneObject.ActiveSelf);
        Assert.False(board.Item(0, 4).IsBlocked);
        // This cell holds no item, yet it does not count as free, so being blocked is enough to
        // keep items out.
        Assert.False(board.Grid.IsFree(new Vector2Int(2, 5)));
    }

    [Theory]
    [InlineData(4, BlockerState.Locked)]   // below the level nothing changes
    [InlineData(5, BlockerState.ReadyForOpen)]
    [InlineData(7, BlockerState.ReadyForOpen)]
    public void LevelUp_AtOrAboveTheUnlockLevel_ShowsTheButtonAndSavesReady(int level, BlockerState expected)
    {
        using var board = Start(BlockedLayout());
        var blocker = board.Board.Startup.Blockers[0];

        // The blocker compares its unlock level with the level in the save record, so that must be
        // set before OnLevelUp is called. Level 7 shows that a level skipping past 5 also opens
        // it.
        Record.PlayerProgress!.Level = level;
        blocker.OnLevelUp();

        Assert.Equal(expected, blocker.State);
        Assert.Equal(expected == BlockerState.ReadyForOpen, blocker._unlockBtn!.SceneObject.ActiveSelf);
        // At level 4 a missing entry and an entry other than 1 both give false; 1 is the stored
        // number for ReadyForOpen.
        Assert.Equal(expected == BlockerState.ReadyForOpen, Record.BlockerData!.TryGetValue(5, out int saved) && saved == 1);
    }

    [Fact]
    public void UnlockTap_SavesOpenedAtOnce_ThenReleasesTheCellsAndAnnouncesIt()
    {
        using var board = Start(BlockedLayout());
        var blocker = board.Board.Startup.Blockers[0];
        // The unlock button is active only in the ready state, so the blocker must get there
        // before it can be tapped.
        Record.PlayerProgress!.Level = 5;
        blocker.OnLevelUp();
        board.Host.StepFrames(1);
        int cellsUnlocked = 0;
        Blocker? unlocked = null;
        board.Grid.OnCellsUnlocked += () => cellsUnlocked++;
        Blocker.OnUnlock += b => unlocked = b;

        board.Host.Tap(blocker._unlockBtn!.SceneObject);

        // Right after the tap the save already says opened while all 3 × 2 = 6 cells are still
        // blocked and nothing is announced. If the scene ends during the animation, the opening is
        // therefore kept.
        Assert.Equal((int)BlockerState.Opened, Record.BlockerData![5]);
        Assert.Equal(6, board.Grid.BlockedCells.Count);
        Assert.Null(unlocked);
        board.Host.StepFrames(SettleFrames);
        Assert.Empty(board.Grid.BlockedCells);
        Assert.Equal(1, cellsUnlocked);
        Assert.Same(blocker, unlocked);
        Assert.False(blocker.SceneObject.ActiveSelf);
        var released = board.Item(1, 4);
        Assert.True(released.SceneObject.ActiveSelf);
        Assert.False(released.IsBlocked);
        Assert.False(released.IsHidden);
    }

    [Theory]
    [InlineData(BlockerState.Locked, true, false)]
    [InlineData(BlockerState.ReadyForOpen, true, true)]
    [InlineData(BlockerState.Opened, false, false)]   // saved opened mid-animation: left out, its cells free
    public void SavedState_IsRestoredAtTheNextStart(BlockerState state, bool created, bool buttonShown)
    {
        string save;
        using (var first = Start(BlockedLayout()))
        {
            // Writes the state straight into the record, so each case is saved without playing
            // through the steps that lead to it.
            Record.BlockerData![5] = (int)state;
            save = first.SaveByPause();
        }
        // Clears what the first board left in static state, so the second start knows the
        // blocker's state only from the save text.
        StaticState.ResetAll();

        using var board = Start(BlockedLayout(), save);

        Assert.Equal(created, board.Board.Startup.Blockers.Count == 1);
        Assert.Equal(created ? 6 : 0, board.Grid.BlockedCells.Count);
        Assert.Equal(!created, board.Grid.GetItem(new Vector2Int(1, 4)) is { IsBlocked: false });
        // An opened blocker is not created at all, so the list is empty and indexing it would
        // throw.
        if (created)
        {
            Assert.Equal(state, board.Board.Startup.Blockers[0].State);
            Assert.Equal(buttonShown, board.Board.Startup.Blockers[0]._unlockBtn!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void UnknownSavedState_StartsLockedWithAWarning()
    {
        using var board = Start(BlockedLayout());
        var blocker = board.Board.Startup.Blockers[0];

        // 9 matches no state. The blocker stays on the board and falls back to locked, so a
        // damaged entry does not open the cells early.
        Assert.True(blocker.CheckOnLoad(new Dictionary<int, int> { [5] = 9 }));

        Assert.Equal(BlockerState.Locked, blocker.State);
        Assert.Contains(board.Host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("Blocker: unknown saved state"));
    }

    [Fact]
    public void TapOnALockedBlocker_ShowsTheLevelTooltipForFiveSeconds()
    {
        using var board = Start(BlockedLayout());
        var blocker = board.Board.Startup.Blockers[0];

        board.Host.Tap(blocker.SceneObject);

        // The two fives are unrelated: arg is the unlock level put into the text, duration is the
        // time in seconds.
        Assert.Contains("Popup: shown at pointer key=ui_Tooltip_MergeBlocker arg=5 duration=5", board.Host.LogLines);
    }

    [Fact]
    public void ShippedLayout_HidesItsBlockersItems_AndKeepsTheGeneratorsFree()
    {
        using var board = Start(StartFieldObjects.Load());

        // These two checks come first because the loop over blocked cells would pass without
        // testing anything if the shipped layout had no blockers.
        Assert.NotEmpty(board.Board.Startup.Blockers);
        Assert.NotEmpty(board.Grid.BlockedCells);
        Assert.DoesNotContain(board.Host.LogEntries, e => e.Message.Contains("StartFieldObjects"));
        // A covered cell may be empty, but an item in it must be both marked as blocked and
        // hidden.
        foreach (var cell in board.Grid.BlockedCells)
            Assert.True(board.Grid.Items[cell.X, cell.Y] is null or { IsBlocked: true, SceneObject.ActiveSelf: false });
        // A generator under a blocker would be out of the player's reach until the unlock level.
        foreach (var generator in board.Grid.GetAllGenerators())
            Assert.DoesNotContain(generator.GridPosition, board.Grid.BlockedCells);
    }
}
