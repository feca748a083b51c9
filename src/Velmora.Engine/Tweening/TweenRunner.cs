namespace Velmora.Engine;

/// <summary>
/// Plays tweens. The frame loop calls <see cref="Update"/> once per frame in its tween phase; every tween
/// callback runs inside that call. Tweens made or restarted during an update first move on the next one.
/// Steady-state updates allocate nothing.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _active = new(256);
    private readonly List<Tween> _pending = new(64);
    private bool _isUpdating;

    /// <summary>Tweens the runner looks after: playing, paused, or waiting for a callback.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _active.Count; i++)
                if (_active[i].IsRegistered)
                    count++;
            for (int i = 0; i < _pending.Count; i++)
                if (_pending[i].IsRegistered && !_pending[i].IsInActiveList)
                    count++;
            return count;
        }
    }

    /// <summary>
    /// Moves every playing tween by <paramref name="deltaTime"/> (scaled) or <paramref name="unscaledDeltaTime"/>
    /// (real-time tweens), in the order they were made; kills those whose link was destroyed; runs due callbacks.
    /// A tween whose callback or setter throws is logged and dropped; the others play on.
    /// </summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_isUpdating)
            throw new InvalidOperationException("TweenRunner.Update cannot be called from inside a tween callback.");
        _isUpdating = true;
        try
        {
            MergePending();
            int count = _active.Count;
            for (int i = 0; i < count; i++)
            {
                Tween tween = _active[i];
                if (tween.IsRegistered)
                    SafeStep(tween, deltaTime, unscaledDeltaTime);
            }
            Compact();
        }
        finally
        {
            _isUpdating = false;
        }
    }

    /// <summary>Kills the tweens whose <see cref="Tween.Id"/> equals <paramref name="id"/>; returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        int killed = KillMatching(_active, id, complete);
        return killed + KillMatching(_pending, id, complete);
    }

    /// <summary>Kills every tween the runner looks after; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = KillMatching(_active, null, complete);
        return killed + KillMatching(_pending, null, complete);
    }

    internal void Register(Tween tween)
    {
        if (tween.IsRegistered || tween.Parent is not null)
            return;
        tween.IsRegistered = true;
        if (!tween.IsInActiveList && !tween.IsInPendingList)
        {
            tween.IsInPendingList = true;
            _pending.Add(tween);
        }
    }

    private static int KillMatching(List<Tween> tweens, object? id, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween tween = tweens[i];
            if (!tween.IsRegistered || tween.IsKilled || tween.Parent is not null)
                continue;
            if (id is not null && !Equals(tween.Id, id))
                continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    // A throwing callback or setter must not stop the other tweens; the tween that threw is dropped.
    private static void SafeStep(Tween tween, float deltaTime, float unscaledDeltaTime)
    {
        try
        {
            Step(tween, deltaTime, unscaledDeltaTime);
        }
        catch (Exception exception)
        {
            Log.Error($"Tweens: tween update threw, tween killed id={tween.Id}", exception);
            tween.KillByOwner();
            tween.IsKillNotified = true;
            tween.IsRegistered = false;
        }
    }

    private static void Step(Tween tween, float deltaTime, float unscaledDeltaTime)
    {
        if (tween.Parent is not null)
        {
            tween.IsRegistered = false;
            return;
        }
        if (!tween.IsKilled && tween.Link is { IsDestroyed: true })
            tween.KillByOwner();
        if (tween.IsKilled)
        {
            NotifyKilled(tween);
            return;
        }
        if (tween.IsCompletePending)
        {
            tween.MarkCompleteHandled();
            tween.CompleteCallback?.Invoke();
            Settle(tween);
            return;
        }
        if (!tween.IsPlayingFlag || tween.IsComplete)
        {
            Settle(tween);
            return;
        }
        tween.Advance(tween.IsRealtimeValue ? unscaledDeltaTime : deltaTime);
        Settle(tween);
    }

    // After a step: a killed tween reports it; a complete one is killed (auto-kill) or set aside until restarted.
    private static void Settle(Tween tween)
    {
        if (tween.IsKilled)
        {
            NotifyKilled(tween);
            return;
        }
        if (!tween.IsComplete || tween.IsCompletePending)
            return;
        if (tween.AutoKillValue)
        {
            tween.KillByOwner();
            NotifyKilled(tween);
            return;
        }
        tween.IsRegistered = false;
    }

    private static void NotifyKilled(Tween tween)
    {
        tween.IsRegistered = false;
        if (tween.IsKillNotified)
            return;
        tween.IsKillNotified = true;
        if (tween.IsCompletePending)
        {
            tween.MarkCompleteHandled();
            tween.CompleteCallback?.Invoke();
        }
        tween.KillCallback?.Invoke();
    }

    private void MergePending()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            Tween tween = _pending[i];
            tween.IsInPendingList = false;
            if (tween.IsRegistered && !tween.IsInActiveList)
            {
                tween.IsInActiveList = true;
                _active.Add(tween);
            }
        }
        _pending.Clear();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            Tween tween = _active[read];
            if (tween.IsRegistered)
                _active[write++] = tween;
            else
                tween.IsInActiveList = false;
        }
        _active.RemoveRange(write, _active.Count - write);
    }
}
