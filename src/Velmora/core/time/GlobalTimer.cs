using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// Drives every <see cref="ITickable"/> with the device's local time once per interval, replays offline time at
/// scene start as one simulated tick per second (at most two days), and raises the periodic save.
/// </summary>
/// <remarks>The device time comes from <see cref="Time.Clock"/>, the interval is measured on <see cref="Time.RealtimeSinceStartup"/>.</remarks>
public sealed class GlobalTimer : Behaviour, ISaveable
{
    public const float SavingInterval = 600f;

    /// <summary>Key under which older versions kept the timer record.</summary>
    public const string TimerDataKey = "TimerDataKey";

    private const double MaxReplaySeconds = 2 * 24 * 60 * 60;
    private const float FallbackIntervalSeconds = 1f;

    private static List<ITickable>? _tickables;

    // Summed across scenes, so the periodic save does not restart with each scene.
    private static float _saveTimer;

    private float _interval;
    private float _lastTickTime;
    private DateTime _lastTime;

    static GlobalTimer() => StaticState.Register(ResetStatics);

    /// <summary>Raised after every <see cref="SavingInterval"/> seconds of summed live tick intervals.</summary>
    public static event Action? OnSaveTimeReached;

    /// <summary>Number of registrations (an object registered twice counts twice).</summary>
    public static int Count => _tickables?.Count ?? 0;

    /// <summary>Seconds of real time between live ticks; the scene's setting, set before the object wakes.</summary>
    public float IntervalSeconds
    {
        get => _interval;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The tick interval must be a positive number of seconds");
            _interval = value;
        }
    }

    /// <summary>Appends <paramref name="tickable"/>; no duplicate check, so an object added twice is ticked twice.</summary>
    public static void Add(ITickable tickable)
    {
        ArgumentNullException.ThrowIfNull(tickable);
        (_tickables ??= new List<ITickable>()).Add(tickable);
    }

    /// <summary>Removes the first registration of <paramref name="tickable"/>, if any.</summary>
    public static void Remove(ITickable tickable) => _tickables?.Remove(tickable);

    /// <summary>Loads the last saved tick time and replays the time since then; called once by the scene start-up.</summary>
    public void StartWork()
    {
        LoadData();
        SimulateTime();
    }

    /// <summary>Stores the current device time as the time of the last tick.</summary>
    public void Save() => Saver.Save.GlobalTimerData = new TimerData { LastTime = Time.Clock.Now };

    protected override void Awake()
    {
        if (_interval <= 0f)
        {
            Log.Warning($"GlobalTimer: no tick interval set, using the default object={SceneObject.Name} interval={FallbackIntervalSeconds}");
            _interval = FallbackIntervalSeconds;
        }
        ((ISaveable)this).Initialize();
        _tickables ??= new List<ITickable>();
    }

    // Live tick when more than one interval of real time has passed since the last one.
    protected override void Update()
    {
        if (Time.RealtimeSinceStartup > _lastTickTime + _interval)
        {
            GlobalTick();
            SaveTick();
        }
    }

    protected override void OnDestroy()
    {
        ((ISaveable)this).Disable(true);
        _tickables?.Clear();
    }

    private void LoadData() => _lastTime = Saver.Save.GlobalTimerData?.LastTime ?? Time.Clock.Now;

    private void SimulateTime()
    {
        double seconds = Math.Min((Time.Clock.Now - _lastTime).TotalSeconds, MaxReplaySeconds);
        if (seconds <= 0)
            return;
        for (int k = 0; k < seconds; k++)
            ReplayTick(_lastTime.AddSeconds(k));
    }

    // First registered first, the opposite of the live order; nothing registers or unregisters during a replay.
    private void ReplayTick(DateTime time)
    {
        if (_tickables != null)
        {
            for (int i = 0; i < _tickables.Count; i++)
                _tickables[i].Tick(time, true);
        }
        _lastTickTime = Time.RealtimeSinceStartup;
    }

    // Last registered first; walking down by index lets an object unregister itself (or a later one) in its tick.
    internal void GlobalTick()
    {
        var now = Time.Clock.Now;
        if (_tickables != null)
        {
            for (int i = _tickables.Count - 1; i >= 0; i--)
            {
                if (i < _tickables.Count)
                    _tickables[i].Tick(now, false);
            }
        }
        _lastTickTime = Time.RealtimeSinceStartup;
    }

    private void SaveTick()
    {
        _saveTimer += _interval;
        if (_saveTimer >= SavingInterval)
        {
            _saveTimer = 0f;
            OnSaveTimeReached?.Invoke();
        }
    }

    private static void ResetStatics()
    {
        _tickables = null;
        _saveTimer = 0f;
        OnSaveTimeReached = null;
    }
}
