/*
 * Checks two kinds of visual feedback: the highlight of cells that hold wanted items, and the
 * effect played on a generator's first click. Both tests start a board from entries of kind,
 * level, column and row, act on it through the highlight system or the game field, then read scene
 * object state.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Grids;

public sealed class BoardHighlightTests
{
    [Fact]
    public void CellHighlight_OnlyForWantedItems_AndResets()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 2, 1, 7), At(ItemType.Item_Drink, 2, 2, 7));
        var highlights = board.Board.Context.Resolve<GridHighlightSystem>();
        var wanted = new List<GridItem> { new(ItemType.Item_Food, 2) };

        highlights.Show(board.Item(1, 7), wanted, isReadyToCollect: true);
        highlights.Show(board.Item(2, 7), wanted, isReadyToCollect: true);

        // The unwanted drink gets a cell object too, but an inactive one, so ActiveSelf tells the
        // two apart, not null.
        var cell = highlights.GetCellTranform(board.Item(1, 7))!;
        Assert.Equal("Highlight_1_7", cell.SceneObject.Name);
        Assert.True(cell.SceneObject.ActiveSelf);
        Assert.False(highlights.GetCellTranform(board.Item(2, 7))!.SceneObject.ActiveSelf);
        highlights.ResetHighlight();
        Assert.False(cell.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ClickEffect_PlaysOnTheFirstActionOnly_AndIsGoneAfterTwoSeconds()
    {
        using var board = BoardFixture.Start(At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        var source = board.Item(3, 4);
        var effect = board.Host.Find("ClickEffect");
        Assert.False(effect.ActiveSelf);

        board.GameField.Select(source);
        board.GameField.OnDraggableObjectClick(source);
        Assert.True(effect.ActiveSelf);
        // At 60 frames a second, two seconds take 120 frames, so 125 leaves five to spare.
        board.Host.StepFrames(125);

        Assert.True(effect.IsDestroyed);
        board.GameField.OnDraggableObjectClick(source);
        Assert.Null(board.Host.TryFind("ClickEffect"));
    }
}
