using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Tests.Board;

/// <summary>Starts the test board once the canvas has its scale: cell geometry, the given layout.</summary>
internal sealed class BoardTestStartup : Behaviour
{
    public List<BoardLayoutEntry> Layout = new();

    [Inject] private Grid _grid = null!;
    [Inject] private ItemFactory _itemFactory = null!;
    [Inject] private GridHighlightSystem _highlightSystem = null!;

    private Vector3 _placedAt;
    private Vector3 _placedScale;

    /// <summary>True once the layout is on the board.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The context the scene's objects were injected from; ended with the scene.</summary>
    public SceneContext? Context { get; set; }

    /// <summary>A project context made for this scene alone; ended with the scene.</summary>
    public ProjectContext? OwnedProject { get; set; }

    protected override void Start()
    {
        _grid.CalculateCells();
        foreach (var entry in Layout)
        {
            if (!_grid.IsOnBoard(entry.Cell) || !_grid.IsFree(entry.Cell))
            {
                Log.Warning($"Board: layout entry skipped kind={entry.ItemType} cell={entry.Cell}");
                continue;
            }
            _itemFactory.SpawnFromSave(entry.ItemType, entry.Level, entry.IsCobweb, entry.Cell);
        }
        _highlightSystem.CalculateCells();
        RememberPlacement();
        IsStarted = true;
        Log.Info($"Board: test board started items={Layout.Count}");
    }

    // LateUpdate: the canvas has refitted to a resized window by now; the cached cell centres follow it.
    protected override void LateUpdate()
    {
        if (!IsStarted || (_grid.Transform.Position == _placedAt && _grid.Transform.LossyScale == _placedScale))
            return;
        _grid.RefreshPositions();
        RememberPlacement();
    }

    protected override void OnDestroy()
    {
        Context?.Dispose();
        OwnedProject?.Dispose();
    }

    private void RememberPlacement()
    {
        _placedAt = _grid.Transform.Position;
        _placedScale = _grid.Transform.LossyScale;
    }
}
