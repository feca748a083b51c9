namespace Velmora.Engine;

/// <summary>
/// A list of listeners a control calls when something happens (a click, a change). Listeners run in the
/// order they were added; one added twice runs twice. Adding or removing during a call takes effect from the
/// next call. A listener that throws is logged and the others still run.
/// </summary>
public sealed class UIEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new Action[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        _listeners = grown;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>; false when it was not added.</summary>
    public bool RemoveListener(Action listener)
    {
        int at = Array.LastIndexOf(_listeners, listener);
        if (at < 0)
            return false;
        _listeners = UIEventListeners.Without(_listeners, at);
        return true;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception exception)
            {
                UIEventListeners.LogFailure(listeners[i], exception);
            }
        }
    }
}

/// <summary>A <see cref="UIEvent"/> whose listeners take a value (the new value of a toggle or slider, the pointer data).</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        _listeners = grown;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>; false when it was not added.</summary>
    public bool RemoveListener(Action<T> listener)
    {
        int at = Array.LastIndexOf(_listeners, listener);
        if (at < 0)
            return false;
        _listeners = UIEventListeners.Without(_listeners, at);
        return true;
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception exception)
            {
                UIEventListeners.LogFailure(listeners[i], exception);
            }
        }
    }
}

internal static class UIEventListeners
{
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, int at)
    {
        if (listeners.Length == 1)
            return Array.Empty<TDelegate>();
        var shrunk = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, at);
        Array.Copy(listeners, at + 1, shrunk, at, listeners.Length - at - 1);
        return shrunk;
    }

    public static void LogFailure(Delegate listener, Exception exception) =>
        Log.Error($"UI: event listener failed listener={listener.Method.DeclaringType?.Name}.{listener.Method.Name}", exception);
}
