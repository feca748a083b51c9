namespace Velmora.Engine;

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
