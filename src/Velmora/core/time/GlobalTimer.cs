using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// Drives every <see cref="ITickable"/> with the device's local time once per interval, replays offline time at
/// scene start as one simulated tick per second (at most two days), and raises the periodic save.
/// </summary>
public sealed class GlobalTimer : ISaveable
{
    public const float SavingInterval = 600f;

    /// <summary>Key under which older versions kept the timer record.</summary>
    public const string TimerDataKey = "TimerDataKey";

    private const double MaxReplaySeconds = 2 * 24 * 60 * 60;

    private static List<ITickable>? _tickables;

    // Summed across scenes, so the periodic save does not restart with each scene.
    private static float _saveTimer;

    private readonly IClock _clock;
    private readonly IRealtimeSource _realtime;
    private readonly float _interval;
    private float _lastTickTime;
    private DateTime _lastTime;

    static GlobalTimer() => StaticState.Register(ResetStatics);

    /// <param name="interval">Seconds of real time between live ticks; the scene's setting.</param>
    public GlobalTimer(IClock clock, IRealtimeSource realtime, float interval)
    {
        if (!(interval > 0f) || float.IsInfinity(interval))
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "The tick interval must be a positive number of seconds");
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _realtime = realtime ?? throw new ArgumentNullException(nameof(realtime));
        _interval = interval;
    }

    /// <summary>Raised after every <see cref="SavingInterval"/> seconds of summed live tick intervals.</summary>
    public static event Action? OnSaveTimeReached;

    /// <summary>Number of registrations (an object registered twice counts twice).</summary>
    public static int Count => _tickables?.Count ?? 0;

    /// <summary>Appends <paramref name="tickable"/>; no duplicate check, so an object added twice is ticked twice.</summary>
    public static void Add(ITickable tickable)
    {
        ArgumentNullException.ThrowIfNull(tickable);
        (_tickables ??= new List<ITickable>()).Add(tickable);
    }

    /// <summary>Removes the first registration of <paramref name="tickable"/>, if any.</summary>
    public static void Remove(ITickable tickable) => _tickables?.Remove(tickable);

    /// <summary>Registers with the save registry; called when the scene object is created.</summary>
    public void Awake()
    {
        ((ISaveable)this).Initialize();
        _tickables ??= new List<ITickable>();
    }

    /// <summary>Loads the last saved tick time and replays the time since then; called once by the scene start-up.</summary>
    public void StartWork()
    {
        LoadData();
        SimulateTime();
    }

    /// <summary>Runs the live tick when more than one interval of real time passed since the last one; once per frame.</summary>
    public void Update()
    {
        if (_realtime.RealtimeSinceStartup > _lastTickTime + _interval)
        {
            GlobalTick();
            SaveTick();
        }
    }

    /// <summary>Saves once more, leaves the save registry and drops every registered tickable; the save count stays.</summary>
    public void OnDestroy()
    {
        ((ISaveable)this).Disable(true);
        _tickables?.Clear();
    }

    /// <summary>Stores the current device time as the time of the last tick.</summary>
    public void Save() => Saver.Save.GlobalTimerData = new TimerData { LastTime = _clock.Now };

    private void LoadData() => _lastTime = Saver.Save.GlobalTimerData?.LastTime ?? _clock.Now;

    private void SimulateTime()
    {
        double seconds = Math.Min((_clock.Now - _lastTime).TotalSeconds, MaxReplaySeconds);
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
        _lastTickTime = _realtime.RealtimeSinceStartup;
    }

    // Last registered first; walking down by index lets an object unregister itself (or a later one) in its tick.
    private void GlobalTick()
    {
        var now = _clock.Now;
        if (_tickables != null)
        {
            for (int i = _tickables.Count - 1; i >= 0; i--)
            {
                if (i < _tickables.Count)
                    _tickables[i].Tick(now, false);
            }
        }
        _lastTickTime = _realtime.RealtimeSinceStartup;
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
