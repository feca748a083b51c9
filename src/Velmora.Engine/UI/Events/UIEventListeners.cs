/*
 * Builds a new array for a removal instead of editing the old one, which a running Invoke may
 * still be walking, and logs listeners that throw.
 */
namespace Velmora.Engine;

/// <summary>Listener-array helpers shared by <see cref="UIEvent"/> and <see cref="UIEvent{T}"/>.</summary>
internal static class UIEventListeners
{
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, int at)
    {
        if (listeners.Length == 1)
            return Array.Empty<TDelegate>();
        var shrunk = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, at);
        // With 4 listeners and at = 1, this moves indexes 2 and 3 to 1 and 2.
        Array.Copy(listeners, at + 1, shrunk, at, listeners.Length - at - 1);
        return shrunk;
    }

    public static void LogFailure(Delegate listener, Exception exception) =>
        Log.Error($"UI: event listener failed listener={listener.Method.DeclaringType?.Name}.{listener.Method.Name}", exception);
}
