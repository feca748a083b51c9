using System.Numerics;
using Velmora.Engine;
using Velmora.Sound;

namespace Velmora.Merge;

/// <summary>
/// A board item that is opened first and then gives out a fixed number of items, one per tap for one energy each:
/// a double tap starts the opening (one chest of the board at a time), the cooldown runs on the wall clock, and the
/// chest is destroyed once its last item is out. Its first items may come from the board's scripted sequence.
/// </summary>
public class Chest : Behaviour, IGameFieldItem, IStorableObject, IReducibleTimer
{
    public const string OnlyOneLocalizationKey = "ui_popup_onlyone";

    /// <summary>Opening a chest of this tier sends the partner milestone.</summary>
    public const int MilestoneLevel = 4;

    private static readonly Color OpeningColor = new(0.7f, 0.7f, 0.7f, 0.8f);
    private static readonly ChestConfig InertConfig = new();

    [Inject] private Grid _grid = null!;
    [Inject] private ItemFactory _itemFactory = null!;
    [Inject] private Energy _energy = null!;
    [Inject] private Bank _bank = null!;
    [Inject(Optional = true)] private ChestItemsKeeper? _itemsKeeper;
    [Inject(Optional = true)] private SoundsController? _soundsController;
    [Inject(Optional = true)] private StorageManager? _storage;
    [Inject(Optional = true)] private OpenStorageButton? _storageButton;
    [Inject(Optional = true)] private PopupSystem? _popupSystem;
    [Inject(Optional = true)] private AllGeneratorsConfigs? _allConfigs;

    /// <summary>Template: the opening view; made under the chest when left empty.</summary>
    public GeneratorTimer? _timer;

    /// <summary>Template: the image that shows the open picture; the board item's picture when left empty.</summary>
    public Image? _viewImage;

    /// <summary>Template: the picture of each tier while opening (entry i for tier i + 1); the closed one stays when missing.</summary>
    public List<string> _openingSprites = new();

    private float _lastClickTime = float.NegativeInfinity;
    private float _doubleClickDelay = 0.3f;
    private bool _noConfigLogged;
    private ChestConfig? _config;
    private ChestConfigsList? _configList;
    private int _configLevel;

    static Chest() => StaticState.Register(static () =>
    {
        OnLowEnergy = null;
        OnTimeReduce = null;
        OnSpawn = null;
        OnChestSpawnItem = null;
        OnChestOpenedByTimer = null;
        UpdateStateHandler = null;
    });

    /// <summary>A tap on an open chest found no energy.</summary>
    public static event Action? OnLowEnergy;

    /// <summary>An opening was shortened.</summary>
    public static event Action<DraggableObject>? OnTimeReduce;

    /// <summary>A chest object was created.</summary>
    public static event Action<Chest>? OnSpawn;

    /// <summary>An open chest gave out an item.</summary>
    public static event Action<Chest>? OnChestSpawnItem;

    /// <summary>An opening ended and the chest is open.</summary>
    public static event Action<Chest>? OnChestOpenedByTimer;

    /// <summary>A double tap started an opening.</summary>
    public static event Action? UpdateStateHandler;

    /// <summary>A tap on an open chest with energy; raised before the spawn.</summary>
    public event Action onClicked = static () => { };

    /// <summary>The tiers of this chest's kind; taken from the project's chest configs when the template leaves it empty.</summary>
    public ChestConfigsList? ConfigsList { get; set; }

    public DraggableObject DraggableObject { get; private set; } = null!;

    /// <summary>Items left to give out; meaningful once open.</summary>
    public int Clicks { get; set; }

    /// <summary>When the opening started; the minimum date means never.</summary>
    public DateTime OpenTime { get; set; } = DateTime.MinValue;

    public ChestState State { get; set; } = ChestState.Close;

    /// <summary>Gem price of opening at once at the start of the cooldown.</summary>
    public int OpenPrice => Config.OpenPrice;

    /// <summary>Opening time in seconds.</summary>
    public int CoolDown => Config.Cooldown;

