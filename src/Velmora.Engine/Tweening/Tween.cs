namespace Velmora.Engine;

/// <summary>
/// A running animation on the tween phase of the frame loop: a single value (<see cref="Tweener{T}"/>) or a
/// <see cref="Sequence"/> of them. It waits its delay, plays its runs (loops) and completes. Every callback runs
/// inside <see cref="TweenRunner.Update"/>, never inside the call that created, started, completed or killed it.
/// Set it up with the <see cref="TweenSetup"/> methods before it first plays, or before adding it to a sequence.
/// </summary>
public abstract class Tween
{
    private double _position;
    private bool _isPlaying = true;
    private bool _startFired;
    private int _completedLoops;
    private int _version;

    internal Tween(TweenRunner runner)
    {
        Runner = runner;
        runner.Register(this);
    }

    internal TweenRunner Runner { get; }

    internal Sequence? Parent { get; set; }

    // Runner bookkeeping: registered means "the runner looks after it"; the two list flags say where it sits.
    internal bool IsRegistered { get; set; }
    internal bool IsInActiveList { get; set; }
    internal bool IsInPendingList { get; set; }
    internal bool IsCompletePending { get; set; }
    internal bool IsKillNotified { get; set; }
    internal bool IsInitialized { get; private set; }

    internal float DelayValue;
    internal float DurationValue;
    internal int LoopsValue = 1;
    internal LoopType LoopTypeValue;
    internal bool AutoKillValue = true;
    internal bool IsRealtimeValue;
    internal ILifetimeOwner? Link;
    internal object? IdValue;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    /// <summary>Seconds waited once before the first run (again after <see cref="Restart"/>).</summary>
    public float Delay => DelayValue;

    /// <summary>Seconds of one run.</summary>
    public float Duration => DurationValue;

    /// <summary>Number of runs; -1 loops endlessly.</summary>
    public int Loops => LoopsValue;

    /// <summary>What <see cref="TweenRunner.Kill(object, bool)"/> matches; the target for tweens made on one.</summary>
    public object? Id => IdValue;

    /// <summary>False once killed; a killed tween never plays again.</summary>
    public bool IsActive => !IsKilled;

    /// <summary>Active, not paused and not complete.</summary>
    public bool IsPlaying => !IsKilled && _isPlaying && !IsComplete;

    /// <summary>True once the last run has ended, until it is rewound or restarted.</summary>
    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Seconds played after the delay, over all runs.</summary>
    public float Elapsed => (float)Math.Max(0d, _position - DelayValue);

    /// <summary>Runs finished so far.</summary>
    public int CompletedLoops => _completedLoops;

    internal bool IsPlayingFlag => _isPlaying;

    internal int EffectiveLoops => LoopsValue == 0 || (LoopsValue < 0 && DurationValue <= 0f) ? 1 : LoopsValue;

    internal bool IsEndless => EffectiveLoops < 0;

    /// <summary>Delay plus all runs; infinite for endless loops.</summary>
    public double FullDuration => IsEndless ? double.PositiveInfinity : DelayValue + (double)DurationValue * EffectiveLoops;

    /// <summary>Resumes a paused tween; nothing for a complete or killed one (use <see cref="Restart"/>).</summary>
    public void Play()
    {
        if (IsKilled || IsComplete)
            return;
        EnsureRoot();
        _isPlaying = true;
        Runner.Register(this);
    }

    /// <summary>Stops the tween where it is; <see cref="Play"/> resumes it.</summary>
    public void Pause()
    {
        EnsureRoot();
        _isPlaying = false;
    }

    /// <summary>Puts the value back to the start of the first run (before the delay) and pauses. No callback.</summary>
    public void Rewind()
    {
        if (IsKilled)
            return;
        EnsureRoot();
        GoToStart();
        _isPlaying = false;
    }

    /// <summary>Plays again from the start, delay included, keeping the start value taken at the first start.</summary>
    public void Restart()
    {
        if (IsKilled)
            return;
        EnsureRoot();
        GoToStart();
        _isPlaying = true;
        Runner.Register(this);
    }

    /// <summary>
    /// Jumps to the end value (for endless loops, the end of the current run). OnComplete runs on the next update.
    /// </summary>
    public void Complete()
    {
        if (IsKilled || IsComplete)
            return;
        EnsureRoot();
        CompleteNow();
        Runner.Register(this);
    }

