/*
 * Exercises the ways the board's item factory creates items: from a generator, the items stack,
 * another object and a save. Each test starts a real board through BoardFixture, calls one spawn
 * method and checks the cell chosen, the placement state, and the spawn event or tracker entry
 * that follows. Cells are (x, y) on a grid of 7 columns and 9 rows, with y growing upwards.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Items;

public sealed class ItemFactoryTests
{
    /// <summary>
    /// The cell below the source, (3, 3), is taken, so the item goes to (2, 4), also one step away.
    /// It holds that grid position at once, but IsPlaced turns true only when the flight has ended,
    /// which Settle waits for.
    /// </summary>
    [Fact]
    public void SpawnFromGenerator_LandsOnNearestFreeCell_FlyingFromTheSource()
    {
        using var board = BoardFixture.Start(At(ItemType.Gen_FirstAidKit, 1, 3, 4), At(ItemType.Item_Food, 1, 3, 3));
        var source = board.Item(3, 4);
        var spawned = new List<DraggableObject>();
        board.Board.Factory.GridItemSpawnHandler += spawned.Add;

        var item = board.Board.Factory.SpawnFromGenerator(new GridItem(ItemType.Item_Medicament, 1), source)!;

        Assert.Equal(new Vector2Int(2, 4), item.GridPosition);
        Assert.True(item.IsAnimationPlaying);
        Assert.False(item.IsPlaced);
        Assert.Equal([item], spawned);
        board.Settle();
        Assert.True(item.IsPlaced);
        Assert.False(item.IsAnimationPlaying);
        Assert.Equal(board.Grid.GetCellPosition(new(2, 4)), item.Transform.Position);
    }

    /// <summary>
    /// All 63 cells are filled, so there is no free cell to land on. The result must be null, and
    /// the component count proves that no stray object stays on the canvas.
    /// </summary>
    [Fact]
    public void SpawnFromGenerator_OnFullBoard_CreatesNothing()
    {
        var layout = new List<BoardLayoutEntry>();
        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
                layout.Add(At(x == 0 && y == 0 ? ItemType.Gen_FirstAidKit : ItemType.Item_Food, 1 + (x + y) % 5, x, y));
        using var board = BoardFixture.Start(layout.ToArray());
        int before = board.Canvas.GetComponentsInChildren<DraggableObject>().Length;

        Assert.Null(board.Board.Factory.SpawnFromGenerator(new GridItem(ItemType.Item_Medicament, 1), board.Item(0, 0)));
        Assert.Equal(before, board.Canvas.GetComponentsInChildren<DraggableObject>().Length);
    }

    /// <summary>
    /// With 9 rows the top left cell is (0, 8). Its neighbours (0, 7) and (1, 8) are equally near,
    /// and the lower row wins the tie.
    /// </summary>
    [Fact]
    public void SpawnFromItemsStack_LandsTopLeft_ThenOnItsNearestNeighbourLowerRowFirst()
    {
        using var board = BoardFixture.Start();
        var start = board.Canvas.Transform;

        var first = board.Board.Factory.SpawnFromItemsStack(new GridItem(ItemType.Item_Food, 1), start)!;
        var second = board.Board.Factory.SpawnFromItemsStack(new GridItem(ItemType.Item_Food, 1), start)!;

        Assert.Equal(new Vector2Int(0, 8), first.GridPosition);
        Assert.Equal(new Vector2Int(0, 7), second.GridPosition);
    }

    /// <summary>
    /// Glassware ends at tier 8, so a request for 9 yields 8 and shows the maximum mark.
    /// </summary>
    [Fact]
    public void SpawnFromObject_AboveTheMaximum_IsClampedAndMarked()
    {
        using var board = BoardFixture.Start();

        var item = board.Board.Factory.SpawnFromObject(ItemType.Item_Glassware, 9, false, new Vector2Int(3, 3), null)!;

        Assert.Equal(8, item.Level);
        Assert.True(item.IsMaxLevelMarkShown);
    }

    /// <summary>
    /// A cobwebbed item raises no spawn event, yet it must be in the tracker like any other item on
    /// the board.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void SpawnFromSave_AnnouncesOnlyUncobwebbedItems_ButTracksBoth(bool cobweb, int announced)
    {
        using var board = BoardFixture.Start();
        int events = 0;
        board.Board.Factory.GridItemSpawnHandler += _ => events++;

        var item = board.Board.Factory.SpawnFromSave(ItemType.Item_Food, 2, cobweb, new Vector2Int(1, 1))!;

        Assert.Equal(announced, events);
        Assert.True(item.IsPlaced);
        var tracker = board.Board.Context.Resolve<IMergeItemsTracker>();
        Assert.Contains(item, tracker.ExistingItems[ItemType.Item_Food]);
    }

    /// <summary>
    /// UpLevel changes a GridItem in place. If two items shared one instance, raising the first
    /// would raise the second too.
    /// </summary>
    [Fact]
    public void SpawnedItems_OwnTheirGridItem()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 1, 0));

        board.Item(0, 0).GridItem.UpLevel();

        Assert.Equal(1, board.Item(1, 0).Level);
    }
}
