using System.Collections;

namespace Velmora.Engine;

/// <summary>A component that can be switched on and off, and that runs frame-stepped routines.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>
    /// Switches the component on or off: OnEnable/OnDisable follow at once when its object is live.
    /// A disabled behaviour gets no Start, Update or LateUpdate; its routines keep running.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (!IsDestroyed)
                SyncLifecycle(SceneObject.IsLive);
        }
    }

    /// <summary>True while enabled on a live object (between OnEnable and OnDisable).</summary>
    public bool IsActiveAndEnabled => IsEnableNotified;

    internal override bool IsEnabledSelf => _enabled;

    /// <summary>Routines owned by this behaviour that have not finished.</summary>
    internal int RoutineCount { get; set; }

    /// <summary>
    /// Starts <paramref name="routine"/>: it runs now up to its first yield, then resumes in the Routines phase
    /// of later frames. It stops when this behaviour is destroyed or its object deactivated.
    /// </summary>
    /// <returns>A handle to wait for or stop; already finished when the object is not live (a warning is logged).</returns>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return RoutineRunner.Start(this, routine);
    }

    /// <summary>Stops the routine of <paramref name="handle"/>; null or finished handles are ignored.</summary>
    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle != null && handle.Owner == this)
            RoutineRunner.Stop(handle);
    }

    public void StopAllRoutines()
    {
        if (RoutineCount > 0)
            RoutineRunner.StopAll(this);
    }

    internal override void ResetForClone()
    {
        RoutineCount = 0;
    }

    internal override void OnLeftHierarchy() => StopAllRoutines();
}
