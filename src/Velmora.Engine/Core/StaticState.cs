namespace Velmora.Engine;

/// <summary>
/// Registry of resets for class-wide state. Every owner of a static event or holder registers a reset
/// once (usually from its static constructor); the test host calls <see cref="ResetAll"/> between tests.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> _resets = new();
    private static readonly object _gate = new();

    /// <summary>Adds a reset; it runs on every later <see cref="ResetAll"/>, in registration order.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (_gate)
            _resets.Add(reset);
    }

    /// <summary>Runs every registered reset.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (_gate)
            resets = _resets.ToArray();
        foreach (var reset in resets)
            reset();
    }
}
