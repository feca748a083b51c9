using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Tests.Board;

/// <summary>A test board on the host: the shipped catalogue, default visual settings, a given layout, sounds recorded.</summary>
internal sealed class BoardFixture : IDisposable
{
    private static readonly AllItemsConfig _items =
        AllItemsConfig.Load(Path.Combine(Application.DataPath, "config", "AllItemsConfig.json"));

    // Test code acts between frames: its awaits must resume on the frame loop, as the game's do.
    private readonly FrameSynchronizationContext.Scope _frameContext = FrameSynchronizationContext.Enter();

    private BoardFixture(TestHost host, BoardScene board, RecordingSounds sounds)
    {
        Host = host;
        Board = board;
        Sounds = sounds;
    }

    public TestHost Host { get; }

    public BoardScene Board { get; }

    public RecordingSounds Sounds { get; }

    public Grid Grid => Board.Grid;

    public ItemVisualSettings Settings { get; } = new();

    public static BoardFixture Start(params BoardLayoutEntry[] layout)
    {
        BoardScene? board = null;
        var sounds = new RecordingSounds();
        var host = TestHost.Start(scene => board = BoardTestScene.Build(scene, new BoardSceneOptions
        {
            Items = _items,
            Settings = new ItemVisualSettings(),
            Layout = layout,
            Sounds = sounds,
        }), new TestHostOptions
        {
            Setup = _ => Velmora.Tests.Ui.Tweens.TweenHost.InstallTweens(),
        });
        host.StepFrames(1);
        return new BoardFixture(host, board!, sounds);
    }

    public static BoardLayoutEntry At(ItemType kind, int level, int x, int y, bool cobweb = false) => new(kind, level, new Vector2Int(x, y), cobweb);

    public DraggableObject Item(int x, int y) =>
        Grid.GetItem(new Vector2Int(x, y)) ?? throw new InvalidOperationException($"No item at ({x}, {y}).");

    /// <summary>The screen point of a cell's centre (off the board too), moved by a fraction of a cell.</summary>
    public Vector2 CellPoint(int x, int y, float dx = 0f, float dy = 0f)
    {
        float scale = Grid.Transform.LossyScale.X;
        var local = Grid.GetCellAchoredPosition(new Vector2Int(x, y)) + new Vector2(dx, dy) * Grid.CellSize;
        var centre = Grid.Transform.Position;
        return new Vector2(centre.X, centre.Y) + local * scale;
    }

    /// <summary>Drops <paramref name="item"/> with the pointer at <paramref name="point"/>, as the end of a drag does.</summary>
    public bool DropAt(DraggableObject item, Vector2 point)
    {
        item.Transform.Position = new Vector3(point, 0f);
        return Grid.MoveTo(item.RectTransform!, item.GridItem, item, item.EndMoveAfterDragFromGrid);
    }

    /// <summary>Steps long enough for every move, merge and destroy of the default settings to end.</summary>
    public void Settle() => Host.StepFrames(90);

    public void Dispose()
    {
        Host.Dispose();
        _frameContext.Dispose();
    }
}

/// <summary>Records the item sounds asked for.</summary>
internal sealed class RecordingSounds : IItemSounds
{
    public List<string> Played { get; } = new();

    public void PlayPickUp() => Played.Add("PickUp");

    public void PlayDropWithoutMerge() => Played.Add("Drop");

    public void PlayMerge(int level) => Played.Add("Merge" + level);
}
