/*
 * Plays whole pointer gestures against a started board and checks where the items end up, what is
 * selected and which sounds were heard. The host's DragAndDrop covers pick-up to release, so
 * "PickUp" comes first in the sound lists, which a direct DropAt call does not produce. Settle
 * must run before resting positions are read, because moves and merges finish over later frames.
 */
using Velmora.Engine;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Grids;

public sealed class BoardPointerTests
{
    [Fact]
    public void DragOntoEqualItem_MergesIntoIt_AndSelectsTheRisenItem()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 2, 0, 0), At(ItemType.Item_Food, 2, 3, 2));
        // The reference is taken before the drag because the item in the target cell survives the
        // merge and rises, 2 to 3, while the dragged one leaves the grid.
        var target = board.Item(3, 2);

        board.Host.DragAndDrop(board.Item(0, 0).SceneObject, board.CellPoint(3, 2));
        board.Settle();

        Assert.Equal(3, target.Level);
        Assert.Null(board.Grid.GetItem(new(0, 0)));
        Assert.Same(target, board.GameField.SelectedObject);
        Assert.Equal(["PickUp", "Merge1"], board.Sounds.Played);
    }

    [Fact]
    public void DragOntoEmptyCell_MovesThere_WithDustAndTheDropSound()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 2, 0, 0));
        var item = board.Item(0, 0);

        board.Host.DragAndDrop(item.SceneObject, board.CellPoint(4, 5));
        board.Settle();

        Assert.Null(board.Grid.GetItem(new(0, 0)));
        Assert.Same(item, board.Grid.GetItem(new(4, 5)));
        // The grid knows the new cell and the rectangle shows the picture's place; both must agree
        // once the move has ended.
        Assert.Equal(board.Grid.GetCellAchoredPosition(new(4, 5)), item.RectTransform!.AnchoredPosition);
        Assert.True(item.IsPlaced);
        Assert.Equal(["PickUp", "Drop"], board.Sounds.Played);
        Assert.Same(item, board.GameField.SelectedObject);
    }

    [Fact]
    public void DragOntoDifferentItem_SwapsThePair()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 2, 0, 0), At(ItemType.Item_Drink, 1, 3, 2));
        var dragged = board.Item(0, 0);
        var other = board.Item(3, 2);

        board.Host.DragAndDrop(dragged.SceneObject, other.SceneObject);
        board.Settle();

        Assert.Same(dragged, board.Grid.GetItem(new(3, 2)));
        Assert.Same(other, board.Grid.GetItem(new(0, 0)));
        Assert.Equal(board.Grid.GetCellAchoredPosition(new(0, 0)), other.RectTransform!.AnchoredPosition);
        Assert.Equal(board.Grid.GetCellAchoredPosition(new(3, 2)), dragged.RectTransform!.AnchoredPosition);
        Assert.True(dragged.IsPlaced && other.IsPlaced);
        // One pick-up, then one "Drop" for each of the two items that change cells.
        Assert.Equal(["PickUp", "Drop", "Drop"], board.Sounds.Played);
    }

    [Fact]
    public void RefusedDrop_ReturnsTheItemToItsRestingPlace_AndAnnouncesTheDropOnce()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 2, 0, 0), At(ItemType.Box, 1, 3, 2));
        var item = board.Item(0, 0);
        // Read before the gesture, since dragging moves the item away from this point.
        var resting = item.Position;
        int drops = 0;
        // The event belongs to the type, not to one item, so a drop announced by any item would be
        // counted. Expecting exactly 1 shows that the flight back does not announce a second drop.
        DraggableObject.onDropHandler += _ => drops++;

        board.Host.DragAndDrop(item.SceneObject, board.CellPoint(3, 2));
        board.Settle();

        Assert.Equal(1, drops);
        Assert.Same(item, board.Grid.GetItem(new(0, 0)));
        Assert.Equal(resting, item.RectTransform!.AnchoredPosition);
        Assert.True(item.IsPlaced);
        Assert.Same(item, board.GameField.SelectedObject);
    }

    [Fact]
    public void CobwebbedItem_CannotBeDragged()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 2, 0, 0, cobweb: true));

        board.Host.DragAndDrop(board.Item(0, 0).SceneObject, board.CellPoint(4, 4));
        board.Settle();

        // Checking both cells proves that the item stayed and that nothing arrived at the free
        // target.
        Assert.NotNull(board.Grid.GetItem(new(0, 0)));
        Assert.Null(board.Grid.GetItem(new(4, 4)));
    }

    [Fact]
    public void TapOnItemFlyingFromItsSource_DoesNothing()
    {
        using var board = BoardFixture.Start(At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        // No frame is stepped between the spawn and the click, so the new item is still on its way
        // from the generator when it is tapped.
        var flying = board.Board.Factory.SpawnFromGenerator(new GridItem(ItemType.Item_Medicament, 1), board.Item(3, 4))!;

        flying.Click();

        Assert.Null(board.GameField.SelectedObject);
    }
}
