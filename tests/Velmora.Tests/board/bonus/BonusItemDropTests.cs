/*
 * Drops special items straight onto board cells through DropAt and checks whether the item is
 * applied to the occupant or the two trade cells. Each test starts a board with the special item
 * at (0, 0), replaces its per-tier table with a short list so that the limit is known, drops it
 * and reads the grid back. A refused use shows as the special item standing in the target cell; an
 * accepted one shows as the special item gone, which is read only after Settle.
 */
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Tests.Ui.Popups;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Bonus;

public sealed class BonusItemDropTests
{
    [Fact]
    public void Scissors_OnLevelOneItem_JustSwap()
    {
        using var board = BoardFixture.Start(At(ItemType.SpecItem_Scissors, 1, 0, 0), At(ItemType.Item_Food, 1, 2, 0));
        var scissors = board.Item(0, 0);
        // Level 1 is well under this limit of 5, so the table cannot be what refuses the cut: a
        // cut yields items one level lower, and level 1 has none below it.
        scissors.GetComponent<Scissors>()!.ItemLevelsByTier = new List<int> { 5 };

        Assert.True(board.DropAt(scissors, board.CellPoint(2, 0)));

        Assert.Same(scissors, board.Grid.GetItem(new(2, 0)));
        Assert.Equal(1, board.Item(0, 0).Level);
    }

    [Fact]
    public void Scissors_WithOneFreeCell_ShowGridFull_ThenSwap()
    {
        var layout = new List<BoardLayoutEntry> { At(ItemType.SpecItem_Scissors, 1, 0, 0), At(ItemType.Item_Food, 3, 1, 0) };
        // Of the 7 x 9 = 63 cells this loop fills 55 and the next one 5; with the scissors and the
        // food that makes 62, leaving only (6, 8) free.
        for (int x = 0; x < 7; x++)
            for (int y = 1; y < 9; y++)
                if (!(x == 6 && y == 8))
                    layout.Add(At(ItemType.Item_Drink, 1 + (x + y) % 7, x, y));
        for (int x = 2; x < 7; x++)
            layout.Add(At(ItemType.Item_Drink, 1 + x % 7, x, 0));
        using var board = BoardFixture.Start(layout.ToArray());
        var scissors = board.Item(0, 0);
        // The limit equals the food's level 3, so the refusal comes from the lack of space and not
        // from the level.
        scissors.GetComponent<Scissors>()!.ItemLevelsByTier = new List<int> { 3 };

        Assert.True(board.DropAt(scissors, board.CellPoint(1, 0)));

        Assert.True(PopupProbe.IsShown(GridUtils.GridFullKey));
        Assert.Same(scissors, board.Grid.GetItem(new(1, 0)));
        Assert.Equal(3, board.Item(0, 0).Level);
    }

    [Fact]
    public void Battery_OnTheChristmasGenerator_SwapsInsteadOfCharging()
    {
        using var board = BoardFixture.Start(At(ItemType.SpecItem_Battery, 1, 0, 0), At(ItemType.Gen_ChristmasGenerator, 1, 2, 0));
        var battery = board.Item(0, 0);
        battery.GetComponent<Battery>()!.ClicksByTier = new List<int> { 4 };
        var generatorItem = board.Item(2, 0);
        var generator = generatorItem.Generator!;
        generator.GeneratorConfig.Clicks = 10;

        Assert.True(board.DropAt(battery, board.CellPoint(2, 0)));

        // The swap alone would not prove that the charge was withheld, so the bonus clicks are
        // checked as well.
        Assert.Equal(0, generator.BonusClicks);
        Assert.Same(battery, board.Grid.GetItem(new(2, 0)));
    }

    [Fact]
    public void Battery_OnAChargeableGenerator_IsUsedUp()
    {
        using var board = BoardFixture.Start(At(ItemType.SpecItem_Battery, 2, 0, 0), At(ItemType.Gen_FirstAidKit, 1, 2, 0));
        var battery = board.Item(0, 0);
        // A tier 2 battery reads the second entry, hence the 8 expected below.
        battery.GetComponent<Battery>()!.ClicksByTier = new List<int> { 4, 8 };
        var generatorItem = board.Item(2, 0);
        var generator = generatorItem.Generator!;
        generator.GeneratorConfig.Clicks = 10;

        // Asked before the drop, because the drop uses the battery up.
        Assert.True(board.Grid.CanApply(battery, generatorItem));
        Assert.True(board.DropAt(battery, board.CellPoint(2, 0)));
        board.Settle();

        Assert.Equal(8, generator.BonusClicks);
        Assert.False(battery.Exists);
        Assert.Null(board.Grid.GetItem(new(0, 0)));
    }

    [Theory]
    [InlineData(3, true)]    // at the camera's table value: copied
    [InlineData(4, false)]   // above it: the floating text, then the two swap
    public void Camera_CopiesItemsUpToItsTableLevel_ElseSaysSoAndSwaps(int targetLevel, bool copied)
    {
        using var board = BoardFixture.Start(At(ItemType.SpecItem_Camera, 1, 0, 0), At(ItemType.Item_Food, targetLevel, 3, 3));
        var camera = board.Item(0, 0);
        camera.GetComponent<CameraItem>()!.ItemLevelsByTier = new List<int> { 3 };
        var target = board.Item(3, 3);
        board.Board.Context.Instantiator.InjectComponents(camera.SceneObject);

        Assert.Equal(copied, board.Grid.CanApply(camera, target));
        Assert.True(board.DropAt(camera, board.CellPoint(3, 3)));
        // Read before Settle, so a text that has gone by the time the board is settled still
        // counts.
        bool saidSo = PopupProbe.IsShown(GridUtils.LowItemLevelKey);
        board.Settle();

        var foods = board.Grid.Items.Cast<DraggableObject?>().Where(i => i is { ItemType: ItemType.Item_Food }).ToList();
        // A copy leaves the target and its double, both at the target's level; a refusal leaves
        // the single food.
        Assert.Equal(copied ? 2 : 1, foods.Count);
        Assert.All(foods, f => Assert.Equal(targetLevel, f!.Level));
        Assert.Equal(!copied, camera.Exists);
        Assert.Equal(!copied, saidSo);
        if (!copied)
            Assert.Same(camera, board.Grid.GetItem(new(3, 3)));
    }
}
