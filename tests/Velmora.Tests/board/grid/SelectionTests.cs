/*
 * Drives a live board through taps, drags and direct Select calls, then checks which item the game
 * field holds as selected and how the selector frame follows it. Every test starts its own
 * BoardFixture from items placed by cell, so no selection carries over. Settle lets moves and
 * fades finish before a check on the end state, while stepping a fixed number of frames catches
 * the frame or a drag midway.
 */
using Velmora.Engine;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Grids;

public sealed class SelectionTests
{
    [Fact]
    public void Tap_FirstSelects_SecondRunsTheAction_AnotherMovesTheSelection()
    {
        // The generator and the food sit far apart, so the generator's drop can land in a cell
        // next to it while the food stays put as the second thing to select.
        using var board = BoardFixture.Start(At(ItemType.Gen_FirstAidKit, 1, 3, 4), At(ItemType.Item_Food, 1, 0, 0));
        var source = board.Item(3, 4);
        var gameField = board.GameField;

        board.Host.Tap(source.SceneObject);
        Assert.Same(source, gameField.SelectedObject);
        Assert.False(board.Grid.HasFreeCells(62));

        board.Host.Tap(source.SceneObject);
        board.Settle();
        // The drop is looked for at (3, 3), right beside the generator at (3, 4), and must have
        // finished its flight, which is why Settle comes first.
        Assert.True(board.Grid.GetItem(new(3, 3)) is { ItemType: ItemType.Item_Medicament, IsPlaced: true });

        board.Host.Tap(board.Item(0, 0).SceneObject);
        Assert.Same(board.Item(0, 0), gameField.SelectedObject);
    }

    [Fact]
    public void Tap_TwiceOnCobwebbedItem_OnlySelects()
    {
        // With this single item on the board, 62 cells still being free at the end shows that the
        // second tap produced no drop.
        using var board = BoardFixture.Start(At(ItemType.Gen_FirstAidKit, 1, 3, 4, cobweb: true));
        var source = board.Item(3, 4);

        board.Host.Tap(source.SceneObject);
        board.Host.Tap(source.SceneObject);
        board.Settle();

        Assert.Same(source, board.GameField.SelectedObject);
        Assert.True(board.Grid.HasFreeCells(62));
    }

    [Fact]
    public void Merge_SelectsTheRisenItem_AndKeepsItAfterTheMergedAwayItemIsGone()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 1, 0));
        var target = board.Item(1, 0);

        // The item from (0, 0) is merged away and the one at (1, 0) survives as the same object,
        // one tier up. Settling first matters: removal of the merged-away item must not clear the
        // new selection.
        board.DropAt(board.Item(0, 0), board.CellPoint(1, 0));
        board.Settle();

        Assert.Same(target, board.GameField.SelectedObject);
    }

    [Fact]
    public void SelectedItem_WhenDestroyed_ClearsTheSelection()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0));
        var item = board.Item(0, 0);
        board.GameField.Select(item);

        board.Grid.RemoveDraggableObject(item, true);
        board.Settle();

        Assert.Null(board.GameField.SelectedObject);
    }

    [Fact]
    public void Selector_ReselectingInPlace_JumpsWithoutFade_ElsewhereFadesOutThenIn()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 2, 5, 5));
        var selector = board.Selector;
        var origin = board.Settings.selectorColor.OriginColor;
        board.GameField.Select(board.Item(0, 0));
        board.Settle();
        Assert.Equal(origin, selector.FrameColor);
        Assert.Equal(board.Item(0, 0).Position, selector.rectTransform.AnchoredPosition);

        // Selecting the same item again must leave the frame at full colour; a fade would already
        // have lowered its alpha after three frames.
        board.GameField.Select(board.Item(0, 0));
        board.Host.StepFrames(3);
        Assert.Equal(origin, selector.FrameColor);

        board.GameField.Select(board.Item(5, 5));
        // Six frames fall inside the fade-out: alpha has dropped but the frame has not yet reached
        // (5, 5), so it moves only after fading.
        board.Host.StepFrames(6);
        Assert.True(selector.FrameColor.A < origin.A);
        Assert.NotEqual(board.Item(5, 5).Position, selector.rectTransform.AnchoredPosition);
        board.Settle();
        Assert.Equal(origin, selector.FrameColor);
        Assert.Equal(board.Item(5, 5).Position, selector.rectTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData("collect")] // the framed item is taken by an order
    [InlineData("use")]     // a second tap pays out a heart, which is used up
    [InlineData("store")]
    [InlineData("move")]    // the frame goes along to the new cell
    [InlineData("drag")]    // another item is dragged: hidden until it lands, then on it
    public void Selector_FollowsItsItem_HiddenOnceItLeavesItsCell(string action)
    {
        // The order wants exactly the two tier 2 items placed at (0, 0) and (1, 0), so its card
        // can be claimed at once in the "collect" case.
        var wanted = new[] { (ItemType.Item_Medicament, 2, 1f), (ItemType.Item_MedicalEquip, 2, 1f) };
        using var board = BoardFixture.Start(Road(null, At(ItemType.Item_Medicament, 2, 0, 0), At(ItemType.Item_MedicalEquip, 2, 1, 0),
            At(ItemType.SpecItem_Heart, 1, 2, 0), At(ItemType.Item_Food, 1, 3, 0), At(ItemType.Gen_FirstAidKit, 1, 3, 4)) with { OrderLevels = [OrderLevel(1, 1f, 0f, wanted)] });
        var selector = board.Selector;
        var framed = action == "use" ? board.Item(2, 0) : board.Item(0, 0);
        board.Host.Tap(framed.SceneObject);
        board.Settle();
        Assert.Same(framed, selector.Item);

        // Null means the frame must end up hidden with no item; only "move" and "drag" set an item
        // here.
        DraggableObject? expected = null;
        switch (action)
        {
            case "collect":
                board.Cards.TaskViews[0].OnClick();
                break;
            case "use":
                board.Host.Tap(framed.SceneObject);
                break;
            case "store":
                board.Host.DragAndDrop(framed.SceneObject, board.Host.Find("OpenStorageButton"));
                break;
            case "move":
                board.Host.DragAndDrop(framed.SceneObject, board.CellPoint(4, 4));
                expected = framed;
                break;
            case "drag":
                var food = board.Item(3, 0);
                // The drag is split into single pointer steps rather than DragAndDrop, so the
                // hidden frame can be checked while the food is still held.
                board.Host.PointerDown(ScreenCenter(food));
                board.Host.PointerMove(board.CellPoint(3, 2));
                board.Host.PointerMove(board.CellPoint(3, 3));
                board.Host.StepFrames(30);
                Assert.Null(selector.Item);
                Assert.Equal(board.Settings.selectorColor.ClearColor, selector.FrameColor);
                board.Host.PointerUp(board.CellPoint(3, 3));
                expected = food;
                break;
        }
        board.Settle();

        Assert.Same(expected, selector.Item);
        if (expected == null)
        {
            Assert.Equal(board.Settings.selectorColor.ClearColor, selector.FrameColor);
            return;
        }
        Assert.Equal(board.Settings.selectorColor.OriginColor, selector.FrameColor);
        Assert.Equal(expected.Position, selector.rectTransform.AnchoredPosition);
        // The framed item must also be the one the grid holds at that cell, so the frame cannot
        // rest on an item that has left the board.
        Assert.Same(expected, board.Grid.GetItem(expected.GridPosition));
    }

    private static System.Numerics.Vector2 ScreenCenter(DraggableObject item) => TestHostPointer.CenterOf(item.SceneObject);
}
