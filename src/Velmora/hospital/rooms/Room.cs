/*
 * Runs one room as a state machine driven by Tick: Construction ends in Idle, Idle looks for able
 * workers and moves to Working, and a stop reported by RoomWork leads back to Idle. Upgrade sends
 * the room into Construction again, and an alarm parks it in a state that Tick does not advance.
 * InitializeSettings has to run before the rest, since it fills RoomData, Stats and RoomWork, and
 * it subscribes to outside events as its last step. Staff changes go through both Characters and
 * RoomData.Staff and then refresh the work's multipliers.
 */
using Velmora.Localization;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// One built department on a build cell: its level and statistics, its construction after a build or an upgrade, its
/// workers and the work kind that turns ticks into patients, beds, money and items. Ticked by the global timer, the
/// offline replay included; its record in the save is <see cref="RoomData"/>.
/// </summary>
public sealed class Room : Behaviour, ITickable, ISaveable
{
    /// <summary>
    /// Joined with the RoomType name to form the localization key, so Pharmacy looks up
    /// "ui_room_Pharmacy"; renaming an enum member changes the key.
    /// </summary>
    public const string UiRoomPrefix = "ui_room_";
    public const int MaxLevel = 4;

    [Inject] private HRManager _hrManager = null!;
    [Inject(Optional = true)] private MetaMode? _metaMode;
    [Inject(Optional = true)] private RoomUpgradeWindow? _upgradeWindow;
    [Inject(Optional = true)] private CollectionController? _collectionController;
    [Inject(Optional = true)] private ConstructionRoomModelSpawner? _constructionSpawner;

    public Text? _textField;
    public RoomStaffUI? _staffUI;
    public RoomItemsStack? _itemsStack;
    public SceneObject? _staffView;
    public Button? _infoButton;
    public Button? _recolorButton;
    public SceneObject? _emergencyGlow;
    public SceneObject? _alarmIcon;
    public List<SceneObject> _uiObjects = new();
    public SceneObject? ModelContainer;
    public SceneObject? ConstructionModelContainer;
    public ProgressBar? ProgressBar;
    public MoneyRoomUI? MoneyRoomUI;

    private RoomRewards _rewards = null!;
    private RoomState _roomState;
    private MetaGameMode _currentMode;
    /// <summary>
    /// Set by Subscribe at the end of InitializeSettings, so it also tells OnDestroy whether there
    /// is anything to detach and save.
    /// </summary>
    private bool _isSubscribed;
    /// <summary>
    /// The handlers are kept in fields so OnDestroy removes the very delegates that Subscribe
    /// added; the lambda for the item stack could not be removed without its stored instance.
    /// </summary>
    private Action<MetaGameMode>? _onModeChange;
    private Action<string>? _onCharTakenFromWork;
    private Action<Character>? _onCharacterUpgrade;
    private Action? _onItemStackChanged;
    private Action? _onWorkStop;

    /// <summary>
    /// Static events outlive the rooms and windows that subscribe to them, so a reset that drops
    /// their subscribers is registered with StaticState.
    /// </summary>
    static Room() => StaticState.Register(static () =>
    {
        ConstructionCompleteHandler = null;
        OnRoomUpgraded = null;
        OnAlarmInRoomClick = null;
        OnRecolorClick = null;
    });

    public static event Action<Room>? ConstructionCompleteHandler;
    public static event Action<Room>? OnRoomUpgraded;
    public static event Action<Room>? OnAlarmInRoomClick;
    public static event Action<Room>? OnRecolorClick;

    /// <summary>Raised by the state changes of construction, work and upgrade (not by alarms).</summary>
    public event Action<RoomState>? ChangeStateHandler;

    public RoomConfig Config { get; set; } = null!;
    public RoomData RoomData { get; private set; } = null!;
    public int Index { get; private set; }

    /// <summary>True while a construction runs.</summary>
    public bool ConstructionProcess { get; private set; } = true;

    /// <summary>
    /// Not clamped: a tick 90 s into a 60 s build stores 1.5, and ProgressBar cuts the fill to 1.
    /// It stays 0 for a room loaded as already built, as nothing but the construction code writes
    /// it.
    /// </summary>
    public float ConstructionProgress { get; private set; }
    public RoomStats Stats { get; private set; } = null!;
    public RoomWork RoomWork { get; private set; } = null!;

    /// <summary>The workers, in the order of <see cref="RoomData.Staff"/>.</summary>
    public List<Character> Characters { get; } = new();

