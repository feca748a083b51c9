namespace Velmora.Engine;

/// <summary>
/// Awaitable waits on the frame loop. Each completes in the Async phase of a later frame, and the code after
/// the await runs there too; a cancelled token ends the wait in the next Async phase with a cancellation.
/// </summary>
/// <remarks>Pass an object's <see cref="ILifetimeOwner.DestroyToken"/> so the wait ends when the object is destroyed.</remarks>
public static class Frames
{
    private static readonly List<Waiter> _waiters = new();

    static Frames() => StaticState.Register(() => _waiters.Clear());

    /// <summary>Number of waits not yet finished.</summary>
    public static int PendingCount => _waiters.Count;

    /// <summary>
    /// Completes once <paramref name="milliseconds"/> of scaled time (or real time, when
    /// <paramref name="realtime"/>) have passed; 0 or less completes at once. Scaled delays stand still at time scale 0.
    /// </summary>
    public static Task Delay(int milliseconds, bool realtime = false, CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);
        if (milliseconds <= 0)
            return Task.CompletedTask;
        var waiter = new Waiter(realtime ? WaitKind.RealtimeDelay : WaitKind.ScaledDelay, token)
        {
            StartTime = realtime ? Time.UnscaledTimeAsDouble : Time.ScaledTimeAsDouble,
            Seconds = milliseconds / 1000d,
        };
        return Add(waiter);
    }

    /// <summary>Completes in the Async phase of the next frame.</summary>
    public static Task NextFrame(CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);
        return Add(new Waiter(WaitKind.NextFrame, token));
    }

    /// <summary>Completes in the first Async phase of a later frame in which <paramref name="condition"/> is true; an exception from it faults the task.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);
        return Add(new Waiter(WaitKind.Condition, token) { Condition = condition });
    }

    /// <summary>Completes the waits that are due; called by the frame loop in the Async phase.</summary>
    internal static void Tick()
    {
        int count = _waiters.Count;
        if (count == 0)
            return;
        for (int i = 0; i < count; i++)
        {
            var waiter = _waiters[i];
            if (waiter.IsFinished)
                continue;
            if (waiter.IsCancelled)
                waiter.Finish(WaitOutcome.Cancelled, null);
            else if (Time.FrameCount > waiter.StartFrame)
                TryComplete(waiter);
        }
        _waiters.RemoveAll(static waiter => waiter.IsFinished);
    }

    private static void TryComplete(Waiter waiter)
    {
        switch (waiter.Kind)
        {
            case WaitKind.NextFrame:
                waiter.Finish(WaitOutcome.Done, null);
                break;
            case WaitKind.ScaledDelay:
                if (Time.ScaledTimeAsDouble - waiter.StartTime + Time.WaitTolerance >= waiter.Seconds)
                    waiter.Finish(WaitOutcome.Done, null);
                break;
            case WaitKind.RealtimeDelay:
                if (Time.UnscaledTimeAsDouble - waiter.StartTime + Time.WaitTolerance >= waiter.Seconds)
                    waiter.Finish(WaitOutcome.Done, null);
                break;
            case WaitKind.Condition:
                bool met;
                try
                {
                    met = waiter.Condition!();
                }
                catch (Exception exception)
                {
                    waiter.Finish(WaitOutcome.Failed, exception);
                    break;
                }
                if (met)
                    waiter.Finish(WaitOutcome.Done, null);
                break;
        }
    }

    private static Task Add(Waiter waiter)
    {
        waiter.StartFrame = Time.FrameCount;
        waiter.Register();
        _waiters.Add(waiter);
        return waiter.Completion.Task;
    }

    private enum WaitKind
    {
        NextFrame,
        ScaledDelay,
        RealtimeDelay,
        Condition,
    }

    private enum WaitOutcome
    {
        Done,
        Cancelled,
        Failed,
    }

    private sealed class Waiter
    {
        private readonly CancellationToken _token;
        private CancellationTokenRegistration _registration;
        private volatile bool _isCancelled;

        public Waiter(WaitKind kind, CancellationToken token)
        {
            Kind = kind;
            _token = token;
        }

        public WaitKind Kind { get; }
        public TaskCompletionSource Completion { get; } = new();
        public int StartFrame { get; set; }
        public double StartTime { get; init; }
        public double Seconds { get; init; }
        public Func<bool>? Condition { get; init; }
        public bool IsFinished { get; private set; }
        public bool IsCancelled => _isCancelled;

        // Cancellation only flags the wait; the continuation then runs in the Async phase, not inside Cancel.
        public void Register()
        {
            if (_token.CanBeCanceled)
                _registration = _token.Register(static state => ((Waiter)state!)._isCancelled = true, this);
        }

        public void Finish(WaitOutcome outcome, Exception? failure)
        {
            IsFinished = true;
            _registration.Dispose();
            switch (outcome)
            {
                case WaitOutcome.Done:
                    Completion.TrySetResult();
                    break;
                case WaitOutcome.Cancelled:
                    Completion.TrySetCanceled(_token);
                    break;
                case WaitOutcome.Failed:
                    Completion.TrySetException(failure!);
                    break;
            }
        }
    }
}
