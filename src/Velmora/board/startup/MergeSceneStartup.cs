using Orvale.EnumedArray;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// Starts a merge board once, when it starts: collection pages, the board record, cell geometry, blockers, the items
/// (saved, else the first-run objects, else the start layout), hidden cells, highlights, orders, the staged
/// appearance, combinators, the box observer, story tasks and the storage button, in that order.
/// </summary>
public sealed class MergeSceneStartup : Behaviour
{
    /// <summary>Scene setting: items already placed in the scene, used instead of the start layout when not empty.</summary>
    public List<DraggableObject> _firstRunObjects = new();

    /// <summary>Scene setting: the start layout.</summary>
    public StartFieldObjects? _startObjectsConfig;

    /// <summary>Scene setting: the board's canvas; the staged appearance runs only while it is active.</summary>
    public SceneObject? _mergeCanvas;

    /// <summary>Scene setting: the order cards, or none.</summary>
    public TaskContainer? _taskContainer;

    /// <summary>Scene setting: the blocker template of each blocker shape.</summary>
    public EnumedArray<Blocker?, BlockerType> _blockerPrefabs = EnumedArray<Blocker?, BlockerType>.Create();

    /// <summary>Scene setting: the board's combinators, or none.</summary>
    public CombinatorsController? _combatorsController;

    /// <summary>Scene setting: the board's box unpacking, or none.</summary>
    public BoxObserver? _boxObserver;

    /// <summary>Scene setting: the button that opens storage, or none.</summary>
    public OpenStorageButton? _openStorageButton;

    /// <summary>Scene setting: the board's story tasks, or none.</summary>
    public Meta.Tasks.MainTaskManager? _mainTaskManager;

    [Inject] private Grid _grid = null!;
    [Inject] private GridSaver _gridSaver = null!;
    [Inject] private GridHighlightSystem _highlightSystem = null!;
    [Inject] private ItemFactory _itemFactory = null!;
    [Inject] private FieldSaveKey _fieldSaveKey = null!;
    [Inject] private AllItemsConfig _allItemsConfig = null!;
    [Inject] private Instantiator _diContainer = null!;

    private FieldData? _fieldData;
    private readonly List<Blocker> _blockers = new();

    /// <summary>Raised for each first-run object placed from the scene.</summary>
    public event Action<DraggableObject>? FirstStartItemHandler;

    /// <summary>Raised after each step of the start sequence.</summary>
    public event Action<MergeStartStep>? OnStartStep;

    public string saveKey => _fieldSaveKey.SaveKey;

    /// <summary>The board's record, found at start; null before.</summary>
    public FieldData? FieldData => _fieldData;

    /// <summary>The blockers made at start (opened ones are not made), in layout order.</summary>
    public IReadOnlyList<Blocker> Blockers => _blockers;

    /// <summary>True once the whole sequence has run.</summary>
    public bool IsStarted { get; private set; }

    protected override void Start()
    {
        InitCollections();
        Step(MergeStartStep.Collections);
        if (!FindFieldData())
            return;
        Step(MergeStartStep.FieldData);
        _grid.CalculateCells();
        Step(MergeStartStep.Cells);
        SpawnBlockers();
        Step(MergeStartStep.Blockers);
        PlaceItems();
        Step(MergeStartStep.Items);
        HideBlockedItems();
        Step(MergeStartStep.HiddenCells);
        _highlightSystem.CalculateCells();
        Step(MergeStartStep.Highlights);
        InitializeTasks();
        Step(MergeStartStep.Orders);
        if (_mergeCanvas != null && _mergeCanvas.ActiveInHierarchy)
            _grid.PlaySpawnAnimation();
        Step(MergeStartStep.SpawnAnimation);
        InitController();
        Step(MergeStartStep.Combinators);
        InitBoxObserver();
        Step(MergeStartStep.BoxObserver);
        StartUpMainTasks();
        Step(MergeStartStep.StoryTasks);
        _openStorageButton?.SceneObject.SetActive(true);
        Step(MergeStartStep.StorageButton);
        IsStarted = true;
    }

    // Collection pages (Collection.Init per page) come with the collections.
    private void InitCollections()
    {
    }

