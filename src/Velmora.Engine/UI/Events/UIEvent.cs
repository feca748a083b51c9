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