    public RoomState RoomState => _roomState;
    public RoomStaffUI? StaffUI => _staffUI;
    public RoomItemsStack? ItemsStack => _itemsStack;
    public RoomType RoomType => RoomData.RoomType;

    /// <summary>The model name under <see cref="ModelContainer"/>; set by the factory.</summary>
    public string ModelName { get; set; } = "";

    public bool IsUnderConstruction => _roomState == RoomState.Construction;
    public bool IsRecolorButtonShown { get; private set; }

    /// <summary>False while a window works on the room (the recolour window) and its widgets stand aside.</summary>
    public bool IsUIShown { get; private set; } = true;
    public bool IsStaffViewShown { get; private set; }

    private bool IsBreakRoom => RoomData.RoomType == RoomType.BreakRoom;

    public static RoomVisualTier GetVisualTierByLevel(int level) =>
        level <= 0 ? RoomVisualTier.Retro : level <= 2 ? RoomVisualTier.Standart : RoomVisualTier.Modern;

    public RoomVisualTier GetVisualTier() => GetVisualTierByLevel(RoomData.Level);

    /// <summary>Reads or creates the cell's record, takes the workers, restores the stack and picks the state and the work kind.</summary>
    /// <param name="lastTickTime">The time of the last saved global tick: a construction still running then completes in the replay.</param>
    public void InitializeSettings(int cellIndex, DateTime? lastTickTime = null)
    {
        if (_textField != null)
            _textField.Value = Localizator.GetText(UiRoomPrefix + Config.RoomSettings.RoomType);
        ((ITickable)this).InitializeTickable();
        Index = cellIndex;
        var now = Time.Clock.Now;
        // A cell without a record starts its construction now; a loaded record keeps its own
        // BuildTime, which is what lets a build go on across sessions.
        RoomData = RoomSaver.Load(cellIndex) ?? new RoomData { BuildTime = now, RoomType = Config.RoomSettings.RoomType };
        foreach (var id in RoomData.Staff)
            if (_hrManager.TakeCharacterToWork(id, IsBreakRoom) is { } worker)
                Characters.Add(worker);
        _staffUI?.Show(Characters);
        if (RoomData.Money > 0)
            MoneyRoomUI?.ShowMoneyButton();
        _rewards = new RoomRewards(_itemsStack, _collectionController);
        _rewards.Load(RoomData);
        Stats = StatsOf(RoomData.Level);
        RoomSaver.Save(this);

        // The earlier of the last tick and now decides. With a 60 s build begun at 12:00:00, a
        // last tick at 12:00:30 and a load at 12:05:00, the room still starts in Construction, and
        // the replayed ticks finish it with its reward and event. Judging by the current time
        // would make it Idle and skip both.
        var reference = lastTickTime is { } last && last < now ? last : now;
        if (RoomData.BuildTime.AddSeconds(Stats.BuildTime) <= reference)
        {
            SetState(RoomState.Idle);
            ProgressBar?.Hide();
        }
        else
        {
            SetState(RoomState.Construction);
            ProgressBar?.Show();
            // Just the first build swaps the model for a construction site; a room being upgraded
            // keeps its model in view.
            if (RoomData.Level == 0)
                ShowConstructionSite(true);
        }
        ConstructionProcess = _roomState == RoomState.Construction;
        SetStaffView(_roomState != RoomState.Construction);

        RoomWork = CreateWork(RoomData.RoomType);
        RoomWork.Room = this;
        _onWorkStop = OnWorkStop;
        // Attached before Initialize, so a stop raised during it already reaches the room.
        RoomWork.StopHandler += _onWorkStop;
        RoomWork.Initialize();
        // A room still under construction gets its global stats from CompleteConstruction;
        // applying them here as well would count them twice.
        if (_roomState == RoomState.Idle)
            RoomWork.ApplyGlobalStats();
        RoomWork.UpdateMultipliers(Characters);
        // Hidden during the first build alone: an upgrade in progress has a level above 0 and
        // keeps the button.
        SetRecolorButton(_roomState != RoomState.Construction || RoomData.Level > 0);
        // Left to the end because the handlers use RoomWork and _rewards, which have to exist
        // before the first event arrives.
        Subscribe();
    }

    public void Tick(DateTime dateTime, bool isSimulation)
    {
        switch (_roomState)
        {
            case RoomState.Working:
                RoomWork.DoWork(dateTime, !isSimulation);
                break;
            case RoomState.Construction:
                Construction(dateTime, !isSimulation);
                break;
            // Starting takes a tick of its own: the tick that moves Idle to Working does no work,
            // and DoWork first runs on the next one.
            case RoomState.Idle:
                CheckNextState();
                break;
        }
        if (!isSimulation)
            _staffUI?.ShowEnergy();
    }

