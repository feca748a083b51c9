using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Tests.Board;

/// <summary>The main board scene on the host, with a given start layout and, when given, a stored save.</summary>
internal sealed class MergeBoardHost : IDisposable
{
    private MergeBoardHost(TestHost host, MergeBoard board)
    {
        Host = host;
        Board = board;
    }

    public TestHost Host { get; }

    public MergeBoard Board { get; }

    public Grid Grid => Board.Grid;

    /// <summary>Builds the scene; <paramref name="beforeStart"/> runs after the objects woke, before the first frame starts them.</summary>
    public static MergeBoardHost Start(StartFieldObjects layout, string? storedSave = null, string saveKey = FieldSaveKey.DefaultSaveKey,
        DateTime? clockStart = null, Action<MergeBoard>? beforeStart = null, Action? setup = null)
    {
        MergeBoard? board = null;
        var options = new TestHostOptions
        {
            ClockStart = clockStart ?? new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local),
            Setup = _ =>
            {
                if (storedSave != null)
                    Preferences.SetString(Saver.SaveKey, storedSave);
                setup?.Invoke();
            },
        };
        var host = TestHost.Start(scene => board = MergeBoardScene.Build(scene, layout, new RecordingSounds(), saveKey), options);
        beforeStart?.Invoke(board!);
        host.StepFrames(1);
        return new MergeBoardHost(host, board!);
    }

    /// <summary>A layout of <paramref name="rows"/> empty rows of 7, with the given items (row counted from the top).</summary>
    public static StartFieldObjects Layout(int rows, params (int Row, int X, ItemType Kind, int Level, bool Cobweb)[] items)
    {
        var layout = new StartFieldObjects { Cols = 7, Rows = rows };
        for (int r = 0; r < rows; r++)
        {
            var row = new GridItemRow();
            for (int x = 0; x < 7; x++)
            {
                row.Items.Add(new GridItem(ItemType.NoItem));
                row.IsCobweb.Add(false);
            }
            layout.ItemRows.Add(row);
        }
        foreach (var (row, x, kind, level, cobweb) in items)
        {
            layout.ItemRows[row].Items[x] = new GridItem(kind, level);
            layout.ItemRows[row].IsCobweb[x] = cobweb;
        }
        return layout;
    }

    public DraggableObject Item(int x, int y) =>
        Grid.GetItem(new Vector2Int(x, y)) ?? throw new InvalidOperationException($"No item at ({x}, {y}).");

    /// <summary>Pauses the application, which runs the save pass, and returns the stored save text.</summary>
    public string SaveByPause()
    {
        Host.Pause(true);
        Host.Pause(false);
        return Preferences.GetString(Saver.SaveKey);
    }

    public void Dispose() => Host.Dispose();
}
