using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Words to the player about their saved progress (a save restored from its copy, a write that failed), queued by
/// the save code, which runs before any window exists, and shown by the scene's notice window in arrival order.
/// </summary>
public static class SaveNotices
{
    private static readonly List<SaveNotice> _pending = new();

    static SaveNotices() => StaticState.Register(Reset);

    /// <summary>Raised on the main thread after a notice is queued.</summary>
    public static event Action? OnNoticeAdded;

    public static int PendingCount => _pending.Count;

    /// <summary>Queues a notice whose texts come from the "Merge" table; <paramref name="args"/> fill the message's placeholders.</summary>
    public static void Add(string titleKey, string messageKey, params string[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(titleKey);
        ArgumentException.ThrowIfNullOrEmpty(messageKey);
        _pending.Add(new SaveNotice(titleKey, messageKey, args));
        OnNoticeAdded?.Invoke();
    }

    /// <summary>Takes the oldest pending notice; false when none is waiting.</summary>
    public static bool TryTake(out SaveNotice notice)
    {
        if (_pending.Count == 0)
        {
            notice = default;
            return false;
        }
        notice = _pending[0];
        _pending.RemoveAt(0);
        return true;
    }

    private static void Reset()
    {
        _pending.Clear();
        OnNoticeAdded = null;
    }
}