    /// <summary>Starts the construction of the next level; the price is charged by the caller.</summary>
    public void Upgrade()
    {
        if (RoomData.Level >= MaxLevel)
            throw new InvalidOperationException($"{nameof(Upgrade)} needs a level below {MaxLevel}, but the room is at {RoomData.Level}");
        // Comes before the switch to Construction, so a stop raised here may still take Working to
        // Idle through OnWorkStop.
        RoomWork.StopWork(false);
        // The old level's capacity leaves with it; the new level's comes when the construction completes.
        RoomWork.RemoveGlobalStats();
        RoomData.Level += 1;
        RoomData.BuildTime = Time.Clock.Now;
        // Set before the workers leave: RemoveWorker stops the work when the last one goes, and
        // OnWorkStop ignores that stop because the state is no longer Working.
        SetState(RoomState.Construction);
        Stats = StatsOf(RoomData.Level);
        ConstructionProcess = true;
        ConstructionProgress = 0f;
        ProgressBar?.Show();
        SetStaffView(false);
        // RemoveWorker shortens the list, so the first entry is taken until none is left; counting
        // an index upwards would skip workers.
        while (Characters.Count > 0)
            RemoveWorker(Characters[0]);
        RoomWork.UpdateMultipliers(Characters);
        RoomSaver.Save(this);
        OnRoomUpgraded?.Invoke(this);
    }

    /// <summary>Ends a running construction at once.</summary>
    public void FinishConstruction()
    {
        // Also keeps a second call from applying the global stats and the reward again.
        if (!ConstructionProcess)
            return;
        ConstructionProgress = 1f;
        CompleteConstruction();
        _rewards.AddConstructionReward(Stats, RoomData);
        // Over after a reload for any build time up to two days.
        RoomData.BuildTime = Time.Clock.Now.AddDays(-2);
        ConstructionProcess = false;
        RoomSaver.Save(this);
        // Subscribers run here with the reward added and the record saved; when the timer ends a
        // build, Construction calls them before it adds the reward.
        ConstructionCompleteHandler?.Invoke(this);
    }

    /// <summary>In <see cref="RoomState.Working"/>, pays the current cycle at once; otherwise nothing.</summary>
    public void FinishCycle()
    {
        if (_roomState == RoomState.Working)
            RoomWork.FinishCycle();
    }

    public void AddWorker(CharacterSettings characterSettings)
    {
        ArgumentNullException.ThrowIfNull(characterSettings);
        // Taken out of a current room first, so one character does not serve two rooms.
        _hrManager.TryRemoveCharacterFromRoom(characterSettings.Id);
        if (_hrManager.TakeCharacterToWork(characterSettings.Id, IsBreakRoom) is not { } worker)
            return;
        Characters.Add(worker);
        RoomData.Staff.Add(characterSettings.Id);
        // Just the step from empty to one worker resets the start time; someone joining a staffed
        // room leaves the running cycle's start alone.
        if (Characters.Count == 1)
            RoomData.StartWorkTime = DateTime.MinValue;
        RoomWork.UpdateMultipliers(Characters);
    }

    public void RemoveWorker(Character character)
    {
        ArgumentNullException.ThrowIfNull(character);
        Characters.Remove(character);
        RoomData.Staff.Remove(character.Id);
        _hrManager.ReleaseCharacterFromWork(character, IsBreakRoom);
        _staffUI?.Show(Characters);
        RoomWork.UpdateMultipliers(Characters);
        // Work cannot go on without staff; the stop brings a Working room back to Idle through
        // OnWorkStop, where it waits for a new worker.
        if (Characters.Count == 0)
            RoomWork.StopWork(false);
    }

    /// <summary>Sends away every worker short of a cycle's energy (except in the break room); true when one is left.</summary>
    public bool HasEnergy()
    {
        // Not a plain query, since it dismisses workers. With 10 energy per cycle and workers at
        // 12, 4 and 10, the one at 4 leaves and the one at 10 stays. The loop runs backwards
        // because each removal shifts the later indexes.
        if (!IsBreakRoom)
            for (int i = Characters.Count - 1; i >= 0; i--)
                if (Characters[i].Energy < Stats.EnergyPerCycle)
                    RemoveWorker(Characters[i]);
        return Characters.Count > 0;
    }

