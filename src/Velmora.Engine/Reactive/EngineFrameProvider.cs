using R3;

namespace Velmora.Engine;

/// <summary>
/// R3's frame source for the engine: <see cref="Advance"/>, called once per frame by the frame loop, counts the
/// frame and runs every registered work item (EveryUpdate, frame timers, …). Items registered during a run start
/// on the next frame. Exceptions go to R3's unhandled-exception handler and drop the item.
/// </summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> _items = new();
    private readonly List<IFrameRunnerWorkItem> _added = new();
    private long _frameCount;
    private bool _isRunning;

    /// <summary>Work items waiting for frames.</summary>
    public int Count => _items.Count + _added.Count;

    public override long GetFrameCount() => _frameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _added.Add(callback);
    }

    /// <summary>Counts one frame and runs the work items; an item that answers false is dropped.</summary>
    public void Advance()
    {
        if (_isRunning)
            throw new InvalidOperationException("EngineFrameProvider.Advance cannot be called from inside a work item.");
        _isRunning = true;
        try
        {
            _frameCount++;
            _items.AddRange(_added);
            _added.Clear();
            int write = 0;
            for (int read = 0; read < _items.Count; read++)
            {
                IFrameRunnerWorkItem item = _items[read];
                if (Run(item, _frameCount))
                    _items[write++] = item;
            }
            _items.RemoveRange(write, _items.Count - write);
        }
        finally
        {
            _isRunning = false;
        }
    }

    private static bool Run(IFrameRunnerWorkItem item, long frameCount)
    {
        try
        {
            return item.MoveNext(frameCount);
        }
        catch (Exception exception)
        {
            ObservableSystem.GetUnhandledExceptionHandler().Invoke(exception);
            return false;
        }
    }
}
