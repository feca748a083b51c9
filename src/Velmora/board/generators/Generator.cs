using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Sound;
using EngineRandom = Velmora.Engine.Random;

namespace Velmora.Merge;

/// <summary>
/// A board item that produces items: each tap spends one energy and one click and spawns a drop of its tier next
/// to it; out of clicks it recharges on the wall clock and refills at once. Battery clicks are free, glasses clicks
/// may raise the spawned tier.
/// </summary>
public class Generator : Behaviour, IGameFieldItem, IStorableObject, IReducibleTimer
{
    /// <summary>A cooldown with at most this many seconds left may be skipped for free.</summary>
    public const float FreeSkipInterval = 30f;

    private static readonly Color DisabledColor = new(0.7f, 0.7f, 0.7f, 0.8f);
    private static readonly GeneratorConfig InertConfig = new();
    private static readonly GlassesConfig DefaultGlassesConfig = new();

    [Inject] protected Grid _grid = null!;
    [Inject] protected ItemFactory _itemFactory = null!;
    [Inject] protected Energy _energy = null!;
    [Inject] protected Bank _bank = null!;
    [Inject(Optional = true)] protected SoundsController? _soundsController;
    [Inject(Optional = true)] protected PopupSystem? _popupSystem;
    [Inject(Optional = true)] private AllGeneratorsConfigs? _allConfigs;
    [Inject(Optional = true)] private GlassesConfig? _glassesConfig;
    [Inject(Optional = true)] private StorageManager? _storage;
    [Inject(Optional = true)] private OpenStorageButton? _storageButton;

    /// <summary>The battery and glasses effect templates, set in the template; an empty object stands in for a missing one.</summary>
    public SceneObject? _batteryFXPrefab;
    public SceneObject? _glassesFXPrefab;

    private GeneratorGlow? _generatorGlow;
    private GeneratorTimer? _timer;
    private List<GridItem>? _spawnList;
    private bool _useSpawnList;
    private SceneObject? _batteryFX;
    private SceneObject? _glassesFX;
    private bool _isCreated;
    private RoutineHandle? _enabledViewRoutine;
    private Color _viewColor = Color.White;

    static Generator() => StaticState.Register(static () =>
    {
        OnLowEnergy = null;
        OnNewGeneratorAvailable = null;
        OnGeneratorRefilledByTimer = null;
        OnTimeReduce = null;
    });

    /// <summary>A tap found the energy at 0 or below.</summary>
    public static event Action? OnLowEnergy;

    /// <summary>A merge produced a generator tier with clicks.</summary>
    public static event Action<Generator>? OnNewGeneratorAvailable;

    public static event Action<Generator>? OnGeneratorRefilledByTimer;

    public static event Action<DraggableObject>? OnTimeReduce;

    /// <summary>A tap was accepted (energy above 0, clicks left); raised before the spawn.</summary>
    public event Action onClicked = static () => { };

    /// <summary>A merge reset a generator whose glow was off.</summary>
    public event Action OnReset = static () => { };

    /// <summary>The clicks ran out and the cooldown started.</summary>
    public event Action<Generator>? OnCooldownStarted;

    /// <summary>The tiers of this generator's kind; taken from the project's generator configs when the template leaves it empty.</summary>
    public GeneratorConfigsList? ConfigsList { get; set; }

    public DraggableObject DraggableObject { get; set; } = null!;

    /// <summary>Regular clicks left.</summary>
    public int Clicks { get; set; }

    /// <summary>Battery clicks left: no energy and no regular click spent.</summary>
    public int BonusClicks { get; set; }

    public int ClicksWithUpgradeChance { get; set; }

    /// <summary>When the current cooldown started; the minimum date means never.</summary>
    public DateTime DisabledTime { get; set; } = DateTime.MinValue;

    /// <summary>The config of the item's tier; an inert config when the kind has none.</summary>
    public GeneratorConfig GeneratorConfig
    {
        get
        {
            ConfigsList ??= _allConfigs?.GetConfigsList(DraggableObject.ItemType);
            return ConfigsList is { Configs.Count: > 0 } list ? list.GetConfig(DraggableObject.Level) : InertConfig;
        }
    }

