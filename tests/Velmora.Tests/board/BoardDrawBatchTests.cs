using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board;

public sealed class BoardDrawBatchTests
{
    // One draw call per sprite texture, without the atlas, takes about 130 on these boards; in list order, each of the
    // shipped board's text runs between images (top bar, order cards, board labels) would cost two more.
    [Theory]
    [InlineData(false, false, 10)]
    [InlineData(true, false, 10)]
    [InlineData(true, true, 10)]
    public void Board_OneFrame_TakesAHandfulOfDrawCalls(bool full, bool dragging, int maxBatches)
    {
        using var board = Start(full ? BoardFrameAllocationTests.FullLayout() : StartFieldObjects.Load());
        board.Host.StepFrames(180);
        if (dragging)
        {
            var dragged = board.Item(0, 0);
            dragged.BeginDrag(TestHostPointer.CenterOf(dragged.SceneObject));
            dragged.Drag(TestHostPointer.CenterOf(board.Item(1, 1).SceneObject));
            board.Host.StepFrames(10);
        }

        var list = RenderPipeline.DrawList;
        int batches = DrawBatches.Count(list, new TextureAtlas());

        Assert.True(list.Count > 100, $"the board draws only {list.Count} commands");
        Assert.InRange(batches, 1, maxBatches);
    }
}
