namespace Velmora.Engine;

/// <summary>
/// Fluent set-up shared by tweeners and sequences; each returns the tween so calls chain. Callbacks replace the
/// one set before and run inside <see cref="TweenRunner.Update"/>.
/// </summary>
public static class TweenSetup
{
    /// <summary>Waits <paramref name="seconds"/> (negative counts as 0) before the first run; a change takes effect at the next start.</summary>
    public static TTween SetDelay<TTween>(this TTween tween, float seconds) where TTween : Tween
    {
        tween.EnsureTimingEditable(nameof(SetDelay));
        tween.DelayValue = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>
    /// Plays <paramref name="count"/> runs (0 and 1 play once, -1 loops endlessly, below -1 plays once).
    /// Sequences treat <see cref="LoopType.Incremental"/> as <see cref="LoopType.Restart"/>.
    /// </summary>
    public static TTween SetLoops<TTween>(this TTween tween, int count, LoopType type = LoopType.Restart) where TTween : Tween
    {
        tween.EnsureTimingEditable(nameof(SetLoops));
        if (!Enum.IsDefined(type))
        {
            Log.Warning($"Tweens: unknown loop type, restart used value={(int)type}");
            type = LoopType.Restart;
        }
        tween.LoopsValue = count < -1 ? 1 : count;
        tween.LoopTypeValue = type;
        return tween;
    }

    /// <summary>True: the tween runs on real (unscaled) time, unaffected by the game's time scale. Ignored inside a sequence.</summary>
    public static TTween SetRealtime<TTween>(this TTween tween, bool isRealtime = true) where TTween : Tween
    {
        tween.IsRealtimeValue = isRealtime;
        return tween;
    }

    /// <summary>False: the tween survives its completion, so it can be restarted later without allocating.</summary>
    public static TTween SetAutoKill<TTween>(this TTween tween, bool autoKill) where TTween : Tween
    {
        tween.AutoKillValue = autoKill;
        return tween;
    }

    /// <summary>Ties the tween to <paramref name="owner"/>: it is killed (without completing) once the owner is destroyed.</summary>
    public static TTween SetLink<TTween>(this TTween tween, ILifetimeOwner owner) where TTween : Tween
    {
        ArgumentNullException.ThrowIfNull(owner);
        tween.Link = owner;
        return tween;
    }

    /// <summary>Tags the tween so <see cref="TweenRunner.Kill(object, bool)"/> finds it.</summary>
    public static TTween SetId<TTween>(this TTween tween, object? id) where TTween : Tween
    {
        tween.IdValue = id;
        return tween;
    }

    /// <summary>Runs when the tween starts after its delay, once per play from the start.</summary>
    public static TTween OnStart<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs after every update that moved the value.</summary>
    public static TTween OnUpdate<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs at the end of every run (loop).</summary>
    public static TTween OnStepComplete<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs once when the last run ends, or after <see cref="Tween.Complete"/>; never after a rewind or a plain kill.</summary>
    public static TTween OnComplete<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs once when the tween is killed, by a call, by auto-kill after completing or by its link.</summary>
    public static TTween OnKill<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