    /// <summary>The tint the generator gives its item: grey while recharging.</summary>
    public Color ViewColor
    {
        get => _viewColor;
        private set
        {
            _viewColor = value;
            if (DraggableObject.ViewImage != null)
                DraggableObject.ViewImage.Color = value;
        }
    }

    public bool IsLightningOn { get; private set; }

    public bool IsBatteryEffectShown => _batteryFX is { ActiveSelf: true };

    public bool IsGlassesEffectShown => _glassesFX is { ActiveSelf: true };

    /// <summary>The cooldown view.</summary>
    public GeneratorTimer Timer => _timer!;

    public GeneratorGlow Glow => _generatorGlow!;

    private static DateTime Now => Time.Clock.Now;

    protected override void Awake()
    {
        DraggableObject = GetComponent<DraggableObject>() ?? throw new InvalidOperationException($"{nameof(Generator)} needs a {nameof(Velmora.DraggableObject)} on {SceneObject.Name}");
        DraggableObject.Generator = this;
        DraggableObject.IsGenerator = true;
        _generatorGlow = GetComponent<GeneratorGlow>() ?? SceneObject.AddComponent<GeneratorGlow>();
        _timer = GetComponentInChildren<GeneratorTimer>(includeInactive: true) ?? CreateTimer();
        _timer.TimeOverHandler += OnCooldownOver;
    }

    protected override void Start() => EnsureCreated();

    protected override void OnDestroy()
    {
        if (_timer != null)
            _timer.TimeOverHandler -= OnCooldownOver;
    }

    /// <summary>The tap, routed here by the board item.</summary>
    public virtual void OnClick()
    {
        EnsureCreated();
        if (BonusClicks == 0 && Clicks == 0)
        {
            if (GeneratorConfig.Clicks >= 1)
                ShowPopup("ui_popup_recharging");
            return;
        }
        if (_energy.Value <= 0)
        {
            OnLowEnergy?.Invoke();
            return;
        }
        onClicked();
        SpawnItem();
        if (Clicks == 0)
            Disable();
    }

    /// <summary>Spends one click (or a battery click) and spawns one item; nothing at all on a full board.</summary>
    public virtual void SpawnItem()
    {
        if (!_grid.HasFreeCells())
        {
            ShowPopup("ui_popup_gridfull");
            return;
        }
        if (!TryChooseItem(out var item))
            return;
        if (ClicksWithUpgradeChance >= 1)
        {
            _itemFactory.SpawnFromGenerator(TryUpgradeItemBeforeSpawn(item), DraggableObject);
            ClicksWithUpgradeChance--;
            if (ClicksWithUpgradeChance <= 0)
                DisableGlassesVFX();
        }
        else
        {
            _itemFactory.SpawnFromGenerator(item, DraggableObject);
        }
        if (BonusClicks >= 1)
        {
            BonusClicks--;
            if (BonusClicks == 0)
                DisableBonusClicksVFX();
        }
        else
        {
            Clicks--;
            _bank.SubtractCurrency(CurrencyType.Energy, _energy.Config.EnergyPerClick);
        }
        _soundsController?.Play(SoundType.ItemGeneration);
    }

    /// <summary>A copy of <paramref name="item"/> raised by 1 or 2 with the glasses' chances, or not at all; may exceed the kind's highest tier.</summary>
    public GridItem TryUpgradeItemBeforeSpawn(GridItem item) => UpgradeFor(item, EngineRandom.Range(0f, 1f), _glassesConfig ?? DefaultGlassesConfig);

    internal static GridItem UpgradeFor(GridItem item, float draw, GlassesConfig glasses) =>
        new(item.ItemType, item.Level + glasses.UpgradeRaise(draw));

    /// <summary>The next spawns take this list's items in order (the list itself is consumed) instead of drawing.</summary>
    public void SetSpawnList(List<GridItem> spawnList)
    {
        _spawnList = spawnList;
        _useSpawnList = spawnList.Count > 0;
    }

