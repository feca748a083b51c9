using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Bench;

/// <summary>Builds the main board scene on a headless host with a layout of regular items.</summary>
internal static class BenchBoard
{
    // The staged appearance of a full board takes about two seconds; steady frames come after it.
    public const int AppearanceFrames = 180;

    public static (TestHost Host, MergeBoard Board) Start(bool full)
    {
        Log.WriteToConsole = false;
        MergeBoard? board = null;
        var host = TestHost.Start(scene => board = MergeBoardScene.Build(scene, Layout(full)));
        host.StepFrames(AppearanceFrames);
        return (host, board!);
    }

    // Every row holds pairs of equal items (columns 0 and 1 among them), so a drag over a neighbour finds a partner.
    private static StartFieldObjects Layout(bool full)
    {
        var layout = new StartFieldObjects { Cols = MergeBoardScene.Cols, Rows = MergeBoardScene.Rows };
        for (int row = 0; row < MergeBoardScene.Rows; row++)
        {
            var items = new GridItemRow();
            for (int x = 0; x < MergeBoardScene.Cols; x++)
            {
                var kind = !full ? ItemType.NoItem : (x / 2) % 2 == 0 ? ItemType.Item_Food : ItemType.Item_Drink;
                items.Items.Add(new GridItem(kind, 1 + (row + x / 2) % 3));
                items.IsCobweb.Add(false);
            }
            layout.ItemRows.Add(items);
        }
        return layout;
    }
}

/// <summary>
/// One steady frame of the main board with all 63 cells taken and a drag in progress: the item follows a finger
/// that trembles over an equal neighbour, and the 0.1 s drag poll keeps the pair lit.
/// </summary>
[MemoryDiagnoser]
public class FullBoardDragFrameBenchmark
{
    private TestHost? _host;
    private DraggableObject _dragged = null!;
    private Vector2 _over;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        (_host, var board) = BenchBoard.Start(full: true);
        _dragged = board.Grid.GetItem(new Vector2Int(0, 0))!;
        _over = TestHostPointer.CenterOf(board.Grid.GetItem(new Vector2Int(1, 0))!.SceneObject);
        _dragged.BeginDrag(TestHostPointer.CenterOf(_dragged.SceneObject));
        _dragged.Drag(_over);
        _host.StepFrames(30);
        if (board.Grid.GetItem(new Vector2Int(1, 0))!.MergeHighlighter is not { SceneObject.ActiveSelf: true })
            throw new InvalidOperationException("The drag poll did not light the partner.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame()
    {
        _dragged.Drag(_over + new Vector2(_frame++ % 3, 0f));
        FrameLoop.Step(FrameLoop.DefaultDeltaSeconds);
    }
}

/// <summary>
/// <see cref="Grid"/>'s free-cell search on the 7 × 9 main board, with every cell taken or only the last cell of the
/// search free, so every case looks at the whole board (an empty board answers at its first cell).
/// </summary>
[MemoryDiagnoser]
public class GridFreeCellBenchmark
{
    private static readonly Vector2Int Source = new(3, 4);

    private TestHost? _host;
    private Grid _grid = null!;

    [Params(false, true)]
    public bool LastCellFree { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_host, var board) = BenchBoard.Start(full: true);
        _grid = board.Grid;
        var last = new Vector2Int(MergeBoardScene.Cols - 1, MergeBoardScene.Rows - 1);
        if (LastCellFree)
        {
            _grid.RemoveDraggableObject(_grid.GetItem(last)!, destroyDraggable: true);
            _host.StepFrames(2);
        }
        if (_grid.IsFree(last) != LastCellFree || _grid.HasFreeCells(2))
            throw new InvalidOperationException($"The board was meant to have {(LastCellFree ? "only its last cell" : "no cell")} free.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public Vector3 GetFreeCellPositionAround() => _grid.GetFreeCellPositionAround(Source);

    [Benchmark]
    public bool HasFreeCells() => _grid.HasFreeCells(1);

    [Benchmark]
    public bool GetFreeCell() => _grid.GetFreeCell(out _);
}
