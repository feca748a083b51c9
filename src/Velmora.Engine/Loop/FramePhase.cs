namespace Velmora.Engine;

/// <summary>
/// The phases of one frame, in the order they run. In each phase the engine's own work runs first, then the
/// handlers added with <see cref="FrameLoop.AddPhaseHandler"/> in the order they were added.
/// </summary>
public enum FramePhase
{
    /// <summary>Input events are delivered (handlers only).</summary>
    Input = 0,

    /// <summary>Start of components that became live and enabled since the last Start phase.</summary>
    Start = 1,

    /// <summary>Update of started, enabled components. Per-frame ticks of bound services (dependency injection) belong in this phase's handlers, right after the components.</summary>
    Update = 2,

    /// <summary>Routines whose wait is over resume.</summary>
    Routines = 3,

    /// <summary>Frame waits (<see cref="Frames"/>) complete and continuations posted to the frame loop run.</summary>
    Async = 4,

    /// <summary>Tweens advance (handlers only).</summary>
    Tweens = 5,

    /// <summary>LateUpdate of started, enabled components.</summary>
    LateUpdate = 6,

    /// <summary>Queued and due delayed destroys take effect, then a pending scene load.</summary>
    EndOfFrame = 7,

    /// <summary>UI layout (handlers only).</summary>
    Layout = 8,

    /// <summary>The draw list is built (handlers only).</summary>
    Draw = 9,
}
