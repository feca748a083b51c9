namespace Velmora.Engine;

/// <summary>
/// The engine's synchronization context: work posted to it (await continuations, callbacks queued from other
/// threads) runs on the frame loop in the Async phase. Work posted while that phase runs waits for the next frame.
/// </summary>
/// <remarks>The frame loop installs it for the length of every frame and of every scene build; the test host, on the test thread for its life.</remarks>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly object _gate = new();
    private List<WorkItem> _queue = new();
    private List<WorkItem> _running = new();
    private int _loopThreadId = -1;

    static FrameSynchronizationContext() => StaticState.Register(() => Instance.Clear());

    private FrameSynchronizationContext()
    {
    }

    public static FrameSynchronizationContext Instance { get; } = new();

    /// <summary>Number of posts waiting for the next Async phase.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
                return _queue.Count;
        }
    }

    /// <summary>Installs the context on this thread until the returned scope is disposed.</summary>
    public static Scope Enter()
    {
        var previous = Current;
        Instance._loopThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(Instance);
        return new Scope(previous);
    }

    /// <inheritdoc />
    /// <remarks>Safe from any thread.</remarks>
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate)
            _queue.Add(new WorkItem(d, state));
    }

    /// <inheritdoc />
    /// <remarks>Runs at once on the loop thread; from another thread it is posted and waited for.</remarks>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (Environment.CurrentManagedThreadId == _loopThreadId)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception exception)
            {
                failure = exception;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure != null)
            throw new InvalidOperationException("A callback sent to the frame loop failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Takes the work posted so far; it runs with <see cref="RunTaken"/>, later posts wait for the next frame.</summary>
    internal void TakePosted()
    {
        lock (_gate)
        {
            if (_queue.Count == 0)
                return;
            (_queue, _running) = (_running, _queue);
        }
    }

    /// <summary>Runs the work taken by <see cref="TakePosted"/>; exceptions are logged, never thrown into the loop.</summary>
    internal void RunTaken()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var item = _running[i];
            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception)
            {
                Log.Error("Async: continuation failed", exception);
            }
        }
        _running.Clear();
    }

    private void Clear()
    {
        lock (_gate)
            _queue.Clear();
        _running.Clear();
    }

    private readonly record struct WorkItem(SendOrPostCallback Callback, object? State);

    /// <summary>Restores the previous context when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly SynchronizationContext? _previous;

        internal Scope(SynchronizationContext? previous) => _previous = previous;

        public void Dispose() => SetSynchronizationContext(_previous);
    }
}
