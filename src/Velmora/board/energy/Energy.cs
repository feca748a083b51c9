using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The run's energy: regenerates one unit per interval up to the cap (also for time the game was closed),
/// is never cut back above the cap, and ignores spends while the booster runs. Its state is the save record
/// itself, so there is nothing to copy on save. Ticked every frame by the container.
/// </summary>
public sealed class Energy : IEnergy, IFrameTickable
{
    private readonly EnergyConfig _config;
    private readonly int _refillSeconds;
    private TimeSpan _boosterWorkTime;
    private int _seconds;
    private bool _isBoosterEnabled;

    public Energy(EnergyConfig config)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _refillSeconds = config.SecondsForRefill;
        if (_refillSeconds <= 0)
        {
            Log.Warning($"Energy: refill interval must be positive, using 10 file={EnergyConfig.Address} key=SecondsForRefill value={_refillSeconds}");
            _refillSeconds = 10;
        }
        var data = Data;
        DateTime now = Now;
        _boosterWorkTime = TimeSpan.FromMinutes(data.BoosterWorkTimeInMinutes);
        _isBoosterEnabled = data.StartBoosterTime + _boosterWorkTime > now;
        if (Value >= MaxValue)
        {
            data.LastUseEnergyTime = now;
        }
        else if (data.LastUseEnergyTime != DateTime.MinValue)
        {
            long elapsed = WholeSeconds(now - data.LastUseEnergyTime);
            long refills = elapsed / _refillSeconds;
            if (refills > 0)
            {
                Value = (int)Math.Min(MaxValue, Value + refills);
                data.LastUseEnergyTime += TimeSpan.FromSeconds(refills * _refillSeconds);
            }
        }
    }

    /// <summary>The value was set.</summary>
    public event Action? onEnergyChanged;

    /// <summary>The countdown or the value changed.</summary>
    public event Action? onTimeChanged;

    /// <summary>The booster started (true) or ended (false).</summary>
    public event Action<bool>? onBoosterSwitch;

    public EnergyConfig Config => _config;

    /// <summary>Seconds left until the next regenerated unit.</summary>
    public int Seconds => _seconds;

    public bool IsBoosterEnabled => _isBoosterEnabled;

    public int MaxValue => _config.MaxEnergy;

    public DateTime EndBoosterTime => Data.StartBoosterTime + _boosterWorkTime;

    /// <summary>The energy; a new record's -1 reads as the cap. Setting it is the only way the energy changes.</summary>
    public int Value
    {
        get
        {
            int value = Data.Value;
            return value == -1 ? MaxValue : value;
        }
        set
        {
            int old = Value;
            if (_isBoosterEnabled && value < old)
                return;
            Data.SetValue(Math.Max(value, 0));
            if (old >= MaxValue && value < MaxValue)
                Data.LastUseEnergyTime = Now;
            onEnergyChanged?.Invoke();
            onTimeChanged?.Invoke();
            if (value >= _config.MilestoneEnergy)
                ZolvaneEvents.LogHave300Energy();
        }
    }

    private static EnergySaveData Data => Saver.Save.EnergyData;

    private static DateTime Now => Time.Clock.Now;

    /// <summary>Back to the cap, with the regeneration interval restarted now.</summary>
    public void Reset()
    {
        Value = MaxValue;
        Data.LastUseEnergyTime = Now;
    }

    /// <summary>Starts the unlimited-energy booster, or lengthens the running one by <paramref name="minutes"/>.</summary>
    public void EnableBooster(int minutes)
    {
        if (Value < MaxValue)
            Reset();
        var data = Data;
        if (_isBoosterEnabled)
        {
            data.BoosterWorkTimeInMinutes += minutes;
        }
        else
        {
            data.StartBoosterTime = Now;
            data.BoosterWorkTimeInMinutes = minutes;
        }
        _isBoosterEnabled = true;
        _boosterWorkTime = TimeSpan.FromMinutes(data.BoosterWorkTimeInMinutes);
        onBoosterSwitch?.Invoke(true);
    }

    /// <summary>The per-frame step: ends a finished booster, otherwise regenerates.</summary>
    public void Tick()
    {
        DateTime now = Now;
        if (_isBoosterEnabled)
        {
            if (EndBoosterTime <= now)
            {
                _isBoosterEnabled = false;
                onBoosterSwitch?.Invoke(false);
            }
            return;
        }
        if (Value >= MaxValue)
            return;
        long elapsed = WholeSeconds(now - Data.LastUseEnergyTime);
        int seconds = (int)Math.Clamp(_refillSeconds - elapsed, int.MinValue, int.MaxValue);
        if (seconds <= 0)
        {
            long refills = elapsed / _refillSeconds;
            _seconds = 0;
            Data.LastUseEnergyTime = now;
            // The setter raises the change of value and countdown.
            Value = (int)Math.Min(MaxValue, Value + refills);
            return;
        }
        // The countdown is shown in whole seconds: listeners hear of it once a second, not every frame.
        if (seconds == _seconds)
            return;
        _seconds = seconds;
        onTimeChanged?.Invoke();
    }

    private static long WholeSeconds(TimeSpan span) => (long)span.TotalSeconds;
}
