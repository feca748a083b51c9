using Orvale.GameSaver;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using Velmora.Meta.Tasks;

namespace Velmora;

/// <summary>
/// The save registry: on every save trigger it asks each registered <see cref="ISaveable"/>, in registration order,
/// to copy its state into the save record, then writes the record. The registry outlives scenes; an instance only
/// connects the triggers while it is alive. Besides the triggers, a change of progress (a merge, a spawn, an order
/// collected, a balance, a purchase) is written within <see cref="ChangeSaveDelaySeconds"/> of real time, all changes
/// in that span by one write, so a kill loses no more than that span.
/// </summary>
public sealed class GlobalSaver : Behaviour
{
    private static List<ISaveable>? _saveables;

    private readonly Action _onSceneStartLoad;
    private readonly Action _onCloseAppWindowShow;
    private readonly Action _onProductProcessed;
    private readonly Action _onSaveTime;
    private readonly Action _onMainTaskCompleted;
    private readonly Action _onChange;
    private readonly Action<CurrencyType> _onCurrencyChange;
    private readonly Action<DraggableObject> _onItemChange;
    private readonly Action<TaskView, CollectItemsTask> _onTaskComplete;

    [Inject(Optional = true)] private Bank? _bank;
    [Inject(Optional = true)] private Combiner? _combiner;
    [Inject(Optional = true)] private ItemFactory? _itemFactory;

    private bool _isChangePending;
    private double _changeSaveTime;
    private bool _isSubscribed;

    static GlobalSaver() => StaticState.Register(() => _saveables = null);

    public GlobalSaver()
    {
        _onSceneStartLoad = OnSceneStartLoad;
        _onCloseAppWindowShow = OnCloseAppWindowShow;
        _onProductProcessed = OnProductProcessed;
        _onSaveTime = OnSaveTime;
        _onMainTaskCompleted = OnMainTaskCompleted;
        _onChange = MarkChanged;
        _onCurrencyChange = _ => MarkChanged();
        _onItemChange = _ => MarkChanged();
        // An order is collected when its card's completion animation ends: then the items leave and the reward is paid.
        _onTaskComplete = (_, _) => MarkChanged();
    }

    /// <summary>Scene setting from <see cref="SaveCadenceConfig"/>: seconds of real time from a change to its write.</summary>
    public float ChangeSaveDelaySeconds { get; set; } = new SaveCadenceConfig().ChangeSaveDelaySeconds;

    /// <summary>True while a change waits for its write.</summary>
    public bool IsChangePending => _isChangePending;

    /// <summary>Number of registrations (a holder registered twice counts twice).</summary>
    public static int Count => _saveables?.Count ?? 0;

    /// <summary>Appends <paramref name="saveable"/>; no duplicate check, so a holder added twice is asked twice.</summary>
    public static void Add(ISaveable saveable)
    {
        ArgumentNullException.ThrowIfNull(saveable);
        (_saveables ??= new List<ISaveable>()).Add(saveable);
    }

    /// <summary>Removes the first registration of <paramref name="saveable"/>, if any.</summary>
    public static void Remove(ISaveable saveable) => _saveables?.Remove(saveable);

    // Awake: the triggers are live before any object of the scene starts.
    protected override void Awake()
    {
        SceneLoader.OnSceneStartLoad += _onSceneStartLoad;
        WindowsController.OnCloseAppWindowShow += _onCloseAppWindowShow;
        _saveables ??= new List<ISaveable>();
        PurchaseProcessor.OnProductProcessed += _onProductProcessed;
        GlobalTimer.OnSaveTimeReached += _onSaveTime;
        MainTaskManager.OnTaskCompleted += _onMainTaskCompleted;
    }

    // Start: the scene's objects are injected by now.
    protected override void Start()
    {
        _isSubscribed = true;
        if (_bank != null)
            _bank.CurrencyChangeHandler += _onCurrencyChange;
        if (_combiner != null)
            _combiner.MergeHandler += _onItemChange;
        if (_itemFactory != null)
            _itemFactory.GridItemSpawnHandler += _onItemChange;
        TaskView.OnTaskCompleteAnimationEnd += _onTaskComplete;
        EnergyShopWindow.RefillEnergyHandler += _onChange;
    }

    protected override void Update()
    {
        // A preference or in-house save change made outside a save pass (a setting, a flag, the energy) rides on the same cadence.
        if (!_isChangePending && (Preferences.HasUnsavedChanges || GameSaver.HasUnsavedChanges))
            MarkChanged();
        if (_isChangePending && Time.UnscaledTimeAsDouble >= _changeSaveTime)
            Save();
    }

    protected override void OnDestroy()
    {
        SceneLoader.OnSceneStartLoad -= _onSceneStartLoad;
        WindowsController.OnCloseAppWindowShow -= _onCloseAppWindowShow;
        PurchaseProcessor.OnProductProcessed -= _onProductProcessed;
        GlobalTimer.OnSaveTimeReached -= _onSaveTime;
        MainTaskManager.OnTaskCompleted -= _onMainTaskCompleted;
        if (!_isSubscribed)
            return;
        _isSubscribed = false;
        if (_bank != null)
            _bank.CurrencyChangeHandler -= _onCurrencyChange;
        if (_combiner != null)
            _combiner.MergeHandler -= _onItemChange;
        if (_itemFactory != null)
            _itemFactory.GridItemSpawnHandler -= _onItemChange;
        TaskView.OnTaskCompleteAnimationEnd -= _onTaskComplete;
        EnergyShopWindow.RefillEnergyHandler -= _onChange;
    }

    /// <summary>
    /// A change of progress: the record is written once <see cref="ChangeSaveDelaySeconds"/> of real time have passed
    /// since the first change not yet written; later changes in that span do not move the write.
    /// </summary>
    public void MarkChanged()
    {
        if (_isChangePending)
            return;
        _isChangePending = true;
        _changeSaveTime = Time.UnscaledTimeAsDouble + ChangeSaveDelaySeconds;
    }

    /// <summary>
    /// The save pass: while a progress reset is pending only the preferences are written; otherwise every holder copies
    /// its state, then the record is written, and the in-house save file when it has a change waiting. A holder that throws is logged and skipped, so the others' state is still written.
    /// </summary>
    public void Save()
    {
        _isChangePending = false;
        if (Saver.NeedClearProgress())
        {
            Preferences.Save();
            return;
        }
        if (_saveables != null)
        {
            for (int i = 0; i < _saveables.Count; i++)
            {
                var saveable = _saveables[i];
                try
                {
                    saveable.Save();
                }
                catch (Exception e)
                {
                    Log.Error($"Saver: save holder failed, skipped holder={saveable.GetType().Name}", e);
                }
            }
        }
        Saver.WriteSave();
        GameSaver.SaveIfChanged();
    }

    /// <summary>Saves when the application goes to the background (a desktop close request pauses first); resuming does not save.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            Save();
    }

    /// <summary>Trigger: the comics scene is about to start loading.</summary>
    public void OnSceneStartLoad() => Save();

    /// <summary>Trigger: the close-app window was asked to show.</summary>
    public void OnCloseAppWindowShow() => Save();

    /// <summary>Trigger: a bought or restored product was granted.</summary>
    public void OnProductProcessed() => Save();

    /// <summary>Trigger: the global tick's periodic save.</summary>
    public void OnSaveTime() => Save();

    /// <summary>Trigger: the reward of a story task was granted.</summary>
    public void OnMainTaskCompleted() => Save();
}