    /// <summary>Draws a finished cycle's reward among the unlocked entries of the level's drop table.</summary>
    public void TryAddItemToStack() => _rewards.TryAddCycleItem(Stats, RoomData);

    /// <summary>Starts an alarm: the room stops advancing, its work kind keeps its cycle.</summary>
    public void StartAlarm(bool hideAlarmLightIcon)
    {
        RoomData.IsAlarm = true;
        _roomState = RoomState.Alarm;
        _emergencyGlow?.SetActive(true);
        if (!hideAlarmLightIcon)
            _alarmIcon?.SetActive(true);
        foreach (var ui in _uiObjects)
            ui.SetActive(false);
    }

    public void FinishAlarm()
    {
        RoomData.IsAlarm = false;
        // Idle rather than Working, so the next tick checks energy and ability again through
        // CheckNextState before work starts.
        _roomState = RoomState.Idle;
        _emergencyGlow?.SetActive(false);
        foreach (var ui in _uiObjects)
            ui.SetActive(true);
        // Redraws the staff widget; it has to follow the state change, because OnModeChange
        // returns early during an alarm.
        OnModeChange(_currentMode);
    }

    public void SwitchAlarmGlow(bool isEnable)
    {
        // Ignored outside an alarm, so a late call cannot relight the glow after FinishAlarm has
        // put it out.
        if (_roomState == RoomState.Alarm)
            _emergencyGlow?.SetActive(isEnable);
    }

    public void HideAlarmIcon() => _alarmIcon?.SetActive(false);

    public void HideUI()
    {
        IsUIShown = false;
        foreach (var ui in _uiObjects)
            ui.SetActive(false);
    }

    /// <summary>Brings the widgets back, except while an alarm keeps them hidden.</summary>
    public void ShowUI()
    {
        IsUIShown = true;
        if (_roomState == RoomState.Alarm)
            return;
        foreach (var ui in _uiObjects)
            ui.SetActive(true);
    }

    public void OnInfoClick() => _upgradeWindow?.Show(this);

    public void OnAlarmClick() => OnAlarmInRoomClick?.Invoke(this);

    public void UpdateWorkCycleTime() => RoomWork.UpdateMultipliers(Characters);

    public void Save() => RoomSaver.Save(this);

    protected override void OnDestroy()
    {
        // A room that was never initialized has no RoomData or RoomWork, so there is nothing to
        // detach or save.
        if (!_isSubscribed)
            return;
        _isSubscribed = false;
        Character.UpgradeHandler -= _onCharacterUpgrade;
        _hrManager.CharTakenFromWork -= _onCharTakenFromWork;
        if (_metaMode != null)
            _metaMode.SwitchModeHandler -= _onModeChange;
        if (_itemsStack != null)
            _itemsStack.OnItemRemove -= _onItemStackChanged;
        ((ITickable)this).DisableTickable();
        RoomSaver.Save(this);
        ((ISaveable)this).Disable(false);
    }

    private void Subscribe()
    {
        if (_isSubscribed)
            return;
        _isSubscribed = true;
        _onCharacterUpgrade = OnCharacterUpgrade;
        _onCharTakenFromWork = OnCharTakenFromWork;
        _onModeChange = OnModeChange;
        _onItemStackChanged = () => _rewards.Mirror(RoomData);
        Character.UpgradeHandler += _onCharacterUpgrade;
        _hrManager.CharTakenFromWork += _onCharTakenFromWork;
        if (_metaMode != null)
        {
            _metaMode.SwitchModeHandler += _onModeChange;
            // The event reports later switches only, so the mode already in force is read here.
            _currentMode = _metaMode.Mode;
        }
        _infoButton?.OnClick.AddListener(OnInfoClick);
        _recolorButton?.OnClick.AddListener(() => OnRecolorClick?.Invoke(this));
        if (_itemsStack != null)
            _itemsStack.OnItemRemove += _onItemStackChanged;
        ((ISaveable)this).Initialize();
    }

    private RoomStats StatsOf(int level)
    {
        // The level is the index, level 0 included, so a room that can reach MaxLevel 4 needs five
        // entries; with four, the upgrade to level 4 ends in the exception below.
        var levels = Config.RoomSettings.StatsByLevels;
        if (level >= levels.Count)
            throw new InvalidOperationException(
                $"Hospital: room statistics missing file=config/{RoomConfigList.Address}.json key={Config.RoomSettings.RoomType} level={level}");
        return levels[level];
    }

