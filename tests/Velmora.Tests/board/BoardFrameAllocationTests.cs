using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board;

public sealed class BoardFrameAllocationTests
{
    // The staged appearance of 63 items takes about two seconds; steady frames come after it.
    private const int AppearanceFrames = 180;

    [Fact]
    public void FullBoard_WithADragInProgress_AllocatesNothingPerFrame()
    {
        using var board = Start(FullLayout());
        board.Host.StepFrames(AppearanceFrames);
        var dragged = board.Item(0, 0);
        var over = TestHostPointer.CenterOf(board.Item(1, 0).SceneObject);
        dragged.BeginDrag(TestHostPointer.CenterOf(dragged.SceneObject));
        dragged.Drag(over);
        board.Host.StepFrames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            dragged.Drag(over + new Vector2(i % 3, 0f));
            board.Host.StepFrames(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(board.Item(1, 0).MergeHighlighter!.SceneObject.ActiveSelf, "the partner is lit while the drag goes on");
        Assert.Equal(0, allocated);
    }

    /// <summary>63 items: each row holds pairs of equal regular items, columns 0 and 1 among them.</summary>
    internal static StartFieldObjects FullLayout()
    {
        var items = new List<(int, int, ItemType, int, bool)>();
        for (int row = 0; row < 9; row++)
            for (int x = 0; x < 7; x++)
                items.Add((row, x, (x / 2) % 2 == 0 ? ItemType.Item_Food : ItemType.Item_Drink, 1 + (row + x / 2) % 3, false));
        return Layout(9, items.ToArray());
    }
}
