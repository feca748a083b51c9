/*
 * Starts a board with a recording audio backend for each test, performs pointer gestures and
 * compares the clip names that reached the backend. xUnit creates a new instance per test, so the
 * constructor is the common setup and Dispose ends that test's board.
 */
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Tests.Ui.Sounds;

namespace Velmora.Tests.Board;

/// <summary>The main board scene with the project's sound objects: item sounds and the board's theme reach the audio output.</summary>
public sealed class BoardSoundTests : IDisposable
{
    private readonly RecordingAudioBackend _backend = new();
    private readonly BoardFixture _board;
    private readonly TestHost _host;
    private readonly Grid _grid;

    public BoardSoundTests()
    {
        // Layout rows count from the top while grid cells count from the bottom: row 8 of 9 is y =
        // 0, so the entry (8, 1) is the item at cell (1, 0).
        var layout = BoardFixture.Layout(9, (8, 0, ItemType.Item_Food, 1, false), (8, 1, ItemType.Item_Food, 1, false), (8, 4, ItemType.Item_Drink, 1, false));
        // The backend is installed in Setup, before the board exists, so it also catches the theme
        // that begins with the scene. RecordSounds is off so that the game's own item sounds play
        // through it.
        _board = BoardFixture.Start(new BoardOptions { Layout = layout, RecordSounds = false, Setup = () => Audio.Use(_backend), StartFrames = 30 });
        _host = _board.Host;
        _grid = _board.Grid;
        // The curtain's opening sound belongs to the scene start, not to the board.
        _backend.OneShots.Clear();
    }

    public void Dispose() => _board.Dispose();

    [Fact]
    public void BoardScene_PlaysTheBoardThemeOnALoop()
    {
        Assert.Contains(_backend.Started, v => v.Clip.Name == "Music_Merge" && v.Loop && v.IsPlaying);
    }

    [Fact]
    public void MergeByPointer_PlaysPickUpThenTheFirstTierMergeSound()
    {
        var first = _grid.GetItem(new Vector2Int(0, 0))!;
        var second = _grid.GetItem(new Vector2Int(1, 0))!;

        _host.DragAndDrop(first.SceneObject, second.SceneObject);
        _host.StepFrames(60);

        var names = _backend.OneShots.Select(s => s.Clip.Name).ToList();
        // The comparison covers order and count, so an additional sound fails the test as well.
        Assert.Equal(new[] { "ItemPickUp", "Merge_1" }, names);
        Assert.Equal(2, _grid.GetItem(new Vector2Int(1, 0))!.Level);
    }

    [Fact]
    public void DropOnFreeCellByPointer_PlaysTheDropSound()
    {
        var drink = _grid.GetItem(new Vector2Int(4, 0))!;
        var freeCell = _grid.GetItem(new Vector2Int(4, 2));
        Assert.Null(freeCell);

        // Positive Y is up: two cell sizes above (4, 0) is the free cell (4, 2).
        _host.DragAndDrop(drink.SceneObject, TestHostPointer.CenterOf(drink.SceneObject) + new System.Numerics.Vector2(0, 2 * MergeBoardScene.CellSize));
        _host.StepFrames(60);

        Assert.Equal(new[] { "ItemPickUp", "ItemDropWithoutMerge" }, _backend.OneShots.Select(s => s.Clip.Name));
        Assert.Same(drink, _grid.GetItem(new Vector2Int(4, 2)));
    }
}
