using System.Collections;
using Velmora.Engine;
using Velmora.Meta;
using EngineRandom = Velmora.Engine.Random;

namespace Velmora.Merge;

/// <summary>
/// The board's orders: keeps the regular orders (the board record's own list) and the one emergency order, and
/// makes new ones from the player level's configuration, asking only for items the generators on the board can
/// produce, priced by the level's formula.
/// </summary>
public class TaskGenerator : Behaviour, ISaveable
{
    /// <summary>Key of the older save layout that held the orders; read only by the save migration.</summary>
    public const string TasksKey = "Tasks";

    private const int MaxAttempts = 10;
    private const int EmergencyItemsCount = 3;

    [Inject] private AllItemsConfig _itemsConfig = null!;
    [Inject] private GeneratorsInfo _generatorsInfo = null!;
    [Inject] private Grid _grid = null!;
    [Inject] private HRManager _hRManager = null!;
    [Inject(Optional = true)] private AllTaskGeneratorConfigs? _allTaskConfigs;
    [Inject(Optional = true)] private FieldSaveKey? _fieldSaveKey;
    [Inject(Optional = true)] private PlayerProgress? _playerProgress;

    /// <summary>Designer set: the currency orders pay in.</summary>
    public CurrencyType _taskRewardCurrency = CurrencyType.GoldenHearts;

    /// <summary>Designer set: entry i is the configuration of player level i + 1 (the order configs asset when empty).</summary>
    public List<TaskGeneratorConfig> _tasksConfigs = new();

    private List<CollectItemsTask> _tasks = new();
    private EmergencyCollectItemsTask? _emergencyTask;
    private TaskItemRules? _rules;
    private List<ItemType>? _availableGenerators;
    private bool _isInited;

    /// <summary>False makes saving write nothing.</summary>
    public bool IsCanSave { get; set; } = true;

    public List<CollectItemsTask> Tasks => _tasks;

    public EmergencyCollectItemsTask? EmergencyTask => _emergencyTask;

    public CurrencyType TaskRewardCurrency => _taskRewardCurrency;

    /// <summary>The generator kinds remembered as already seen on the board.</summary>
    public IReadOnlyList<ItemType> AvailableGenerators => _availableGenerators ?? (IReadOnlyList<ItemType>)Array.Empty<ItemType>();

    /// <summary>The configuration of the player's level; levels past the list use its last entry.</summary>
    public TaskGeneratorConfig CurrentConfig
    {
        get
        {
            var configs = Configs;
            int level = Math.Max(1, _playerProgress?.Level ?? BoardRecord.Get(_fieldSaveKey).PlayerProgress?.Level ?? 1);
            return configs[Math.Min(level, configs.Count) - 1];
        }
    }

    private List<TaskGeneratorConfig> Configs
    {
        get
        {
            if (_tasksConfigs.Count == 0 && _allTaskConfigs != null)
                _tasksConfigs = _allTaskConfigs.Configs;
            if (_tasksConfigs.Count == 0)
            {
                Log.Warning("Orders: no order levels configured, the board keeps no orders key=_tasksConfigs");
                _tasksConfigs.Add(new TaskGeneratorConfig());
            }
            return _tasksConfigs;
        }
    }

    // Built on first use: injection may come after the component woke.
    private TaskItemRules Rules => _rules ??= new TaskItemRules(_generatorsInfo);

