using Velmora.Engine;
using Velmora.Sound;
using Velmora.Utils;

namespace Velmora.Merge;

/// <summary>The timed emergency order's card: a countdown to the order's end, then the time-up event on every tick until it is hidden.</summary>
public class EmergencyTaskView : TaskView
{
    public Text? _timerText;

    private EmergencyCollectItemsTask? _emergencyTask;
    private long _shownSeconds = long.MinValue;

    static EmergencyTaskView() => StaticState.Register(static () => OnTimeIsUp = null);

    public static event Action<EmergencyTaskView, EmergencyCollectItemsTask>? OnTimeIsUp;

    public string TimerText => _timerText?.Value ?? "";

    /// <summary>The card with the golden-hearts icon, whatever the board's order currency.</summary>
    public void Show(EmergencyCollectItemsTask task, SoundsController soundsController, Sprite? characterSprite)
    {
        base.Show(task, soundsController, characterSprite, CurrencyType.GoldenHearts);
        _emergencyTask = task;
        _shownSeconds = long.MinValue;
    }

    /// <summary>Also on replay ticks: the countdown, and the time-up event once the end has passed.</summary>
    public override void Tick(DateTime now, bool isSimulation)
    {
        base.Tick(now, isSimulation);
        if (_emergencyTask == null)
            return;
        var remaining = _emergencyTask.StartTime + TimeSpan.FromMinutes(_emergencyTask.Duration) - now;
        // The text shows whole seconds (all negative spans read empty), so it is built only when that number changes.
        long seconds = remaining < TimeSpan.Zero ? -1 : (long)remaining.TotalSeconds;
        if (_timerText != null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _timerText.Value = TimeFormatter.GetShortTimeString(remaining);
        }
        if (remaining > TimeSpan.Zero)
            return;
        OnTimeIsUp?.Invoke(this, _emergencyTask);
        _soundsController?.Play(SoundType.EmergencyTaskFailed);
    }
}