    /// <summary>
    /// Ends the tween for good. With <paramref name="complete"/> it first jumps to the end and OnComplete runs;
    /// without, the value stays where it is and OnComplete never runs. OnKill runs on the next update.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
            return;
        EnsureRoot();
        if (complete && !IsComplete)
            CompleteNow();
        IsKilled = true;
        _version++;
        Runner.Register(this);
    }

    /// <summary>
    /// Shows the tween at <paramref name="elapsed"/> seconds after its delay, without callbacks, then plays or
    /// pauses. Reaching the end completes it: OnComplete runs on the next update.
    /// </summary>
    public void Goto(float elapsed, bool andPlay = false)
    {
        if (IsKilled)
            return;
        EnsureRoot();
        _version++;
        IsCompletePending = false;
        SetPosition(DelayValue + Math.Max(0f, elapsed), fire: false);
        _isPlaying = andPlay;
        Runner.Register(this);
    }

    /// <summary>Plays on by <paramref name="deltaTime"/> seconds; a negative or non-number delta counts as 0.</summary>
    internal void Advance(float deltaTime) => SetPosition(_position + (deltaTime > 0f ? deltaTime : 0f), fire: true);

    internal void KillByOwner()
    {
        IsKilled = true;
        _version++;
    }

    internal void MarkCompleteHandled() => IsCompletePending = false;

    /// <summary>Moves to <paramref name="position"/> (seconds from the start, delay included) and shows it.</summary>
    internal void SetPosition(double position, bool fire)
    {
        double full = FullDuration;
        position = Math.Clamp(position, 0d, full);
        double previous = _position;
        _position = position;
        // Inside the delay nothing moves; only a jump back (no callbacks) shows the start value again.
        if (position < DelayValue && (fire || !IsInitialized))
            return;
        if (!IsInitialized)
        {
            IsInitialized = true;
            Initialize();
        }

        int version = _version;
        if (fire && !_startFired)
        {
            _startFired = true;
            StartCallback?.Invoke();
            if (version != _version)
                return;
        }

        double before = Math.Max(0d, previous - DelayValue);
        double after = Math.Max(0d, position - DelayValue);
        ApplyTime(before, after, fire);
        if (version != _version)
            return;

        int loopsDone = LoopsDoneAt(after);
        int newSteps = loopsDone - _completedLoops;
        _completedLoops = loopsDone;
        if (fire)
        {
            UpdateCallback?.Invoke();
            for (int i = 0; i < newSteps && version == _version; i++)
                StepCompleteCallback?.Invoke();
            if (version != _version)
                return;
        }

        bool reachedEnd = position >= full;
        if (reachedEnd && !IsComplete)
        {
            IsComplete = true;
            if (fire)
                CompleteCallback?.Invoke();
            else if (Parent is null)
                IsCompletePending = true;
        }
        else if (!reachedEnd)
        {
            IsComplete = false;
        }
    }

    /// <summary>Reads the start values; runs once, when the tween first passes its delay.</summary>
    private protected abstract void Initialize();

    /// <summary>Shows the time <paramref name="after"/> (seconds after the delay); <paramref name="before"/> was shown last.</summary>
    private protected abstract void ApplyTime(double before, double after, bool fire);

    /// <summary>Called after the tween went back to its start without callbacks.</summary>
    private protected virtual void OnRewound()
    {
    }

    /// <summary>Throws for timing changes once a sequence has placed the tween by its length.</summary>
    internal void EnsureTimingEditable(string what)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"{what} cannot change once the tween is in a sequence.");
    }

    /// <summary>Throws when the tween has already begun, for set-ups that only make sense before.</summary>
    internal void EnsureNotStarted(string what)
    {
        if (IsInitialized)
            throw new InvalidOperationException($"{what} must be set before the tween starts.");
    }

    private void GoToStart()
    {
        _version++;
        IsCompletePending = false;
        if (IsInitialized)
            SetPosition(0d, fire: false);
        else
            _position = 0d;
        OnRewound();
        _startFired = false;
        _completedLoops = 0;
        IsComplete = false;
    }

    private void CompleteNow()
    {
        _version++;
        double end = FullDuration;
        if (IsEndless)
            end = DelayValue + (Math.Floor(Elapsed / DurationValue) + 1d) * DurationValue;
        SetPosition(end, fire: false);
        IsComplete = true;
        IsCompletePending = true;
    }

    private int LoopsDoneAt(double after)
    {
        int loops = EffectiveLoops;
        if (DurationValue <= 0f)
            return loops;
        double done = Math.Floor(after / DurationValue);
        if (loops > 0 && done > loops)
            return loops;
        return done > int.MaxValue ? int.MaxValue : (int)done;
    }

    private void EnsureRoot()
    {
        if (Parent is not null)
            throw new InvalidOperationException("A tween inside a sequence is controlled through its sequence.");
    }
}
