using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>Starts the test board once the canvas has its scale: cell geometry, the fixed layout, the staged appearance.</summary>
public class BoardTestStartup : Behaviour
{
    public List<BoardLayoutEntry> Layout = new();
    public bool PlaySpawnAnimation = true;

    [Inject] private Grid _grid = null!;
    [Inject] private ItemFactory _itemFactory = null!;

    /// <summary>True once the layout is on the board.</summary>
    public bool IsStarted { get; private set; }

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
        if (PlaySpawnAnimation)
            _grid.PlaySpawnAnimation();
        IsStarted = true;
        Log.Info($"Board: test board started items={Layout.Count}");
    }
}
