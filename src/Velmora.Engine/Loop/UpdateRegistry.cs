/*
 * Keeps components in a start queue and two update lists that the frame loop walks in its Start,
 * Update and LateUpdate phases. Enable queues a component that has not started, RunStarts starts
 * it and adds it to the lists its hooks ask for, and Disable blanks its slots. A component stores
 * its own slot numbers, negative meaning none, so removal needs no search, and Compact must
 * rewrite them when it moves entries. Application listeners are a separate list, reached through
 * the Application events.
 */
namespace Velmora.Engine;

/// <summary>
/// The components the frame loop calls: those waiting for Start, those updated every frame, and those told
/// about application pause, focus and quit. Removals leave holes that are closed at the end of the frame,
/// so lists never shift while they are walked.
/// </summary>
internal static class UpdateRegistry
{
    private static readonly List<Component> _startQueue = new();
    private static readonly List<Component?> _updaters = new();
    private static readonly List<Component?> _lateUpdaters = new();
    private static readonly List<Component> _applicationListeners = new();
    private static bool _hasHoles;
    private static bool _applicationHooked;

    static UpdateRegistry() => StaticState.Register(Reset);

    public static int UpdaterCount => _updaters.Count;

    public static void Enable(Component component)
    {
        if ((component.Hooks & ComponentHooks.Frame) == 0)
            return;
        if (!component.IsStarted)
        {
            if (!component.IsStartQueued)
            {
                // Disable leaves the queue alone, so this flag keeps a component that is switched
                // off and on again before the Start phase from being queued twice.
                component.IsStartQueued = true;
                _startQueue.Add(component);
            }
            return;
        }
        AddUpdaters(component);
    }

    public static void Disable(Component component)
    {
        if (component.UpdateIndex >= 0)
        {
            _updaters[component.UpdateIndex] = null;
            component.UpdateIndex = -1;
            _hasHoles = true;
        }
        if (component.LateUpdateIndex >= 0)
        {
            _lateUpdaters[component.LateUpdateIndex] = null;
            component.LateUpdateIndex = -1;
            _hasHoles = true;
        }
    }

    /// <summary>Starts the components queued before this phase began; those queued during it start next frame.</summary>
    public static void RunStarts()
    {
        int count = _startQueue.Count;
        if (count == 0)
            return;
        for (int i = 0; i < count; i++)
        {
            var component = _startQueue[i];
            // Cleared even when the entry is skipped below, so a component disabled while waiting
            // can be queued again by a later Enable.
            component.IsStartQueued = false;
            if (component.IsDestroyed || !component.IsEnableNotified || component.IsStarted)
                continue;
            // Set before the call, so an Enable made during Start goes straight to the update
            // lists instead of back into the queue; the index checks in AddUpdaters then prevent a
            // second entry.
            component.IsStarted = true;
            component.InvokeStart();
            if (!component.IsDestroyed && component.IsEnableNotified)
                AddUpdaters(component);
        }
        // Entries appended by InvokeStart sit past count, so removing only the first count keeps
        // them for the next frame.
        _startQueue.RemoveRange(0, count);
    }

    public static void RunUpdates()
    {
        // The count is fixed first, so a component appended during this walk waits for the next
        // frame, while slots blanked during it are skipped by the null check.
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
            _updaters[i]?.InvokeUpdate();
    }

    public static void RunLateUpdates()
    {
        int count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
            _lateUpdaters[i]?.InvokeLateUpdate();
    }

    /// <summary>Closes the holes left by removals, keeping the order.</summary>
    public static void Compact()
    {
        if (!_hasHoles)
            return;
        _hasHoles = false;
        Compact(_updaters, static (component, index) => component.UpdateIndex = index);
        Compact(_lateUpdaters, static (component, index) => component.LateUpdateIndex = index);
    }

    public static void AddApplicationListener(Component component)
    {
        // Subscribes with the first listener only; a second subscription would deliver each event
        // twice.
        if (!_applicationHooked)
        {
            _applicationHooked = true;
            Application.OnPause += PauseHandler;
            Application.OnFocus += FocusHandler;
            Application.OnQuit += QuitHandler;
        }
        _applicationListeners.Add(component);
    }

    public static void RemoveApplicationListener(Component component) => _applicationListeners.Remove(component);

    private static void AddUpdaters(Component component)
    {
        if ((component.Hooks & ComponentHooks.Update) != 0 && component.UpdateIndex < 0)
        {
            component.UpdateIndex = _updaters.Count;
            _updaters.Add(component);
        }
        if ((component.Hooks & ComponentHooks.LateUpdate) != 0 && component.LateUpdateIndex < 0)
        {
            component.LateUpdateIndex = _lateUpdaters.Count;
            _lateUpdaters.Add(component);
        }
    }

    private static void Compact(List<Component?> list, Action<Component, int> setIndex)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var component = list[read];
            if (component == null)
                continue;
            // For [A, null, C], C moves from slot 2 to slot 1 and its stored index becomes 1;
            // without that update Disable would blank the wrong slot.
            list[write] = component;
            setIndex(component, write);
            write++;
        }
        // In that example write ends at 2, so the one leftover slot, still holding C, is cut off.
        list.RemoveRange(write, list.Count - write);
    }

    private static void PauseHandler(bool paused)
    {
        foreach (var listener in ActiveListeners())
            listener.InvokeApplicationPause(paused);
    }

    private static void FocusHandler(bool focused)
    {
        foreach (var listener in ActiveListeners())
            listener.InvokeApplicationFocus(focused);
    }

    private static void QuitHandler()
    {
        foreach (var listener in ActiveListeners())
            listener.InvokeApplicationQuit();
    }

    // A copy, as handlers may destroy objects or wake new ones.
    private static Component[] ActiveListeners() =>
        _applicationListeners.Where(static c => !c.IsDestroyed && c.SceneObject.ActiveInHierarchy).ToArray();

    private static void Reset()
    {
        _startQueue.Clear();
        _updaters.Clear();
        _lateUpdaters.Clear();
        _applicationListeners.Clear();
        _hasHoles = false;
        _applicationHooked = false;
    }
}
