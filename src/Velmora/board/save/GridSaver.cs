using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// The board's state holder: writes the items on the grid (with their generator and chest state) into the board's
/// record on every save, and places them back at board start.
/// </summary>
public sealed class GridSaver : Behaviour, ISaveable
{
    /// <summary>Keys under which saves of an older version kept the cell arrays; only the migration reads them.</summary>
    public const string CellsKey = "CellsSave";
    public const string GeneratorsKey = "GeneratorsSave";
    public const string ChestsKey = "ChestsSave";

    /// <summary>Scene setting: this is the second board; not read.</summary>
    public bool _isSecondField;

    [Inject] private Grid _grid = null!;
    [Inject] private ItemFactory _factory = null!;

    private CellData?[,]? _cellDatas;
    private GeneratorData?[,]? _generatorDatas;
    private ChestData?[,]? _chestDatas;
    private string? _saveKey;
    private bool _isRegistered;

    /// <summary>While true, <see cref="Save"/> writes the board; false stops it.</summary>
    public bool IsCanSave = true;

    /// <summary>
    /// Writes every item on the grid into the board record under the key given to <see cref="Load"/>. Items whose
    /// destroy has started (collected, merged away) are left out, so they do not come back after a restart.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called before <see cref="Load"/>.</exception>
    public void Save()
    {
        if (!IsCanSave)
            return;
        if (_saveKey == null)
            throw new InvalidOperationException($"{nameof(GridSaver)}.{nameof(Save)} called before {nameof(Load)}");
        int cols = _grid.Cols;
        int rows = _grid.Rows;
        var cells = new CellData?[cols, rows];
        var generators = new GeneratorData?[cols, rows];
        var chests = new ChestData?[cols, rows];
        var items = _grid.Items;
        int saved = 0;
        for (int x = 0; x < items.GetLength(0); x++)
        {
            for (int y = 0; y < items.GetLength(1); y++)
            {
                var item = items[x, y];
                if (item == null || !item.Exists || item.IsBeingDestroyed)
                    continue;
                var cell = item.GridPosition;
                if (!IsInside(cell, cols, rows))
                {
                    Log.Warning($"GridSaver: item outside the board not saved type={item.ItemType} x={cell.X} y={cell.Y}");
                    continue;
                }
                cells[cell.X, cell.Y] = new CellData(item.GridItem, item.IsCobweb);
                saved++;
                if (item.Generator is { } generator)
                    generators[cell.X, cell.Y] = generator.GetData();
                if (item.GetComponent<Chest>() is { } chest)
                    chests[cell.X, cell.Y] = chest.GetData();
            }
        }
        // While the scene unloads, the items may be gone before this holder: a torn-down board keeps the last save.
        if (saved == 0 && ((EngineObject)_grid).IsDestroyed)
            return;
        _cellDatas = cells;
        _generatorDatas = generators;
        _chestDatas = chests;
        var record = Record(_saveKey);
        record.CellDatas = cells;
        record.GeneratorDatas = generators;
        record.ChestDatas = chests;
    }

    /// <summary>
    /// Places the saved items of the board <paramref name="saveKey"/>; true when the record had items. A broken save
    /// loses only what cannot be placed: an entry outside the board or of a kind without a template is logged and
    /// skipped, the stored text is kept aside before the board is saved again as it stands, and the player is told.
    /// </summary>
    /// <exception cref="InvalidOperationException">The board has no record.</exception>
    public bool Load(string saveKey)
    {
        ArgumentNullException.ThrowIfNull(saveKey);
        _saveKey = saveKey;
        var record = Record(saveKey);
        _cellDatas = record.CellDatas;
        _generatorDatas = record.GeneratorDatas;
        _chestDatas = record.ChestDatas;

        if (_cellDatas == null)
        {
            _cellDatas = new CellData?[_grid.Cols, _grid.Rows];
            _generatorDatas = new GeneratorData?[_grid.Cols, _grid.Rows];
            _chestDatas = new ChestData?[_grid.Cols, _grid.Rows];
            Log.Info("Velmora: grid saved data is null");
            return false;
        }

        CheckSize(_cellDatas, nameof(FieldData.CellDatas));
        CheckSize(_generatorDatas, nameof(FieldData.GeneratorDatas));
        CheckSize(_chestDatas, nameof(FieldData.ChestDatas));
        int dropped = 0;
        for (int x = 0; x < _cellDatas.GetLength(0); x++)
        {
            for (int y = 0; y < _cellDatas.GetLength(1); y++)
            {
                if (_cellDatas[x, y] is { } cellData && !Place(cellData, x, y))
                    dropped++;
            }
        }
        if (dropped > 0)
            KeepStoredSave(dropped);
        Log.Info("Velmora: grid save loaded");
        return true;
    }

