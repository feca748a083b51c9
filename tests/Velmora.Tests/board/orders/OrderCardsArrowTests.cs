/*
 * Verifies when the scroll arrow shows beside the order cards. Start builds the main board with a
 * chosen number of orders and lets it settle; each test then ticks the global timer before reading
 * IsShown.
 */
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Tests.Board.Orders;

/// <summary>The arrow beside the order cards row of the main board scene.</summary>
public sealed class OrderCardsArrowTests
{
    private const int SettleFrames = 90;

    [Fact]
    public void RowWiderThanTheView_ShowsTheArrow_UntilTheLastCardIsScrolledIn()
    {
        using var board = Start(maxTasks: 6);
        var arrow = Arrow(board);
        board.Board.Timer.GlobalTick();
        Assert.True(arrow.IsShown, "the last of six cards lies outside the view, but no arrow shows");

        board.Cards.FocusOnElementWithIndex(board.Cards.TaskViews.Count - 1);
        // One frame lets the scrolled row take its new position before the tick reads it.
        board.Host.StepFrames(1);
        board.Board.Timer.GlobalTick();

        Assert.False(arrow.IsShown);
    }

    /// <summary>
    /// Two cards fit the view and zero leaves the row empty; neither has anything to scroll to.
    /// </summary>
    [Theory]
    [InlineData(2)] // cards that fit stay centred, clear of the arrow
    [InlineData(0)]
    public void RowWithinTheView_HidesTheArrow(int maxTasks)
    {
        using var board = Start(maxTasks);
        var arrow = Arrow(board);

        board.Board.Timer.GlobalTick();

        Assert.Equal(maxTasks, board.Cards.TaskViews.Count);
        Assert.False(arrow.IsShown);
    }

    private static MergeTasksContainerArrow Arrow(BoardFixture board) =>
        board.Host.Find(OrderCardsArrowTemplate.ObjectName).GetComponent<MergeTasksContainerArrow>()!;

    private static BoardFixture Start(int maxTasks)
    {
        // The limit is set on every level before the board starts, so it holds whichever level the
        // player is on.
        var board = BoardFixture.Start(StartFieldObjects.Load(), beforeStart: b =>
        {
            var levels = AllTaskGeneratorConfigs.Load().Configs;
            foreach (var level in levels)
                level.MaxTasks = maxTasks;
            b.TaskGenerator._tasksConfigs = levels;
        });
        board.Host.StepFrames(SettleFrames);
        return board;
    }
}
