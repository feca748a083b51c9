using Velmora.Engine;

namespace Velmora.Meta.Tasks;

/// <summary>
/// The story tasks of a board. There are no story tasks yet, so <see cref="OnTaskCompleted"/> is never raised; the
/// save registry listens to it already.
/// </summary>
public static class MainTaskManager
{
    // Raised by nothing yet, so the listeners are only kept.
    private static Action? _onTaskCompleted;

    static MainTaskManager() => StaticState.Register(() => _onTaskCompleted = null);

    /// <summary>Raised after the reward of a story task was granted, for every board.</summary>
    public static event Action? OnTaskCompleted
    {
        add => _onTaskCompleted += value;
        remove => _onTaskCompleted -= value;
    }
}
