namespace Velmora.Engine;

/// <summary>
/// A <see cref="TimeProvider"/> whose clock moves only by <see cref="Advance"/>, called by the frame loop with the
/// frame's scaled or real delta. Timers (R3's Interval, Timer, Delay, …) fire inside that call, in due order, as
/// often as their period fits; nothing runs on other threads. A throwing callback goes to R3's
/// unhandled-exception handler.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    private readonly List<ManualTimer> _timers = new();
    private readonly DateTimeOffset _origin;
    private TimeSpan _now;
    private bool _isAdvancing;

    /// <param name="origin">The wall-clock time at elapsed zero; UTC now is origin plus the elapsed time.</param>
    public EngineTimeProvider(DateTimeOffset origin = default) => _origin = origin == default ? DateTimeOffset.UnixEpoch : origin;

    /// <summary>Total time advanced.</summary>
    public TimeSpan Elapsed => _now;

    /// <summary>Timers created and not yet disposed.</summary>
    public int TimerCount => _timers.Count;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _now.Ticks;

    public override DateTimeOffset GetUtcNow() => _origin + _now;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new ManualTimer(this, callback, state);
        _timers.Add(timer);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock on by <paramref name="delta"/> (negative counts as zero) and fires the timers due.</summary>
    public void Advance(TimeSpan delta)
    {
        if (_isAdvancing)
            throw new InvalidOperationException("EngineTimeProvider.Advance cannot be called from inside a timer callback.");
        _isAdvancing = true;
        try
        {
            TimeSpan target = _now + (delta > TimeSpan.Zero ? delta : TimeSpan.Zero);
            while (NextDue(target) is { } timer)
            {
                _now = timer.DueAt;
                timer.Fire();
            }
            _now = target;
        }
        finally
        {
            _isAdvancing = false;
        }
    }

    private ManualTimer? NextDue(TimeSpan limit)
    {
        ManualTimer? next = null;
        for (int i = 0; i < _timers.Count; i++)
        {
            ManualTimer timer = _timers[i];
            if (timer.IsArmed && timer.DueAt <= limit && (next is null || timer.DueAt < next.DueAt))
                next = timer;
        }
        return next;
    }

    private sealed class ManualTimer(EngineTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        private TimeSpan _period;

        public bool IsArmed { get; private set; }

        public TimeSpan DueAt { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (!owner._timers.Contains(this))
                return false;
            _period = period;
            IsArmed = dueTime != Timeout.InfiniteTimeSpan;
            DueAt = owner._now + (dueTime > TimeSpan.Zero ? dueTime : TimeSpan.Zero);
            return true;
        }

        // A period of zero or infinite means one shot.
        public void Fire()
        {
            if (_period > TimeSpan.Zero && _period != Timeout.InfiniteTimeSpan)
                DueAt += _period;
            else
                IsArmed = false;
            try
            {
                callback(state);
            }
            catch (Exception exception)
            {
                R3.ObservableSystem.GetUnhandledExceptionHandler().Invoke(exception);
            }
        }

        public void Dispose()
        {
            IsArmed = false;
            owner._timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
