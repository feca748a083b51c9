/*
 * Checks that a merge beside a box opens it and puts the next item of a configured list in its
 * place. StartBoard installs the list before the board starts, MergeAt or a drag performs the
 * merge, and SettleFrames lets the unpacking finish. The position in the list is kept in the saved
 * field record, which the tests read through Record. As that record is reached through static
 * state, it is reset before every test and again before a reload. Merges are called from test
 * code, so a frame synchronization context stays entered for the whole life of each test.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Boxes;

public sealed class BoxItemTests : IDisposable
{
    /// <summary>
    /// Two seconds at 60 frames a second, enough for the merge, the unpacking animation and the
    /// delay after it.
    /// </summary>
    private const int SettleFrames = 120;

    // Layout rows count from the top of the 9-row board: row 5 is board row 3.
    private const int Row = 5;
    /// <summary>
    /// Must stay equal to 8 - Row, since layouts take the row from the top and the grid takes y
    /// from the bottom.
    /// </summary>
    private const int BoardRow = 3;

    private static readonly List<GridItem> List = new() { new(ItemType.Item_Drink, 2), new(ItemType.Item_MedicalEquip, 3) };

    // The merges start from test code: their awaits must resume on the frame loop, as the game's do.
    private readonly FrameSynchronizationContext.Scope _frameContext;

    public BoxItemTests()
    {
        // Without this, the box index left by an earlier test could shift which list item comes
        // out first.
        StaticState.ResetAll();
        _frameContext = FrameSynchronizationContext.Enter();
    }

    public void Dispose() => _frameContext.Dispose();

    /// <summary>
    /// Looked up anew on each use, so after a reload it shows the restored save and not a record
    /// held from before.
    /// </summary>
    private static FieldData Record => Saver.Save.FieldData![FieldSaveKey.DefaultSaveKey];

    private static BoardFixture StartBoard(StartFieldObjects layout, List<GridItem>? list = null)
    {
        // The list is copied, so nothing the board does to its configuration can alter the shared
        // List used by the asserts.
        var board = Start(layout, beforeStart: b => b.BoxObserver._config = new BoxSpawnConfig(new List<GridItem>(list ?? List)));
        board.Host.StepFrames(2);
        return board;
    }

    /// <summary>Merges the food at (x, y) with a second food; the one at (x, y) rises.</summary>
    private static void MergeAt(BoardFixture board, int x, int y)
    {
        // The target is the survivor; the dragged food is expected at (6, 0), so a layout used
        // with this helper needs a matching food there.
        var target = board.Item(x, y);
        var dragged = board.Item(6, 0);
        board.Grid.Merge(target, dragged, _ => { });
    }

    /// <summary>
    /// The box stands at (3, 3) and the spare food at (6, 0), far enough away that removing it
    /// touches no neighbour of the box.
    /// </summary>
    private static StartFieldObjects BoxWithFoodAt(int foodX, int foodRow) =>
        Layout(9, (Row, 3, ItemType.Box, 1, false), (foodRow, foodX, ItemType.Item_Food, 1, false), (8, 6, ItemType.Item_Food, 1, false));

    [Theory]
    [InlineData(4, Row, true)]       // right beside
    [InlineData(3, Row - 1, true)]   // above
    [InlineData(4, Row - 1, false)]  // diagonal
    [InlineData(5, Row, false)]      // two cells away
    public void MergeNextToABox_OpensItOnlyFromAnOrthogonalNeighbour(int foodX, int foodRow, bool opens)
    {
        using var board = StartBoard(BoxWithFoodAt(foodX, foodRow));
        var box = board.Item(3, BoardRow);

        // Turns the layout row back into a board y, for example row 4 into y = 4 and row 5 into y
        // = 3.
        MergeAt(board, foodX, 8 - foodRow);
        board.Host.StepFrames(SettleFrames);

        var inCell = board.Item(3, BoardRow);
        // The cell is occupied either way, so opening is recognised by a different object standing
        // in it.
        Assert.Equal(opens, !ReferenceEquals(box, inCell));
        Assert.Equal(opens ? 1 : 0, Record.BoxItemIndex);
        if (!opens)
            return;
        Assert.False(box.Exists);
        // The item released is the first of the list, and it arrives covered in cobweb rather than
        // free to use.
        Assert.Equal(List[0], inCell.GridItem);
        Assert.True(inCell.IsCobweb);
        Assert.True(inCell.IsPlaced);
        Assert.False(inCell.IsHidden);
    }

    [Fact]
    public void UnpackedItem_IsHiddenAndNotPlacedUntilTheAnimationAndDelayEnd()
    {
        using var board = StartBoard(BoxWithFoodAt(4, Row));

        MergeAt(board, 4, BoardRow);
        board.Host.StepFrames(1);

        var inCell = board.Item(3, BoardRow);
        // After a single frame the grid already holds the new item, so the cell never counts as
        // free while the animation plays.
        Assert.Equal(ItemType.Item_Drink, inCell.ItemType);
        Assert.False(inCell.IsPlaced);
        Assert.True(inCell.IsHidden);
        board.Host.StepFrames(SettleFrames);
        Assert.True(inCell.IsPlaced);
    }

    [Fact]
    public void TwoBoxesBesideOneMerge_ReleaseTheNextTwoItems_AndAShortListRepeatsItsLastWithAnError()
    {
        // The boxes at x = 3 and x = 5 flank the merge at x = 4, while the box at x = 1 is out of
        // its reach and opens later from the merge at x = 0.
        var layout = Layout(9, (Row, 3, ItemType.Box, 1, false), (Row, 5, ItemType.Box, 1, false), (Row, 1, ItemType.Box, 1, false),
            (Row, 4, ItemType.Item_Food, 1, false), (Row, 0, ItemType.Item_Food, 1, false), (8, 6, ItemType.Item_Food, 1, false), (8, 5, ItemType.Item_Food, 1, false));
        using var board = StartBoard(layout);

        MergeAt(board, 4, BoardRow);
        board.Host.StepFrames(SettleFrames);
        var opened = new[] { board.Item(3, BoardRow).GridItem, board.Item(5, BoardRow).GridItem };
        // Both sides are sorted, because which of the two boxes takes which item is not part of
        // the rule.
        Assert.Equal(List.OrderBy(i => i.ItemType), opened.OrderBy(i => i.ItemType));
        Assert.Equal(2, Record.BoxItemIndex);

        // The spare food at (6, 0) went into the first merge, so this one uses the food at (5, 0)
        // and calls Merge directly.
        board.Grid.Merge(board.Item(0, BoardRow), board.Item(5, 0), _ => { });
        board.Host.StepFrames(SettleFrames);

        // The third box asks for index 2 of a two-entry list and receives the last entry again.
        Assert.Equal(List[1], board.Item(1, BoardRow).GridItem);
        // The index is taken from the last item used, so it rests at the list's length.
        Assert.Equal(2, Record.BoxItemIndex);
        Assert.Contains(board.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message == "Not enough items in BoxPrefab spawn list. Current index is 2");
    }

    [Fact]
    public void PlayerMergeByDragBesideABox_UnpacksIt()
    {
        using var board = StartBoard(BoxWithFoodAt(4, Row));

        // Goes through the pointer instead of Grid.Merge, showing that a player's merge reaches
        // the boxes too.
        board.Host.DragAndDrop(board.Item(6, 0).SceneObject, board.Item(4, BoardRow).SceneObject);
        board.Host.StepFrames(SettleFrames);

        Assert.Equal(new GridItem(ItemType.Item_Food, 2), board.Item(4, BoardRow).GridItem);
        Assert.Equal(List[0], board.Item(3, BoardRow).GridItem);
    }

    [Fact]
    public void EmptyList_LeavesTheBoxShutAndVisible_WithAnError()
    {
        using var board = StartBoard(BoxWithFoodAt(4, Row), new List<GridItem>());
        var box = board.Item(3, BoardRow);

        MergeAt(board, 4, BoardRow);
        board.Host.StepFrames(SettleFrames);

        // With nothing to release, the box must remain the same object and stay visible, not
        // vanish and leave a hole.
        Assert.Same(box, board.Item(3, BoardRow));
        Assert.True(box.ViewImage!.Enabled);
        Assert.Contains(board.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("BoxObserver: no box items"));
    }

    [Fact]
    public void BoxUnderABlocker_StaysClosedWhateverMergesBesideIt()
    {
        var layout = BoxWithFoodAt(4, Row);
        // The blocker spans columns 2 and 3, so it covers the box at (3, 3) but leaves the food at
        // (4, 3) free to merge.
        layout.Blockers.Add(new BlockerOnField { Position = new Vector2Int(2, BoardRow), Size = new Vector2Int(2, 2), BlockerType = BlockerType.x2y2, UnlockLevel = 3 });
        using var board = StartBoard(layout);

        MergeAt(board, 4, BoardRow);
        board.Host.StepFrames(SettleFrames);

        Assert.Equal(ItemType.Box, board.Grid.Items[3, BoardRow]!.ItemType);
        Assert.Equal(0, Record.BoxItemIndex);
    }

    [Fact]
    public void BoxIndex_SurvivesASaveAndReload()
    {
        string save;
        using (var board = StartBoard(BoxWithFoodAt(4, Row)))
        {
            MergeAt(board, 4, BoardRow);
            board.Host.StepFrames(SettleFrames);
            save = board.SaveByPause();
        }
        // Clears what the first board left in static state, so the index checked below can only
        // come from the save text.
        StaticState.ResetAll();

        using var restored = Start(BoxWithFoodAt(4, Row), save);

        Assert.Equal(1, Record.BoxItemIndex);
        // The layout passed to the restart has a box in this cell, so finding the unpacked item
        // shows that the save wins over the layout.
        Assert.Equal(List[0], restored.Item(3, BoardRow).GridItem);
    }
}
