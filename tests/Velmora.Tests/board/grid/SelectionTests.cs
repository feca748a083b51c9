using Velmora.Engine;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Grids;

public sealed class SelectionTests
{
    [Fact]
    public void Tap_FirstSelects_SecondRunsTheAction_AnotherMovesTheSelection()
    {
        using var board = BoardFixture.Start(At(ItemType.Gen_FirstAidKit, 1, 3, 4), At(ItemType.Item_Food, 1, 0, 0));
        var source = board.Item(3, 4);
        var gameField = board.GameField;

        board.Host.Tap(source.SceneObject);
        Assert.Same(source, gameField.SelectedObject);
        Assert.False(board.Grid.HasFreeCells(62));

        board.Host.Tap(source.SceneObject);
        board.Settle();
        Assert.True(board.Grid.GetItem(new(3, 3)) is { ItemType: ItemType.Item_Medicament, IsPlaced: true });

        board.Host.Tap(board.Item(0, 0).SceneObject);
        Assert.Same(board.Item(0, 0), gameField.SelectedObject);
    }

    [Fact]
    public void Tap_TwiceOnCobwebbedItem_OnlySelects()
    {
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

        board.GameField.Select(board.Item(0, 0));
        board.Host.StepFrames(3);
        Assert.Equal(origin, selector.FrameColor);

        board.GameField.Select(board.Item(5, 5));
        board.Host.StepFrames(6);
        Assert.True(selector.FrameColor.A < origin.A);
        Assert.NotEqual(board.Item(5, 5).Position, selector.rectTransform.AnchoredPosition);
        board.Settle();
        Assert.Equal(origin, selector.FrameColor);
        Assert.Equal(board.Item(5, 5).Position, selector.rectTransform.AnchoredPosition);
    }
}
