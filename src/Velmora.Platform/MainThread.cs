using Velmora.Engine;

namespace Velmora.Platform;

/// <summary>Delivers the stand-ins' callbacks as an outside service does: later, in the frame loop's Async phase.</summary>
internal static class MainThread
{
    private static readonly SendOrPostCallback _run = static state => ((Action)state!)();

    public static void Post(Action action) => FrameSynchronizationContext.Instance.Post(_run, action);
}
