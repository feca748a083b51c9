using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Merge;

/// <summary>
/// Reminds the player of a finished combinator: every few live global ticks a "sample ready" text
/// rises above it while no window is open. It reads the combinator's state at each tick, so a combinator restored
/// with its result waiting reminds as well.
/// </summary>
public sealed class CombinatorStateObserver : Behaviour, ITickable
{
    /// <summary>Ticks between two reminders; a template setting.</summary>
    public int _popupCooldown = 5;

    [Inject(Optional = true)] private PopupSystem? _popupSystem;

    private Combinator? _combinator;
    private CombinatorSkeleton? _skeleton;
    private int _timer;
    private TickableRegistration _tickable;

    protected override void Awake()
    {
        _combinator = GetComponent<Combinator>();
        _skeleton = GetComponentInChildren<CombinatorSkeleton>(includeInactive: true);
        _tickable.Add(this);
    }

    protected override void OnDestroy()
    {
        _tickable.Remove();
    }

    /// <summary>The count is kept across state changes; replayed ticks show nothing, as for every view.</summary>
    public void Tick(DateTime dateTime, bool isSimulation)
    {
        if (isSimulation || _combinator is not { IsActive: true, Data.State: Combinator.State.Ready })
            return;
        if (++_timer < _popupCooldown)
            return;
        _timer = 0;
        var anchor = _skeleton != null ? _skeleton.Transform : _combinator.Transform;
        _popupSystem?.ShowPopupIfNoWindows(PopupSystem.CombinatorSampleReadyKey, anchor, Vector3.Zero, false);
    }
}
