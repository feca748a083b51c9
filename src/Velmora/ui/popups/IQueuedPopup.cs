namespace Velmora.Meta;

/// <summary>A start-up popup that <see cref="PopupQueue"/> asks, one at a time, whether it opens now.</summary>
public interface IQueuedPopup
{
    /// <summary>Whether the popup's window is open as a queue entry: the queue sets it when the popup opened, the popup clears it when its window closes.</summary>
    bool IsOpened { get; set; }

    /// <summary>True when the popup decided to open and has opened (or started opening) its window; false when it has nothing to show now.</summary>
    Task<bool> CheckState();
}