    private static RoomWork CreateWork(RoomType type) => type switch
    {
        RoomType.Reception or RoomType.Garage => new AcceptRoomWork(),
        RoomType.Pharmacy => new PharmacyWork(),
        RoomType.HospitalWard => new WardRoomWork(),
        RoomType.BreakRoom => new BreakRoomWork(),
        _ => new HealingRoomWork(),
    };

    private void CheckNextState()
    {
        // The energy check goes first because it sends tired workers away, so the ability check
        // judges the staff that remains.
        if (!HasEnergy() || !RoomWork.CheckWorkAbility())
            return;
        RoomWork.StartWork();
        // The start may have found the room unable after all (a healing room stops itself).
        if (RoomWork.IsWorking)
            SetState(RoomState.Working);
    }

    private void Construction(DateTime now, bool showTimer)
    {
        double secondsLeft = (RoomData.BuildTime.AddSeconds(Stats.BuildTime) - now).TotalSeconds;
        // With a 60 s build and 15 s left this gives 0.75. A build time of zero counts as
        // complete, which also avoids dividing by zero.
        ConstructionProgress = Stats.BuildTime > 0 ? (float)(1.0 - secondsLeft / Stats.BuildTime) : 1f;
        ConstructionProcess = ConstructionProgress < 1f;
        // Cut to whole seconds and held at zero: 15.8 s shows as 15, and a tick past the end shows
        // 0 rather than a negative time.
        if (showTimer)
            ProgressBar?.ShowValues(ConstructionProgress, TimeSpan.FromSeconds(Math.Max(0.0, Math.Truncate(secondsLeft))));
        if (secondsLeft > 0)
            return;
        ConstructionProcess = false;
        CompleteConstruction();
        ConstructionCompleteHandler?.Invoke(this);
        _rewards.AddConstructionReward(Stats, RoomData);
    }

    private void CompleteConstruction()
    {
        ProgressBar?.Hide();
        SetState(RoomState.Idle);
        // Counterpart of RemoveGlobalStats in Upgrade; it has to run once per construction, with
        // Stats already those of the new level.
        RoomWork.ApplyGlobalStats();
        ShowConstructionSite(false);
        SetStaffView(true);
        SetRecolorButton(true);
        _staffUI?.Show(Characters);
    }

    private void ShowConstructionSite(bool isShown)
    {
        // The site model is spawned on first use and reused afterwards, hence the test for an
        // empty container.
        if (isShown && _constructionSpawner != null && ConstructionModelContainer is { } site && site.Transform.ChildCount == 0)
            _constructionSpawner.SpawnModel(this);
        ConstructionModelContainer?.SetActive(isShown);
        ModelContainer?.SetActive(!isShown);
    }

    private void SetStaffView(bool isShown)
    {
        IsStaffViewShown = isShown;
        _staffView?.SetActive(isShown);
    }

    private void SetRecolorButton(bool isShown)
    {
        IsRecolorButtonShown = isShown;
        _recolorButton?.SceneObject.SetActive(isShown);
    }

    private void SetState(RoomState state)
    {
        // Stored before the event, so subscribers that read RoomState see the new value. Alarms
        // write the field directly and so bypass the event.
        _roomState = state;
        ChangeStateHandler?.Invoke(state);
    }

    private void OnWorkStop()
    {
        // A stop during Construction or an alarm must not move the room to Idle, so just a Working
        // room reacts.
        if (_roomState == RoomState.Working)
            SetState(RoomState.Idle);
    }

    private void OnModeChange(MetaGameMode mode)
    {
        if (_roomState == RoomState.Alarm)
            return;
        _currentMode = mode;
        _staffUI?.Show(Characters);
    }

    private void OnCharTakenFromWork(string id)
    {
        for (int i = 0; i < Characters.Count; i++)
        {
            var character = Characters[i];
            // The event carries an id and reaches each subscribed room; a room without that worker
            // runs through the loop and changes nothing.
            if (character.Id != id)
                continue;
            _hrManager.ReleaseCharacterFromWork(character, IsBreakRoom);
            Characters.RemoveAt(i);
            RoomData.Staff.Remove(id);
            _staffUI?.Show(Characters);
            RoomWork.UpdateMultipliers(Characters);
            if (Characters.Count == 0)
                RoomWork.StopWork(false);
            // Leaves at once, since the list has just been shortened under the loop.
            return;
        }
    }

    private void OnCharacterUpgrade(Character character)
    {
        // The event is static and fires for characters of other rooms too; just an upgrade of one
        // of this room's workers changes its multipliers.
        if (Characters.Contains(character))
            RoomWork.UpdateMultipliers(Characters);
    }
}