    /// <summary>The config of the item's tier; an inert config when the kind has none.</summary>
    public ChestConfig Config
    {
        get
        {
            ConfigsList ??= _allConfigs?.GetChestConfigsList(DraggableObject.ItemType);
            if (ConfigsList is { Configs.Count: > 0 } list)
            {
                // Cached by tier, so a tier past the list is logged once, not on every look-up.
                if (_config == null || !ReferenceEquals(_configList, list) || _configLevel != DraggableObject.Level)
                    (_config, _configList, _configLevel) = (list.GetConfigByLevel(DraggableObject.Level), list, DraggableObject.Level);
                return _config;
            }
            if (!_noConfigLogged)
            {
                _noConfigLogged = true;
                Log.Warning($"Chests: no tiers configured, the chest is inert key={DraggableObject.ItemType}");
            }
            return InertConfig;
        }
    }

    /// <summary>The opening view.</summary>
    public GeneratorTimer Timer => _timer!;

    private Image? ViewImage => _viewImage ?? DraggableObject.ViewImage;

    private static DateTime Now => Time.Clock.Now;

    protected override void Awake()
    {
        DraggableObject = GetComponent<DraggableObject>() ?? throw new InvalidOperationException($"{nameof(Chest)} needs a {nameof(Velmora.DraggableObject)} on {SceneObject.Name}");
        _timer ??= GetComponentInChildren<GeneratorTimer>(includeInactive: true) ?? CreateTimer();
        _timer.TimeOverHandler += OnCooldownOver;
        OnSpawn?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        if (_timer != null)
            _timer.TimeOverHandler -= OnCooldownOver;
    }

    /// <summary>Some chest on the active scene's board is opening; chests in storage do not count.</summary>
    public static bool IsChestInProgress() =>
        SceneManager.ActiveScene.FindComponent<Grid>() is { } grid && IsChestInProgress(grid);

    /// <summary>The tap, routed here by the board item: a double tap opens a closed chest, a tap on an open one gives out an item.</summary>
    public virtual void OnClick()
    {
        switch (State)
        {
            case ChestState.Close:
                ClickClosed();
                break;
            case ChestState.Open:
                ClickOpen();
                break;
        }
    }

    /// <summary>Starts the opening (a double tap, or the item panel's free open). Does not check other chests.</summary>
    public void Open()
    {
        if (State != ChestState.Close)
            return;
        State = ChestState.InProgress;
        OpenTime = Now;
        _timer!.SetTime(OpenTime, Config.Cooldown);
        ApplyLook();
    }

    /// <summary>Ends a running opening at once (the paid open); the next tick of the timer gives the clicks and the picture.</summary>
    public void ForceOpen()
    {
        if (State != ChestState.InProgress)
            return;
        int cooldown = Config.Cooldown;
        OpenTime -= TimeSpan.FromSeconds(cooldown);
        _timer!.SetTime(OpenTime, cooldown);
        State = ChestState.Open;
        if (DraggableObject.Level == MilestoneLevel)
            ZolvaneEvents.LogOpenMaxLevelChest();
    }

    /// <summary>True when closed or opening, or open with all its clicks left; two chests merge only when both are.</summary>
    public virtual bool GetClicksIsFull() => State != ChestState.Open || Clicks == Config.Clicks;

    /// <summary>Shortens a running opening; false (and nothing changes) in any other state.</summary>
    public bool ReduceTime(int seconds)
    {
        if (State != ChestState.InProgress)
            return false;
        OpenTime -= TimeSpan.FromSeconds(seconds);
        _timer!.TimeReduced(OpenTime);
        OnTimeReduce?.Invoke(DraggableObject);
        return true;
    }

    /// <summary>On the surviving chest of a merge, after its tier rose: a running opening is cancelled and the chest is closed.</summary>
    public void ResetOnMerge()
    {
        if (State == ChestState.InProgress)
        {
            _timer!.ResetTimer();
            _timer.SceneObject.SetActive(false);
            OpenTime = DateTime.MinValue;
        }
        State = ChestState.Close;
        Clicks = Config.Clicks;
        ApplyLook();
    }

    public void Show() => ApplyLook();

    /// <summary>Stores the chest with its clicks and opening start when dropped on the storage button and storage has room.</summary>
    public bool TryStore(Vector2 position) =>
        ItemStoring.TryStore(DraggableObject, position, _grid, _storage, _storageButton, chestData: GetData());

    /// <summary>The saved state as the board saver and storage keep it.</summary>
    public ChestData GetData() => new(Clicks, OpenTime);