    /// <summary>Battery: free clicks; a recharging generator also gets the regular clicks of the time already run.</summary>
    public void AddFreeClicks(int clicks)
    {
        EnsureCreated();
        bool wasEmpty = Clicks == 0;
        BonusClicks += clicks;
        if (wasEmpty)
            PartialRestore();
        if (BonusClicks > 0)
            EnableBonusClicksVFX();
    }

    /// <summary>Glasses: clicks whose item may come out one or two tiers higher. No refill.</summary>
    public void AddClicksWithUpgradeChance(int clicks)
    {
        EnsureCreated();
        ClicksWithUpgradeChance += clicks;
        if (ClicksWithUpgradeChance > 0)
            EnableGlassesVFX();
    }

    /// <summary>Shortens a running cooldown; false (and nothing changes) on a charged or inert generator.</summary>
    public bool ReduceTime(int seconds)
    {
        EnsureCreated();
        if (Clicks != 0 || GeneratorConfig.Clicks <= 0)
            return false;
        DisabledTime -= TimeSpan.FromSeconds(seconds);
        _timer!.TimeReduced(DisabledTime);
        OnTimeReduce?.Invoke(DraggableObject);
        return true;
    }

    /// <summary>Full refill (a paid or free reset); the cooldown start stays.</summary>
    public void Restore()
    {
        EnsureCreated();
        Clicks = GeneratorConfig.Clicks;
        EnabledView();
        _timer!.SceneObject.SetActive(false);
    }

    /// <summary>Refill by the share of the cooldown already run, at least one click and never more than a full charge.</summary>
    public void PartialRestore()
    {
        EnsureCreated();
        var config = GeneratorConfig;
        var remaining = DisabledTime + TimeSpan.FromSeconds(config.Cooldown) - Now;
        // A cooldown already over but not yet ticked would otherwise give more than a full charge.
        if (remaining < TimeSpan.Zero)
            remaining = TimeSpan.Zero;
        Clicks = GeneratorUtils.GetScaledClicks(config.Clicks, config.Cooldown, remaining);
        EnabledView();
        _timer!.SceneObject.SetActive(false);
    }

    /// <summary>On the surviving generator of a merge, after its tier rose: full clicks of the new tier; battery and glasses clicks stay.</summary>
    public void ResetOnMerge()
    {
        EnsureCreated();
        var config = GeneratorConfig;
        if (config.Clicks > 0 && !_generatorGlow!.IsGlowActive)
            OnReset();
        Clicks = config.Clicks;
        _timer!.ResetTimer();
        Restore();
        if (Clicks > 0)
            OnNewGeneratorAvailable?.Invoke(this);
    }

    public void Show()
    {
        EnsureCreated();
        ApplyColorRule();
        ApplyLightningRule();
        _generatorGlow!.PlayAnimation();
    }

    /// <summary>Stores the generator with its clicks and cooldown when dropped on the storage button and storage has room.</summary>
    public bool TryStore(Vector2 position)
    {
        EnsureCreated();
        return ItemStoring.TryStore(DraggableObject, position, _grid, _storage, _storageButton, generatorData: GetData());
    }

    /// <summary>The saved state as the board saver and storage keep it.</summary>
    public GeneratorData GetData() => new(Clicks, DisabledTime, BonusClicks, ClicksWithUpgradeChance);

    /// <summary>Restores a saved state; a cooldown that ran out meanwhile comes back refilled.</summary>
    public void SetValues(GeneratorData data)
    {
        Clicks = data.Clicks;
        DisabledTime = data.DisableTime;
        BonusClicks = data.BonusClicks;
        ClicksWithUpgradeChance = data.ClicksWithUpgradeChance;
        var config = GeneratorConfig;
        if (Clicks != 0 || BonusClicks != 0)
        {
            Show();
        }
        else if (DisabledTime + TimeSpan.FromSeconds(config.Cooldown) > Now)
        {
            DisabledView();
            _timer!.SetTime(DisabledTime, config.Cooldown);
        }
        else
        {
            Clicks = config.Clicks;
            Show();
        }
        if (BonusClicks >= 1)
            EnableBonusClicksVFX();
        if (ClicksWithUpgradeChance >= 1)
            EnableGlassesVFX();
    }

