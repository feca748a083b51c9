using Velmora.Engine;

namespace TweenComponents;

/// <summary>
/// Base of the tween components: one property animated by the engine's tweens with designer settings.
/// Subclasses start their tween in <see cref="Execute"/> after this base step and call
/// <see cref="OnExecutionCompelted"/> from the tween's completion.
/// </summary>
public abstract class TweenBase : Executable
{
    public TweenBaseSettings BaseSettings = new();
    public TweenLoopSettings LoopSettings = new();
    public TweenExecutionSettings ExecutionSettings = new();

    /// <summary>On creation, put the property at its start value instead of taking its current value as the start.</summary>
    public bool OverrideValueOnAwake;

    protected Tween? _tween;

    public float Delay
    {
        get => BaseSettings.StartDelay;
        set => BaseSettings.StartDelay = Math.Max(value, 0f);
    }

    public float Duration
    {
        get => BaseSettings.Duration;
        set => BaseSettings.Duration = Math.Max(value, 0f);
    }

    public Ease EaseType
    {
        get => BaseSettings.EaseType;
        set => BaseSettings.EaseType = value;
    }

    public float Amplitude
    {
        get => BaseSettings.Amplitude;
        set => BaseSettings.Amplitude = value;
    }

    public float Period
    {
        get => BaseSettings.Period;
        set => BaseSettings.Period = value;
    }

    /// <summary>Runs: 0 or 1 once, -1 endlessly; a value below -1 is stored as 0.</summary>
    public int LoopCount
    {
        get => LoopSettings.LoopCount;
        set => LoopSettings.LoopCount = value < -1 ? 0 : value;
    }

    public LoopType LoopType
    {
        get => LoopSettings.LoopType;
        set => LoopSettings.LoopType = value;
    }

    public bool CanBeInterrupted
    {
        get => ExecutionSettings.CanBeInterrupted;
        set => ExecutionSettings.CanBeInterrupted = value;
    }

    public bool ExecuteOnEnable
    {
        get => ExecutionSettings.ExecuteOnEnable;
        set => ExecutionSettings.ExecuteOnEnable = value;
    }

    public bool StraightOnEnable
    {
        get => ExecutionSettings.StraightOnEnable;
        set => ExecutionSettings.StraightOnEnable = value;
    }

    public bool ResetValueOnExecute
    {
        get => ExecutionSettings.ResetValueOnExecute;
        set => ExecutionSettings.ResetValueOnExecute = value;
    }

    /// <summary>The base step of a run: reset when asked, then record the direction and raise the start.</summary>
    public override void Execute(bool straight)
    {
        if (ResetValueOnExecute)
        {
            Stop();
            ResetValue(straight);
        }
        base.Execute(straight);
    }

    public override void OnExecutionCompelted()
    {
        _tween = null;
        base.OnExecutionCompelted();
    }

    public virtual bool CanBeExecuted() => _tween == null || !_tween.IsPlaying || CanBeInterrupted;

    /// <summary>Rewinds the running tween to its beginning, delay included; it never completes.</summary>
    public virtual void Stop() => _tween?.Rewind();

    /// <summary>Ends the running tween without completing it.</summary>
    public virtual void Kill()
    {
        _tween?.Kill();
        _tween = null;
    }

    public virtual void Pause() => _tween?.Pause();

    public virtual void CheckValueOverrideOnAwake()
    {
        if (OverrideValueOnAwake)
            ResetValue(true);
        else
            ApplyCurrentValueAsStartValue();
    }

    /// <summary>Takes the property's current value as the start value.</summary>
    public virtual void ApplyCurrentValueAsStartValue()
    {
    }

    /// <summary>Puts the property at the start value (true) or the end value (false).</summary>
    public virtual void ResetValue(bool applyStartValue)
    {
    }

    protected override void Awake() => CheckValueOverrideOnAwake();

    protected override void OnEnable()
    {
        if (ExecuteOnEnable)
            Execute(StraightOnEnable);
    }

    /// <summary>Applies the base and loop settings to <paramref name="tween"/>, links it to this object and routes its completion here.</summary>
    protected TTween Configure<TTween>(TTween tween) where TTween : Tween
    {
        // A replaced run is over for good: it must neither finish later nor linger paused.
        if (_tween != null && !ReferenceEquals(_tween, tween))
            _tween.Kill();
        tween.SetDelay(BaseSettings.StartDelay)
            .SetRealtime(BaseSettings.isTimeIndependent)
            .SetLoops(LoopSettings.LoopCount, LoopSettings.LoopType)
            .SetLink(SceneObject)
            .OnComplete(OnExecutionCompelted);
        _tween = tween;
        return tween;
    }
}
