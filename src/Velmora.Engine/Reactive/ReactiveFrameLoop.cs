using R3;

namespace Velmora.Engine;

/// <summary>
/// Wires R3 to the frame loop: one frame provider and two time providers (scaled game time and real time),
/// installed as R3's defaults by <see cref="Install"/> and moved by <see cref="Advance"/> once per frame.
/// The reset (via <see cref="StaticState"/>) puts R3's previous defaults back and drops the providers.
/// </summary>
public static class ReactiveFrameLoop
{
    private static TimeProvider? _previousTimeProvider;
    private static FrameProvider? _previousFrameProvider;

    static ReactiveFrameLoop() => StaticState.Register(Reset);

    public static EngineFrameProvider FrameProvider { get; private set; } = new();

    /// <summary>Game time: moves by the scaled delta, so it stops at time scale 0. R3's default time provider.</summary>
    public static EngineTimeProvider TimeProvider { get; private set; } = new();

    /// <summary>Real time: moves by the unscaled delta. Pass it to operators that must ignore the time scale.</summary>
    public static EngineTimeProvider RealtimeProvider { get; private set; } = new();

    public static bool IsInstalled { get; private set; }

    /// <summary>Makes <see cref="FrameProvider"/> and <see cref="TimeProvider"/> R3's default providers.</summary>
    public static void Install()
    {
        if (IsInstalled)
            return;
        _previousTimeProvider = ObservableSystem.DefaultTimeProvider;
        _previousFrameProvider = ObservableSystem.DefaultFrameProvider;
        ObservableSystem.DefaultTimeProvider = TimeProvider;
        ObservableSystem.DefaultFrameProvider = FrameProvider;
        IsInstalled = true;
    }

    /// <summary>
    /// Moves game and real time by the frame's deltas (seconds), firing due timers, then runs one frame of the
    /// frame provider. Called once per frame by the frame loop, in its async-continuation phase.
    /// </summary>
    public static void Advance(float deltaTime, float unscaledDeltaTime)
    {
        TimeProvider.Advance(TimeSpan.FromSeconds(deltaTime));
        RealtimeProvider.Advance(TimeSpan.FromSeconds(unscaledDeltaTime));
        FrameProvider.Advance();
    }

    private static void Reset()
    {
        if (IsInstalled)
        {
            ObservableSystem.DefaultTimeProvider = _previousTimeProvider!;
            ObservableSystem.DefaultFrameProvider = _previousFrameProvider!;
        }
        IsInstalled = false;
        _previousTimeProvider = null;
        _previousFrameProvider = null;
        FrameProvider = new EngineFrameProvider();
        TimeProvider = new EngineTimeProvider();
        RealtimeProvider = new EngineTimeProvider();
    }
}
