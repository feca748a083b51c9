/*
 * Exercises the decision taken when an item is released over the board: merge, swap, move, apply
 * to a generator, or refuse. DropAt skips the pointer gesture and returns whether the drop was
 * accepted; Settle then lets merges, tweens and removals finish. The outcome depends on the cell
 * under the point, and in some cases on the neighbour the point leans toward. Several tests pass
 * dx: 0.45f for such a lean from column 2 toward column 3, with the point still over column 2.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Grids;

public sealed class DropTests
{
    [Fact]
    public void Drop_OnEqualItem_MergesIntoIt_WithMergeSoundAndNoDust()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 3, 0, 0), At(ItemType.Item_Food, 3, 2, 0));
        var dragged = board.Item(0, 0);
        var target = board.Item(2, 0);

        Assert.True(board.DropAt(dragged, board.CellPoint(2, 0)));
        board.Settle();

        // GridItem compares by value, so a fresh instance with the same kind and level is enough
        // here; the item object itself is compared by reference on the next line.
        Assert.Equal(new GridItem(ItemType.Item_Food, 4), target.GridItem);
        Assert.Same(target, board.Grid.GetItem(new(2, 0)));
        Assert.Null(board.Grid.GetItem(new(0, 0)));
        Assert.False(dragged.Exists);
        Assert.Equal(["Merge2"], board.Sounds.Played);
        // A full idle count means no dust object is out of the pool after the merge.
        Assert.Equal(DustSpawner.PoolSize, board.DustSpawner.IdleCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Drop_OnDifferentItem_SwapsOnlyWhenSwappingIsOn(bool isSwapEnable)
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Drink, 1, 2, 0));
        var dragged = board.Item(0, 0);
        var other = board.Item(2, 0);
        board.Grid.IsSwapEnable = isSwapEnable;

        bool accepted = board.DropAt(dragged, board.CellPoint(2, 0));
        board.Settle();

        Assert.Equal(isSwapEnable, accepted);
        // With swapping off both items keep their cells, so the expected occupants simply trade
        // places between the two cases.
        Assert.Same(isSwapEnable ? dragged : other, board.Grid.GetItem(new(2, 0)));
        Assert.Same(isSwapEnable ? other : dragged, board.Grid.GetItem(new(0, 0)));
        if (isSwapEnable)
        {
            Assert.Equal(["Drop", "Drop"], board.Sounds.Played);
            Assert.Equal(new(0, 0), other.GridPosition);
            Assert.True(dragged.IsPlaced && other.IsPlaced);
        }
    }

    [Fact]
    public void Drop_OnEmptyCell_Moves_RaisingChangeTwice_AndFeedbackBeforeTheTweenEnds()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0));
        var dragged = board.Item(0, 0);
        int changes = 0;
        // Subscribed after the board has started, so placing the layout is not counted.
        board.Grid.OnCellsChange += () => changes++;

        Assert.True(board.DropAt(dragged, board.CellPoint(4, 5)));

        // These checks come before Settle on purpose: both notifications, the sound and the cell
        // contents are complete when DropAt returns. Placement and final position are checked only
        // after the tween.
        Assert.Equal(2, changes);
        Assert.Equal(["Drop"], board.Sounds.Played);
        Assert.Null(board.Grid.GetItem(new(0, 0)));
        Assert.Same(dragged, board.Grid.GetItem(new(4, 5)));
        board.Settle();
        Assert.True(dragged.IsPlaced);
        Assert.Equal(board.Grid.GetCellAchoredPosition(new(4, 5)), dragged.Position);
    }

    [Theory]
    [InlineData(true, false)]    // cobwebbed
    [InlineData(false, true)]    // a box
    public void Drop_OnImmovableItem_IsRefusedWithLog(bool cobweb, bool box)
    {
        // The target's kind differs from the dragged food in both cases, so no merge is possible.
        // An equal item under a cobweb would accept the drop and rise.
        var kind = box ? ItemType.Box : ItemType.Item_Drink;
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0), At(kind, 1, 2, 0, cobweb));

        Assert.False(board.DropAt(board.Item(0, 0), board.CellPoint(2, 0)));
        Assert.Contains("Board: Cant place", board.Host.LogLines);
    }

    [Theory]
    [InlineData(ItemType.NoItem)]   // leaning toward an empty neighbour
    [InlineData(ItemType.Box)]      // leaning toward another immovable item
    public void Drop_OnImmovableItem_LeaningToANeighbour_IsRefusedWithSecondLog(ItemType neighbour)
    {
        var layout = new List<BoardLayoutEntry> { At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Drink, 1, 2, 2, cobweb: true) };
        // For NoItem nothing is added, which leaves cell (3, 2) empty.
        if (neighbour != ItemType.NoItem)
            layout.Add(At(neighbour, 1, 3, 2));
        using var board = BoardFixture.Start(layout.ToArray());

        // The lean does not rescue the drop: an immovable item under the point refuses it even
        // when the neighbouring cell is empty. The second log text shows that the neighbour was
        // considered.
        Assert.False(board.DropAt(board.Item(0, 0), board.CellPoint(2, 2, dx: 0.45f)));
        Assert.Contains("Board: Cant place (2)", board.Host.LogLines);
        Assert.NotNull(board.Grid.GetItem(new(0, 0)));
    }

    [Fact]
    public void Drop_BackOnOwnCell_IsRefused_ButLeaningToEmptyNeighbour_MovesThere()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 2, 2));
        var item = board.Item(2, 2);

        // A small offset of 0.1 still counts as the item's own cell and is refused; 0.45 to the
        // same side picks the empty cell (3, 2).
        Assert.False(board.DropAt(item, board.CellPoint(2, 2, dx: 0.1f)));
        Assert.True(board.DropAt(item, board.CellPoint(2, 2, dx: 0.45f)));

        Assert.Same(item, board.Grid.GetItem(new(3, 2)));
        Assert.Null(board.Grid.GetItem(new(2, 2)));
    }

    [Fact]
    public void Drop_BetweenTwoEqualItems_MergesIntoTheOneUnderThePointer()
    {
        using var board = BoardFixture.Start(
            At(ItemType.Item_Food, 2, 0, 0), At(ItemType.Item_Food, 2, 2, 2), At(ItemType.Item_Food, 2, 3, 2));

        // Both neighbours are equal to the dragged item, so the cell under the point must win over
        // the leaning side: (2, 2) rises to 3 and (3, 2) stays at 2.
        Assert.True(board.DropAt(board.Item(0, 0), board.CellPoint(2, 2, dx: 0.45f)));
        board.Settle();

        Assert.Equal(3, board.Item(2, 2).Level);
        Assert.Equal(2, board.Item(3, 2).Level);
    }

    [Fact]
    public void Drop_FromBlockedCellTowardEqualNeighbour_NeverMergesIntoTheHiddenItem()
    {
        using var board = BoardFixture.Start(
            At(ItemType.Item_Food, 2, 0, 0), At(ItemType.Item_Food, 2, 2, 2), At(ItemType.Item_Food, 2, 3, 2));
        var hidden = board.Item(2, 2);
        // Hiding takes two steps, the flag on the item and the cell in the grid's blocked list;
        // the test sets both so that item and grid agree.
        hidden.IsBlocked = true;
        board.Grid.AddBlockedCells(new List<Vector2Int> { new(2, 2) });

        // Same point as in the drop between two equal items, but with (2, 2) blocked the merge
        // goes to (3, 2) instead.
        Assert.True(board.DropAt(board.Item(0, 0), board.CellPoint(2, 2, dx: 0.45f)));
        board.Settle();

        Assert.Equal(2, hidden.Level);
        Assert.Equal(3, board.Item(3, 2).Level);
    }

    [Fact]
    public void Drop_OnBlockedCellNearItsCentre_OrOffTheBoard_IsRefused()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 2, 0, 0), At(ItemType.Item_Food, 2, 2, 2));
        board.Item(2, 2).IsBlocked = true;
        board.Grid.AddBlockedCells(new List<Vector2Int> { new(2, 2) });
        var dragged = board.Item(0, 0);

        // The hidden item has the same kind and level as the dragged one, so only the block
        // prevents a merge. Without a lean there is no neighbour to fall back on.
        Assert.False(board.DropAt(dragged, board.CellPoint(2, 2)));
        // Columns run from 0 to 6 and rows from 0 to 8, so column 7 and row -2 both lie outside.
        Assert.False(board.DropAt(dragged, board.CellPoint(7, 3)));
        Assert.False(board.DropAt(dragged, board.CellPoint(0, -2)));
        Assert.Equal(2, board.Item(2, 2).Level);
    }

    [Fact]
    public void Drop_OnEmptyCell_WithPlacingSwitchedOff_IsRefused()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0));
        board.Grid.IsCanPlaceToEmptyCell = false;

        Assert.False(board.DropAt(board.Item(0, 0), board.CellPoint(4, 4)));
        Assert.NotNull(board.Grid.GetItem(new(0, 0)));
    }

    [Fact]
    public void Drop_OnEqualItemWhoseDestroyHasStarted_DoesNotMergeAway()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 2, 0));
        var dragged = board.Item(2, 0);
        var collected = board.Item(0, 0);
        // Two items match this single request, and the one at (0, 0) is taken. Its removal is only
        // under way here, because no frame has been stepped yet.
        board.Grid.RemoveItems(new List<GridItem> { new(ItemType.Item_Food, 1) });
        int merges = 0;
        board.Combiner.MergeHandler += _ => merges++;

        // The drop is accepted as a move, not a merge: the dragged item keeps level 1 and takes
        // over the cell of the vanishing one.
        Assert.True(board.DropAt(dragged, board.CellPoint(0, 0)));
        board.Settle();

        Assert.Equal(0, merges);
        Assert.False(collected.Exists);
        Assert.True(dragged.Exists);
        Assert.Equal(new GridItem(ItemType.Item_Food, 1), dragged.GridItem);
        Assert.Same(dragged, board.Grid.GetItem(new(0, 0)));
    }

    [Fact]
    public void Drop_FromBlockedCellTowardAGenerator_NeverAppliesToTheHiddenOne()
    {
        using var board = BoardFixture.Start(
            At(ItemType.SpecItem_Battery, 1, 0, 0), At(ItemType.Gen_FirstAidKit, 1, 2, 2), At(ItemType.Gen_LunchBox, 1, 3, 2));
        var battery = board.Item(0, 0);
        // One entry serves the level 1 battery, so applying it must add exactly 4 bonus clicks.
        battery.GetComponent<Battery>()!.ClicksByTier = new List<int> { 4 };
        var hidden = ChargeableGenerator(board.Item(2, 2));
        var neighbour = ChargeableGenerator(board.Item(3, 2));
        board.Item(2, 2).IsBlocked = true;
        board.Grid.AddBlockedCells(new List<Vector2Int> { new(2, 2) });

        // Asked directly, the rule refuses the hidden generator; the drop that follows is accepted
        // only because the visible neighbour takes the battery.
        Assert.False(board.Grid.CanApply(battery, board.Item(2, 2)));
        Assert.True(board.DropAt(battery, board.CellPoint(2, 2, dx: 0.45f)));
        board.Settle();

        Assert.Equal(0, hidden.BonusClicks);
        Assert.Equal(4, neighbour.BonusClicks);
        Assert.False(battery.Exists);
    }

    /// <summary>
    /// Sets a known click count on the generator's config before a battery is applied. The item
    /// must carry a generator, as the result is used at once.
    /// </summary>
    private static Generator ChargeableGenerator(DraggableObject item)
    {
        var generator = item.Generator!;
        generator.GeneratorConfig.Clicks = 10;
        return generator;
    }
}