    private TaskGeneratorSettings CurrentSettings => CurrentConfig.Settings ?? new TaskGeneratorSettings();

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        Generator.OnNewGeneratorAvailable -= OnNewGeneratorAvailable;
        if (!_isInited)
            return;
        SaveTasks();
        ((ISaveable)this).Disable(false);
    }

    /// <summary>Once: joins the save registry, remembers the generator kinds on the board and listens for new ones.</summary>
    public void Init()
    {
        if (_isInited)
            return;
        _isInited = true;
        ((ISaveable)this).Initialize();
        _availableGenerators = GetAvailableGeneratorsFromGrid();
        Generator.OnNewGeneratorAvailable += OnNewGeneratorAvailable;
    }

    /// <summary>Takes the saved orders and the emergency order, then fills up to the level's number of orders.</summary>
    public void LoadTasks()
    {
        Init();
        var field = BoardRecord.Get(_fieldSaveKey);
        if (field.MergeTasks != null)
            _tasks = field.MergeTasks;
        field.MergeTasks = _tasks;
        int dropped = _tasks.RemoveAll(t => t == null || t.ItemsToCollect == null || t.ItemsToCollect.Count == 0);
        if (dropped > 0)
            Log.Warning($"Orders: saved orders without items dropped count={dropped}");
        _emergencyTask = Saver.Save.EmergencyTask;
        if (_emergencyTask is { ItemsToCollect: null or { Count: 0 } })
        {
            Log.Warning("Orders: saved emergency order without items dropped");
            _emergencyTask = null;
        }
        AddTasksToMaxCount(null);
    }

    /// <summary>Generates the missing regular orders, counted once at the start.</summary>
    public void AddTasksToMaxCount(CollectItemsTask? oldTask)
    {
        int missing = CurrentConfig.MaxTasks - _tasks.Count;
        for (int i = 0; i < missing; i++)
            GenerateTask(oldTask);
    }

    public void GenerateTasks(int count)
    {
        for (int i = 0; i < count; i++)
            GenerateTask(null);
    }

    public void GenerateTaskAndSaveObject() => GenerateTask(null);

    /// <summary>
    /// Generates one regular order and appends it; nothing when no generator kind is usable. When the candidates run
    /// out before the drawn item count, the order keeps what it has; with no item at all no order is made.
    /// </summary>
    public void GenerateTask(CollectItemsTask? oldTask)
    {
        int attempts = 0;
        CollectItemsTask record;
        while (true)
        {
            int count = GetItemsCountForTask();
            var usable = GetUsableGenerators();
            if (usable.Count == 0)
                return;
            var candidates = Rules.GetCandidates(CurrentSettings.ItemsToCollectChances, usable);
            var preferred = TaskItemRules.GetPreferred(candidates, _tasks, oldTask);
            record = new CollectItemsTask { ItemsToCollect = new List<GridItem>() };
            for (int i = 0; i < count; i++)
            {
                var source = preferred.Count > 0 ? preferred : candidates;
                if (source.Count == 0)
                    break;
                var item = Copy(source.GetRandomItem());
                record.ItemsToCollect.Add(item);
                TaskItemRules.RemoveEqual(candidates, item);
                TaskItemRules.RemoveEqual(preferred, item);
            }
            if (record.ItemsToCollect.Count == 0)
                return;
            record.MoneyReward = GetRewardMoneyForTask(record);
            record.ItemReward = DrawReward();
            attempts++;
            if (attempts >= MaxAttempts)
            {
                Log.Warning("Max task generation attempts reached! Consider reviewing the task generation logic or game state.");
                break;
            }
            if (!TaskItemRules.TaskExists(record, _tasks) && !TaskItemRules.IsTasksEquals(record, oldTask))
                break;
        }
        Log.Info(string.Format("Generating task after attempt: {0}", attempts));
        record.CharacterId = _hRManager.GetRandomCharacterId(CharacterIds());
        _tasks.Add(record);
    }

    /// <summary>Makes the emergency order current and returns it; null (nothing changed) when no generator kind is usable or fewer than three items can be asked.</summary>
    public EmergencyCollectItemsTask? GenerateEmergencyTask()
    {
        int attempts = 0;
        EmergencyCollectItemsTask record;
        while (true)
        {
            var usable = GetUsableGenerators();
            if (usable.Count == 0)
                return null;
            var candidates = Rules.GetCandidates(CurrentSettings.ItemsToCollectChances, usable);
            record = new EmergencyCollectItemsTask { ItemsToCollect = new List<GridItem>() };
            for (int i = 0; i < EmergencyItemsCount; i++)
            {
                if (candidates.Count == 0)
                {
                    Log.Warning($"Orders: too few items for an emergency order, none made candidates={record.ItemsToCollect.Count}");
                    return null;
                }
                var item = Copy(candidates.GetRandomItem());
                record.ItemsToCollect.Add(item);
                TaskItemRules.RemoveEqual(candidates, item);
            }
            record.MoneyReward = GetRewardMoneyForTask(record);
            record.ItemReward = DrawReward();
            attempts++;
            if (attempts >= MaxAttempts)
            {
                Log.Warning("Max task generation attempts reached! Consider reviewing the task generation logic or game state.");
                break;
            }
            if (!TaskItemRules.TaskExists(record, _tasks))
                break;
        }
        Log.Info(string.Format("Generating task after attempt: {0}", attempts));
        record.StartTime = Time.Clock.Now;
        var items = record.ItemsToCollect;
        float seconds = GetTimeForEmergencyTask(items[0].Level, items[1].Level, items[2].Level);
        Log.Info(string.Format("Time for emergency task: {0}. Tiers {1},{2},{3}", seconds, items[0].Level, items[1].Level, items[2].Level));
        _emergencyTask = record;
        record.Duration = (int)(seconds / 60f);
        return record;
    }

    /// <summary>The emergency order's length in seconds: (2^(t1-1) + 2^(t2-1) + 2^(t3-1)) × 4.8 + 60, in single precision.</summary>
    public static float GetTimeForEmergencyTask(int tier1, int tier2, int tier3) =>
        (MathF.Pow(2f, tier1 - 1) + MathF.Pow(2f, tier2 - 1) + MathF.Pow(2f, tier3 - 1)) * 4.8f + 60f;

    /// <summary>Restamps the emergency order's start (the player accepted it); null when there is none.</summary>
    public EmergencyCollectItemsTask? StartEmergencyTask()
    {
        if (_emergencyTask == null)
        {
            Log.Warning("Orders: an emergency order was started but none is current");
            return null;
        }
        _emergencyTask.StartTime = Time.Clock.Now;
        return _emergencyTask;
    }

    /// <summary>Removes a regular order; any other record clears the emergency order.</summary>
    public void RemoveTask(CollectItemsTask task)
    {
        if (_tasks.Contains(task))
            _tasks.Remove(task);
        else
            _emergencyTask = null;
    }

    /// <summary>A tutorial's order: exactly these items, the formula price, no reward item.</summary>
    public void ForceAddNewTaskFromTutorial(List<GridItem> items)
    {
        var record = new CollectItemsTask { ItemsToCollect = new List<GridItem>(items), ItemReward = new GridItem(ItemType.NoItem, 1) };
        record.MoneyReward = GetRewardMoneyForTask(record);
        _tasks.Add(record);
    }

    public void Save() => SaveTasks();

    /// <summary>The formula price of the order's items at the current level.</summary>
    public int GetRewardMoneyForTask(CollectItemsTask record)
    {
        var items = record.ItemsToCollect ?? new List<GridItem>();
        var values = new int[items.Count + 1];
        values[0] = items.Count;
        for (int i = 0; i < items.Count; i++)
            values[i + 1] = _itemsConfig.GetItemTaskPrice(items[i]);
        return CurrentConfig.GetPrice(values);
    }

    /// <summary>The generator kinds on the board that can produce, each once, columns from the left and rows from the bottom.</summary>
    public List<ItemType> GetAvailableGeneratorsFromGrid()
    {
        var rules = Rules;
        var result = new List<ItemType>();
        for (int x = 0; x < _grid.Cols; x++)
            for (int y = 0; y < _grid.Rows; y++)
            {
                var item = _grid.GetItem(new Vector2Int(x, y));
                if (item == null || item.IsCobweb || item.Generator == null)
                    continue;
                if (!rules.TryGetMinTier(item.ItemType, out int minTier))
                    continue;
                if (item.Generator.GeneratorConfig.Clicks > 0 && item.Level >= minTier && !result.Contains(item.ItemType))
                    result.Add(item.ItemType);
            }
        return result;
    }

    private void SaveTasks()
    {
        if (!IsCanSave)
            return;
        BoardRecord.Get(_fieldSaveKey).MergeTasks = _tasks;
        Saver.Save.EmergencyTask = _emergencyTask;
    }

    // New generators first: while the board holds more usable kinds than are remembered, only the new ones count.
    private List<ItemType> GetUsableGenerators()
    {
        var usable = GetAvailableGeneratorsFromGrid();
        if (_availableGenerators != null && _availableGenerators.Count < usable.Count)
            usable.RemoveAll(_availableGenerators.Contains);
        return usable;
    }

    private int GetItemsCountForTask()
    {
        var settings = CurrentSettings;
        float r = EngineRandom.Range(0f, 1f);
        if (r < settings.ThreeItemsTaskChance)
            return 3;
        return r < settings.TwoItemsTaskChance + settings.ThreeItemsTaskChance ? 2 : 1;
    }

    private GridItem DrawReward()
    {
        var rewards = CurrentSettings.RewardItemChances;
        return rewards == null || rewards.Count == 0 ? new GridItem(ItemType.NoItem, 1) : Copy(rewards.GetRandomItem());
    }

    private List<string?> CharacterIds()
    {
        var ids = new List<string?>();
        foreach (var task in _tasks)
            ids.Add(task.CharacterId);
        return ids;
    }

    private void OnNewGeneratorAvailable(Generator generator)
    {
        var kind = generator.DraggableObject.ItemType;
        if (kind == ItemType.Gen_FirstAidKit || _availableGenerators == null || _availableGenerators.Contains(kind))
            return;
        StartRoutine(WaitFrameAndGenerateTask(kind));
    }

    private IEnumerator WaitFrameAndGenerateTask(ItemType kind)
    {
        yield return null;
        GenerateTask(null);
        _availableGenerators?.Add(kind);
    }

    private static GridItem Copy(GridItem item) => new(item.ItemType, item.Level);

}