    protected override void Start()
    {
        ((ISaveable)this).Initialize();
        _isRegistered = true;
    }

    protected override void OnDestroy()
    {
        if (!_isRegistered)
            return;
        _isRegistered = false;
        if (_saveKey == null)
            GlobalSaver.Remove(this);
        else
            ((ISaveable)this).Disable(true);
    }

    private static FieldData Record(string saveKey)
    {
        var boards = Saver.Save.FieldData;
        if (boards == null || !boards.TryGetValue(saveKey, out var record) || record == null)
            throw new InvalidOperationException($"GridSaver: no board record key={saveKey}");
        return record;
    }

    private void CheckSize<T>(T[,]? array, string field)
    {
        if (array != null && (array.GetLength(0) != _grid.Cols || array.GetLength(1) != _grid.Rows))
            Log.Error($"GridSaver: saved {field} size differs from the board, entries outside it are dropped cols={array.GetLength(0)} rows={array.GetLength(1)} boardCols={_grid.Cols} boardRows={_grid.Rows}");
    }

    // The stored text still holds the entries that were not placed: the next save of this board would drop them.
    // A text the store already kept aside on load (and told the player about) is not kept twice.
    private void KeepStoredSave(int dropped)
    {
        if (Saver.KeptAsideKey is { } keptOnLoad)
        {
            Log.Warning($"GridSaver: saved entries not placed key={_saveKey} dropped={dropped} keptAs={keptOnLoad}");
            return;
        }
        if (!Preferences.HasKey(Saver.SaveKey))
            return;
        string keptAs = SaveAside.Keep(Saver.SaveKey, Preferences.GetString(Saver.SaveKey));
        Log.Warning($"GridSaver: saved entries not placed, stored save kept aside key={_saveKey} dropped={dropped} keptAs={keptAs}");
        SaveNotices.Add(SaveNoticeKeys.RestoredTitle, SaveNoticeKeys.PartialMessage, keptAs);
    }

    /// <returns>False when the entry could not be placed.</returns>
    private bool Place(CellData cellData, int x, int y)
    {
        var cell = new Vector2Int(x, y);
        if (!_grid.IsOnBoard(cell))
        {
            Log.Error($"GridSaver: saved item outside the board not placed type={(int)cellData.ItemType} level={cellData.Level} x={x} y={y}");
            return false;
        }
        // An unknown kind number (a save of a newer version, or a broken one) has no template either.
        var item = Enum.IsDefined(cellData.ItemType) && cellData.ItemType != ItemType.NoItem
            ? _factory.SpawnFromSave(cellData.ItemType, cellData.Level, cellData.IsCobweb, cell)
            : null;
        if (item == null)
        {
            Log.Error($"GridSaver: saved item not placed, dropped type={(int)cellData.ItemType} level={cellData.Level} x={x} y={y}");
            return false;
        }
        if (At(_generatorDatas, x, y) is { } generatorData && item.Generator is { } generator)
            generator.SetValues(generatorData);
        if (At(_chestDatas, x, y) is { } chestData && item.GetComponent<Chest>() is { } chest)
            chest.SetValues(chestData);
        return true;
    }

    private static T? At<T>(T?[,]? array, int x, int y) where T : class =>
        array != null && x < array.GetLength(0) && y < array.GetLength(1) ? array[x, y] : null;

    private static bool IsInside(Vector2Int cell, int cols, int rows) => cell.X >= 0 && cell.X < cols && cell.Y >= 0 && cell.Y < rows;
}