    /// <summary>Stops the glow while the board stages its items.</summary>
    public virtual void StopGeneratorAnimation() => _generatorGlow?.StopAnimation();

    public void EnableBonusClicksVFX() => (_batteryFX ??= CreateEffect("BatteryFX", _batteryFXPrefab)).SetActive(true);

    public void DisableBonusClicksVFX() => _batteryFX?.SetActive(false);

    public void EnableGlassesVFX() => (_glassesFX ??= CreateEffect("GlassesFX", _glassesFXPrefab)).SetActive(true);

    public void DisableGlassesVFX() => _glassesFX?.SetActive(false);

    internal void SetLightningState(bool on)
    {
        IsLightningOn = on;
        _generatorGlow?.ShowLightning(on);
    }

    private void EnsureCreated()
    {
        if (_isCreated)
            return;
        _isCreated = true;
        if (GeneratorConfig == InertConfig)
            Log.Warning($"Generators: no tiers configured, the generator is inert key={DraggableObject.ItemType}");
        if (Clicks == 0 && DisabledTime == DateTime.MinValue)
            Clicks = GeneratorConfig.Clicks;
        if (Clicks <= 0)
        {
            DisabledView();
            return;
        }
        _generatorGlow!.PlayAnimation();
        EnabledView();
    }

    private bool TryChooseItem(out GridItem item)
    {
        if (_useSpawnList && _spawnList is { Count: > 0 })
        {
            item = _spawnList[0];
            _spawnList.RemoveAt(0);
            _useSpawnList = _spawnList.Count > 0;
            return true;
        }
        _useSpawnList = false;
        var drops = GeneratorConfig.ItemDropChances;
        if (drops == null || drops.Count == 0)
        {
            Log.Warning($"Generators: empty drop table, nothing spawned key={DraggableObject.ItemType} tier={DraggableObject.Level}");
            item = null!;
            return false;
        }
        item = drops.GetRandomItem();
        return true;
    }

    private void Disable()
    {
        DisabledView();
        DisabledTime = Now;
        _timer!.SetTime(DisabledTime, GeneratorConfig.Cooldown);
        SetLightningState(false);
        OnCooldownStarted?.Invoke(this);
    }

    private void OnCooldownOver()
    {
        Clicks = GeneratorConfig.Clicks;
        EnabledView();
        _generatorGlow!.PlayAnimation();
        OnGeneratorRefilledByTimer?.Invoke(this);
    }

    private void DisabledView()
    {
        if (!DraggableObject.IsCobweb)
            ApplyColorRule();
    }

    private void EnabledView()
    {
        if (DraggableObject.IsHidden)
        {
            if (_enabledViewRoutine == null)
                _enabledViewRoutine = StartRoutine(EnabledViewWhenShown());
            return;
        }
        ApplyLightningRule();
        ViewColor = Color.White;
    }

    private IEnumerator EnabledViewWhenShown()
    {
        while (DraggableObject.IsHidden)
            yield return null;
        _enabledViewRoutine = null;
        EnabledView();
    }

    private void ApplyColorRule() =>
        ViewColor = Clicks <= 0 && GeneratorConfig.Clicks != 0 ? DisabledColor : Color.White;

    private void ApplyLightningRule() => SetLightningState(Clicks > 0 && !DraggableObject.IsCobweb);

    private void ShowPopup(string key) => _popupSystem?.ShowPopup(key, Transform, Vector3.Zero, false);

    private GeneratorTimer CreateTimer()
    {
        var timerObject = new SceneObject("Timer", Transform);
        timerObject.SetActive(false);
        return timerObject.AddComponent<GeneratorTimer>();
    }

    // At the generator's place with no rotation, as its child; a template's own layout within the item is kept.
    private SceneObject CreateEffect(string name, SceneObject? template)
    {
        if (template != null)
        {
            var made = Instantiate(template, Transform);
            made.Name = name;
            made.Transform.LocalRotation = Quaternion.Identity;
            return made;
        }
        var effect = new SceneObject(name, Transform);
        effect.Transform.Position = Transform.Position;
        return effect;
    }
}
