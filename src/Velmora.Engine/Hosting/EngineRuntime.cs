namespace Velmora.Engine;

/// <summary>
/// Plugs the engine's modules into the frame loop: the per-frame tick of bound services right after component
/// Update, the reactive timers and frame stream in the Async phase, and the tweens in the Tweens phase.
/// Hosts call <see cref="Install"/> once after a reset, before the first frame.
/// </summary>
public static class EngineRuntime
{
    private static readonly Action _tickContexts = TickContexts;
    private static readonly Action _advanceReactive = AdvanceReactive;
    private static readonly Action _updateTweens = UpdateTweens;
    private static bool _installed;

    static EngineRuntime() => StaticState.Register(Reset);

    /// <summary>The project context whose bound <see cref="IFrameTickable"/>s (and its scenes') are ticked every frame.</summary>
    public static ProjectContext? Project { get; set; }

    public static bool IsInstalled => _installed;

    /// <summary>Adds the module phase handlers; a second call does nothing until the next reset.</summary>
    public static void Install()
    {
        if (_installed)
            return;
        _installed = true;
        ReactiveFrameLoop.Install();
        FrameLoop.AddPhaseHandler(FramePhase.Update, _tickContexts);
        FrameLoop.AddPhaseHandler(FramePhase.Async, _advanceReactive);
        FrameLoop.AddPhaseHandler(FramePhase.Tweens, _updateTweens);
    }

    private static void TickContexts()
    {
        var project = Project;
        if (project != null && !project.IsDisposed)
            project.Tick();
    }

    private static void AdvanceReactive() => ReactiveFrameLoop.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);

    private static void UpdateTweens() => Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);

    private static void Reset()
    {
        FrameLoop.RemovePhaseHandler(FramePhase.Update, _tickContexts);
        FrameLoop.RemovePhaseHandler(FramePhase.Async, _advanceReactive);
        FrameLoop.RemovePhaseHandler(FramePhase.Tweens, _updateTweens);
        Project = null;
        _installed = false;
    }
}