    private bool FindFieldData()
    {
        string key = _fieldSaveKey.SaveKey;
        var boards = Saver.Save.FieldData ??= new Dictionary<string, FieldData>();
        if (_startObjectsConfig != null && key.Length > 0 && !boards.ContainsKey(key))
            boards.Add(key, FieldData.CreateForBoardStart());
        if (!boards.TryGetValue(key, out _fieldData) || _fieldData == null)
        {
            Log.Error($"MergeSceneStartup: no board record and no start layout to make one key={key}");
            return false;
        }
        return true;
    }

    // A blocker saved as opened is not made, and its cells stay free.
    private void SpawnBlockers()
    {
        if (_startObjectsConfig == null)
            return;
        var saved = _fieldData!.BlockerData ??= new Dictionary<int, int>();
        foreach (var record in _startObjectsConfig.Blockers)
        {
            if (record == null || (saved.TryGetValue(record.UnlockLevel, out int state) && state == (int)BlockerState.Opened))
                continue;
            var template = BlockerTemplate(record.BlockerType);
            if (template == null)
            {
                Log.Error($"MergeSceneStartup: no blocker template type={(int)record.BlockerType} level={record.UnlockLevel}");
                continue;
            }
            var blocker = _diContainer.InstantiateTemplate(template, _grid.Transform);
            if (blocker.RectTransform != null)
                blocker.RectTransform.AnchoredPosition = new System.Numerics.Vector2(_grid.CellSize * record.Position.X, _grid.CellSize * record.Position.Y);
            blocker.SetProperties(record);
            blocker.CheckOnLoad(saved);
            blocker.UpInHierarchy();
            _grid.AddBlockedCells(blocker.GetCells());
            _blockers.Add(blocker);
        }
    }

    private Blocker? BlockerTemplate(BlockerType type) =>
        Enum.IsDefined(type) && (int)type < _blockerPrefabs.Length ? _blockerPrefabs.GetValue(type) : null;

    private void PlaceItems()
    {
        if (_gridSaver.Load(saveKey))
            return;
        if (_firstRunObjects.Count > 0)
            PlaceFirstRunObjects();
        else if (_startObjectsConfig != null)
            PlaceStartLayout(_startObjectsConfig);
    }

    private void PlaceFirstRunObjects()
    {
        for (int i = 0; i < _firstRunObjects.Count; i++)
        {
            var item = _firstRunObjects[i];
            item.SceneObject.SetActive(true);
            item.Place(null);
            item.IsPlaced = true;
            FirstStartItemHandler?.Invoke(item);
            item.CheckMaxLevelLabel(_allItemsConfig.GetMaxLevel(item.ItemType));
        }
    }

    // Row 0 of the layout is the board's top row, also for a layout with fewer rows than the board.
    private void PlaceStartLayout(StartFieldObjects layout)
    {
        for (int r = 0; r < layout.Rows; r++)
        {
            var row = layout.ItemRows[r];
            int y = _grid.Rows - 1 - r;
            for (int x = 0; x < row.Items.Count; x++)
            {
                var item = row.Items[x];
                if (item == null || item.ItemType == ItemType.NoItem)
                    continue;
                var cell = new Vector2Int(x, y);
                if (!_grid.IsOnBoard(cell))
                {
                    Log.Warning($"MergeSceneStartup: layout item outside the board skipped type={item.ItemType} x={x} y={y}");
                    continue;
                }
                bool isCobweb = item.ItemType != ItemType.Box && row.IsCobweb[x];
                _itemFactory.SpawnFromSave(item.ItemType, item.Level, isCobweb, cell);
            }
        }
    }

    private void HideBlockedItems()
    {
        var blocked = _grid.BlockedCells;
        for (int i = 0; i < blocked.Count; i++)
        {
            var item = _grid.GetItem(blocked[i]);
            if (item == null)
                continue;
            item.Hide();
            item.IsBlocked = true;
            item.SceneObject.SetActive(false);
        }
    }

    private void InitializeTasks() => _taskContainer?.InitializeTasks();

    private void InitController() => _combatorsController?.InitController(_fieldData!);

    private void InitBoxObserver() => _boxObserver?.Init(_fieldData!);

    private void StartUpMainTasks() => _mainTaskManager?.StartUp();

    private void Step(MergeStartStep step) => OnStartStep?.Invoke(step);
}
