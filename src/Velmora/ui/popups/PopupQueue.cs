using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// Asks the scene's start-up popups in order whether they open, holding each opened one on screen until it
/// reports closed before asking the next, then runs the end-of-queue action.
/// </summary>
/// <remarks>Runs once, from Start, on the frame loop; destroying the queue abandons it.</remarks>
public sealed class PopupQueue : Behaviour
{
    private readonly List<IQueuedPopup> _queuedPopups = new();
    private readonly Func<bool> _isCurrentClosed;
    private Action? _onQueueIsOver;
    private IQueuedPopup? _current;

    public PopupQueue() => _isCurrentClosed = () => !_current!.IsOpened;

    /// <summary>Raised when the queue is over, after the action given to <see cref="AddActionOnQueueIsOver"/>.</summary>
    public event Action? OnQueueIsOver
    {
        add => _onQueueIsOver += value;
        remove => _onQueueIsOver -= value;
    }

    /// <summary>The scene's objects whose <see cref="IQueuedPopup"/> component is asked, in this order; scene data.</summary>
    public List<SceneObject> PopupObjects { get; } = new();

    /// <summary>True once every entry has answered and the end-of-queue action has run.</summary>
    public bool IsOver { get; private set; }

    /// <summary>Makes <paramref name="action"/> the end-of-queue action, replacing any; runs it at once when the queue is already over.</summary>
    public void AddActionOnQueueIsOver(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsOver)
        {
            action();
            return;
        }
        _onQueueIsOver = action;
    }

    protected override void Start() => RunQueue().Forget();

    private async Task RunQueue()
    {
        var token = DestroyToken;
        BuildQueuedPopups();
        for (int i = 0; i < _queuedPopups.Count; i++)
        {
            var popup = _queuedPopups[i];
            bool opened = await Ask(popup);
            // An answer arriving after the scene went away must not mark the popup as held.
            if (IsDestroyed)
                return;
            if (!opened)
                continue;
            popup.IsOpened = true;
            _current = popup;
            // The popup's own code clears the flag when its window closes; until then nothing else greets the player.
            if (popup.IsOpened)
                await Frames.WaitUntil(_isCurrentClosed, token);
            _current = null;
        }
        IsOver = true;
        _onQueueIsOver?.Invoke();
    }

    private void BuildQueuedPopups()
    {
        _queuedPopups.Clear();
        for (int i = 0; i < PopupObjects.Count; i++)
        {
            var popup = PopupObjects[i]?.GetComponent<IQueuedPopup>();
            if (popup == null)
            {
                // Skipped so the later popups and the end action still run.
                Log.Warning($"PopupQueue: entry has no queued popup index={i} object={PopupObjects[i]?.Name ?? "none"}");
                continue;
            }
            _queuedPopups.Add(popup);
        }
    }

    // A failing popup counts as one that did not open, so the queue goes on.
    private async Task<bool> Ask(IQueuedPopup popup)
    {
        try
        {
            return await popup.CheckState();
        }
        catch (Exception exception)
        {
            if (!IsDestroyed)
                Log.Error($"PopupQueue: popup check failed popup={popup}", exception);
            return false;
        }
    }
}
