/*
 * Holds destroy requests until the frame loop calls Run. Immediate requests go straight to the
 * queue; delayed ones wait with a due time on the scaled clock, and Run moves those that are due
 * into the same queue before emptying it.
 */
namespace Velmora.Engine;

/// <summary>Destroy requests, carried out in the end-of-frame phase.</summary>
internal static class DestroyQueue
{
    private static readonly List<EngineObject> _queue = new();
    private static readonly List<DelayedDestroy> _delayed = new();

    static DestroyQueue() => StaticState.Register(Reset);

    public static void Enqueue(EngineObject? target)
    {
        if (target == null || target.IsDestroyed || target.IsDestroyQueued)
            return;
        target.IsDestroyQueued = true;
        _queue.Add(target);
    }

    public static void EnqueueDelayed(EngineObject? target, float delaySeconds)
    {
        if (target == null || target.IsDestroyed)
            return;
        // The negated test also sends NaN, like zero and negative delays, to the immediate queue.
        if (!(delaySeconds > 0f))
        {
            Enqueue(target);
            return;
        }
        _delayed.Add(new DelayedDestroy(target, Time.ScaledTimeAsDouble + delaySeconds));
    }

    public static void Run()
    {
        if (_delayed.Count > 0)
            RunDelayed();
        // Destroys made by OnDestroy handlers join the same pass.
        for (int i = 0; i < _queue.Count; i++)
        {
            var target = _queue[i];
            target.IsDestroyQueued = false;
            EngineObject.DestroyImmediate(target);
        }
        _queue.Clear();
    }

    private static void RunDelayed()
    {
        double now = Time.ScaledTimeAsDouble;
        // Walking backwards lets RemoveAt shift only entries already visited; due targets are
        // therefore queued last-added first.
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            var entry = _delayed[i];
            if (entry.Target.IsDestroyed)
            {
                _delayed.RemoveAt(i);
                continue;
            }
            // An entry due at 2.0 passes when now is 1.999995, since adding the 0.00001 tolerance
            // gives 2.000005.
            if (now + Time.WaitTolerance < entry.DueTime)
                continue;
            _delayed.RemoveAt(i);
            Enqueue(entry.Target);
        }
    }

    private static void Reset()
    {
        _queue.Clear();
        _delayed.Clear();
    }

    private readonly record struct DelayedDestroy(EngineObject Target, double DueTime);
}
