/*
 * Pins down the grid's geometry and its searches: cell positions, point-to-cell conversion, the
 * nearest free cell, removal of requested items and the choice of a pair to prompt. The search
 * tests fill the board except for chosen cells, so the expected answer is forced by those gaps.
 * Coordinates are column then row, with row 0 at the bottom.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Grids;

public sealed class GridTests
{
    [Fact]
    public void CellGeometry_SevenByNine_CellsAtOneCellPitch()
    {
        using var board = BoardFixture.Start();

        Assert.Equal(7, board.Grid.Cols);
        Assert.Equal(9, board.Grid.Rows);
        Assert.Equal(140f, board.Grid.CellSize);
        // The origin is the board's centre and positions are cell centres: x = -(7 * 140) / 2 + 70
        // = -420 and y = -(9 * 140) / 2 + 70 = -560.
        Assert.Equal(new Vector2(-420f, -560f), board.Grid.GetCellAchoredPosition(new Vector2Int(0, 0)));
        Assert.Equal(new Vector2Int(0, 8), board.Grid.GetLeftTopCell());
    }

    [Theory]
    [InlineData(-0.4f, 0f, 0)]   // less than a cell outside the left edge still reads as column 0
    [InlineData(-1.2f, 0f, -1)]
    [InlineData(0.99f, 0f, 0)]
    [InlineData(6.9f, 0f, 6)]
    public void GetCellIndex_TruncatesTowardZero(float cellsFromLeftEdge, float unused, int expectedColumn)
    {
        using var board = BoardFixture.Start();
        var grid = board.Grid;
        // Shifts a distance from the left edge to centre-based x, where the edge lies at -490. For
        // -0.4 that is -56 - 490 = -546, which must read as column 0; rounding down would give -1.
        var point = new Vector2(cellsFromLeftEdge * grid.CellSize - 7 * grid.CellSize / 2f, unused);

        Assert.Equal(expectedColumn, grid.GetCellIndex(point).X);
    }

    [Fact]
    public void FreeCellAround_TiesGoToLowerRowThenLeft()
    {
        // Both gaps are two cells away from (3, 4), one straight below and one to the left, so
        // only the tie rule decides.
        using var board = FullBoardExcept((3, 2), (1, 4));

        Assert.True(board.Grid.TryGetFreeCellAround(new Vector2Int(3, 4), out var cell));

        Assert.Equal(new Vector2Int(3, 2), cell);
        Assert.Equal(board.Grid.GetCellPosition(cell), board.Grid.GetFreeCellPositionAround(new Vector2Int(3, 4)));
    }

    [Fact]
    public void FreeCellAround_SameRowTie_GoesLeft_AndBlockedCellsAreNotFree()
    {
        // All three gaps are one step from (3, 4). The lower one would win the tie, so blocking it
        // leaves left against right.
        using var board = FullBoardExcept((2, 4), (4, 4), (3, 3));
        board.Grid.AddBlockedCells(new List<Vector2Int> { new(3, 3) });

        Assert.True(board.Grid.TryGetFreeCellAround(new Vector2Int(3, 4), out var cell));
        Assert.Equal(new Vector2Int(2, 4), cell);
    }

    [Fact]
    public void HasFreeCells_CountsOnlyEmptyUnblockedCells()
    {
        using var board = FullBoardExcept((0, 0));

        Assert.True(board.Grid.HasFreeCells(1));
        Assert.False(board.Grid.HasFreeCells(2));
        board.Grid.AddBlockedCells(new List<Vector2Int> { new(0, 0) });
        Assert.False(board.Grid.HasFreeCells());
        // Asking for zero cells still fails when none is free.
        Assert.False(board.Grid.HasFreeCells(0));
        // Vector3.One is the answer when no free cell exists, so callers cannot tell it from a
        // position by type alone.
        Assert.Equal(Vector3.One, board.Grid.GetFreeCellPositionAround(new Vector2Int(3, 3)));
    }

    [Fact]
    public void RemoveItems_SkipsUnmatchedEntries_AndEmptiesCellsOnceDestroyed()
    {
        using var board = BoardFixture.Start(
            At(ItemType.Item_Food, 2, 0, 0), At(ItemType.Item_Food, 2, 1, 0, cobweb: true), At(ItemType.Item_Drink, 1, 5, 5));
        int changes = 0;
        board.Grid.OnCellsChange += () => changes++;

        // The first food entry takes (0, 0); the second finds only the cobwebbed one and is
        // skipped without stopping the drink entry. Two removals give two change notifications.
        board.Grid.RemoveItems(new List<GridItem> { new(ItemType.Item_Food, 2), new(ItemType.Item_Food, 2), new(ItemType.Item_Drink, 1) });
        board.Settle();

        Assert.Equal(2, changes);
        Assert.Null(board.Grid.GetItem(new Vector2Int(0, 0)));
        Assert.NotNull(board.Grid.GetItem(new Vector2Int(1, 0)));   // cobwebbed items are never collected
        Assert.Null(board.Grid.GetItem(new Vector2Int(5, 5)));
    }

    [Fact]
    public void GetItemsToPrompt_NeverPairsMaxLevelOrBoxes()
    {
        // Glassware at level 8 and boxes cannot rise, so the foods are the only valid pair, even
        // though they lie far apart.
        using var board = BoardFixture.Start(
            At(ItemType.Item_Glassware, 8, 0, 0), At(ItemType.Item_Glassware, 8, 1, 0),
            At(ItemType.Box, 1, 2, 0), At(ItemType.Box, 1, 3, 0),
            At(ItemType.Item_Food, 3, 4, 0), At(ItemType.Item_Food, 3, 6, 8));

        var (first, second) = board.Grid.GetItemsToPrompt();

        Assert.Same(board.Item(4, 0), first);
        Assert.Same(board.Item(6, 8), second);
    }

    /// <summary>
    /// Fills the 7 by 9 board apart from the given cells. Levels cycle through 1 to 9 along the
    /// running index x + y * 7, so (1, 1) has index 8 and level 9, and (2, 1) starts again at 1.
    /// Touching cells differ in index by 1, 6, 7 or 8, never by 9, so neighbours never match.
    /// </summary>
    private static BoardFixture FullBoardExcept(params (int X, int Y)[] free)
    {
        var layout = new List<BoardLayoutEntry>();
        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
                if (!free.Contains((x, y)))
                    layout.Add(At(ItemType.Item_Food, 1 + (x + y * 7) % 9, x, y));
        return BoardFixture.Start(layout.ToArray());
    }
}