    /// <summary>Restores a saved state; an opening that ended meanwhile comes back open with full clicks (written into <paramref name="data"/> too).</summary>
    public void SetValues(ChestData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var config = Config;
        Clicks = data.Clicks;
        OpenTime = data.OpenTime;
        bool neverOpened = OpenTime == DateTime.MinValue;
        if (!neverOpened && OpenTime.AddSeconds(config.Cooldown) > Now)
        {
            State = ChestState.InProgress;
            _timer!.SetTime(OpenTime, config.Cooldown);
        }
        else
        {
            if (Clicks == 0 && !neverOpened)
            {
                Clicks = config.Clicks;
                data.Clicks = Clicks;
            }
            State = neverOpened ? ChestState.Close : ChestState.Open;
        }
        ApplyLook();
    }

    internal static bool IsChestInProgress(Grid grid)
    {
        var chests = grid.SceneObject.GetComponentsInChildren<Chest>(includeInactive: true);
        foreach (var chest in chests)
            if (chest.State == ChestState.InProgress && chest.IsOnBoard(grid))
                return true;
        return false;
    }

    // A chest merged away is on its way out and no longer counts.
    private bool IsOnBoard(Grid grid) =>
        DraggableObject is { IsBeingDestroyed: false } item && ReferenceEquals(grid.GetItem(item.GridPosition), item);

    private void ClickClosed()
    {
        float now = Time.ScaledTime;
        if (now - _lastClickTime >= _doubleClickDelay)
        {
            _lastClickTime = now;
            return;
        }
        if (IsChestInProgress(_grid))
        {
            ShowPopup(OnlyOneLocalizationKey);
            return;
        }
        Open();
        UpdateStateHandler?.Invoke();
    }

    private void ClickOpen()
    {
        // A paid open gives its clicks on the timer's next tick; until then there is nothing to give out.
        if (Clicks <= 0)
            return;
        if (_energy.Value <= 0)
        {
            OnLowEnergy?.Invoke();
            return;
        }
        onClicked();
        SpawnItem();
        if (Clicks != 0)
            return;
        DraggableObject.RayCastTarget = false;
        DraggableObject.Destroy().Forget();
    }

    private void SpawnItem()
    {
        if (!_grid.HasFreeCells())
        {
            ShowPopup("ui_popup_gridfull");
            return;
        }
        var config = Config;
        int used = config.Clicks - Clicks;
        var item = used < config.RequiredItemsNum ? _itemsKeeper?.GetNextItem() : null;
        if (item == null)
        {
            var drops = config.UnconditionalItemDropChances;
            if (drops == null || drops.Count == 0)
            {
                Log.Warning($"Chests: empty drop table, nothing given out key={DraggableObject.ItemType} tier={DraggableObject.Level}");
                return;
            }
            item = drops.GetRandomItem();
        }
        _itemFactory.SpawnFromObject(item.ItemType, item.Level, false, DraggableObject.GridPosition, Transform);
        Clicks--;
        _bank.SubtractCurrency(CurrencyType.Energy, _energy.Config.EnergyPerClick);
        OnChestSpawnItem?.Invoke(this);
    }

    private void OnCooldownOver()
    {
        State = ChestState.Open;
        Clicks = Config.Clicks;
        ApplyLook();
        _soundsController?.Play(SoundType.OpenChest);
        OnChestOpenedByTimer?.Invoke(this);
        if (DraggableObject.Level == MilestoneLevel)
            ZolvaneEvents.LogOpenMaxLevelChest();
    }

    // Picture by state; the colour waits while the board item is hidden, its showing applies it.
    private void ApplyLook()
    {
        var image = ViewImage;
        if (image == null)
            return;
        if (State == ChestState.Open && Config.OpenSprite.Length > 0)
            image.Sprite = Sprites.Get(Config.OpenSprite);
        else if (State == ChestState.InProgress && OpeningSprite() is { } opening)
            image.Sprite = Sprites.Get(opening);
        if (!DraggableObject.IsHidden)
            image.Color = State == ChestState.InProgress ? OpeningColor : Color.White;
    }

    private string? OpeningSprite()
    {
        int index = Math.Clamp(DraggableObject.Level - 1, 0, Math.Max(0, _openingSprites.Count - 1));
        return index < _openingSprites.Count ? _openingSprites[index] : null;
    }

    private void ShowPopup(string key) => _popupSystem?.ShowPopup(key, Transform, Vector3.Zero, false);

    private GeneratorTimer CreateTimer()
    {
        var timerObject = new SceneObject("Timer", Transform);
        timerObject.SetActive(false);
        return timerObject.AddComponent<GeneratorTimer>();
    }
}
