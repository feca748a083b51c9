namespace Velmora.Engine;

/// <summary>
/// Runs frames. Each <see cref="Step"/> advances <see cref="Time"/> and runs the phases of
/// <see cref="FramePhase"/> in order: input events → Start of new components → Update (then per-frame
/// service ticks) → routine resumption → async continuations → tween update → LateUpdate → end-of-frame
/// destroys and scene load → layout → draw. Modules plug into a phase with <see cref="AddPhaseHandler"/>.
/// </summary>
/// <remarks>
/// Components enabled during a frame after its Start phase start in the next frame. Adding or removing a
/// handler during a frame takes effect from the next time that phase runs. A steady frame allocates nothing.
/// </remarks>
public static class FrameLoop
{
    /// <summary>The engine's fixed step: 60 frames a second.</summary>
    public const float DefaultDeltaSeconds = 1f / 60f;

    /// <summary>At most this many fixed steps run for one <see cref="Advance"/>; a longer stall is dropped.</summary>
    public const int MaxStepsPerAdvance = 5;

    private const int PhaseCount = (int)FramePhase.Draw + 1;

    private static readonly Action[][] _handlers = CreateHandlerTable();
    private static double _accumulator;
    private static bool _isStepping;

    static FrameLoop() => StaticState.Register(Reset);

    /// <summary>The phase running now; meaningful only while <see cref="IsStepping"/>.</summary>
    public static FramePhase CurrentPhase { get; private set; }

    public static bool IsStepping => _isStepping;

    /// <summary>Runs <paramref name="handler"/> in <paramref name="phase"/> of every frame, after the engine's own work of that phase.</summary>
    public static void AddPhaseHandler(FramePhase phase, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var current = _handlers[Index(phase)];
        var grown = new Action[current.Length + 1];
        current.CopyTo(grown, 0);
        grown[^1] = handler;
        _handlers[(int)phase] = grown;
    }

    /// <summary>Removes the first registration of <paramref name="handler"/> in <paramref name="phase"/>.</summary>
    /// <returns>False when it was not registered.</returns>
    public static bool RemovePhaseHandler(FramePhase phase, Action handler)
    {
        var current = _handlers[Index(phase)];
        int at = Array.IndexOf(current, handler);
        if (at < 0)
            return false;
        var shrunk = new Action[current.Length - 1];
        Array.Copy(current, 0, shrunk, 0, at);
        Array.Copy(current, at + 1, shrunk, at, current.Length - at - 1);
        _handlers[(int)phase] = shrunk;
        return true;
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> unscaled seconds.</summary>
    /// <exception cref="InvalidOperationException">Called from inside a frame.</exception>
    public static void Step(float deltaSeconds = DefaultDeltaSeconds)
    {
        if (!float.IsFinite(deltaSeconds) || deltaSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), deltaSeconds, $"{nameof(deltaSeconds)} must be finite and not negative, but is {deltaSeconds}.");
        if (_isStepping)
            throw new InvalidOperationException("A frame may not be stepped from inside a frame.");
        _isStepping = true;
        var context = FrameSynchronizationContext.Enter();
        try
        {
            Time.BeginFrame(deltaSeconds);

            RunHandlers(FramePhase.Input);

            CurrentPhase = FramePhase.Start;
            UpdateRegistry.RunStarts();
            RunHandlers(FramePhase.Start);

            CurrentPhase = FramePhase.Update;
            UpdateRegistry.RunUpdates();
            RunHandlers(FramePhase.Update);

            CurrentPhase = FramePhase.Routines;
            RoutineRunner.Tick();
            RunHandlers(FramePhase.Routines);

            CurrentPhase = FramePhase.Async;
            // Posts made from here on, also by continuations of the waits below, run next frame.
            FrameSynchronizationContext.Instance.TakePosted();
            Frames.Tick();
            FrameSynchronizationContext.Instance.RunTaken();
            RunHandlers(FramePhase.Async);

            RunHandlers(FramePhase.Tweens);

            CurrentPhase = FramePhase.LateUpdate;
            UpdateRegistry.RunLateUpdates();
            RunHandlers(FramePhase.LateUpdate);

            CurrentPhase = FramePhase.EndOfFrame;
            DestroyQueue.Run();
            SceneManager.ProcessPendingLoad();
            UpdateRegistry.Compact();
            RunHandlers(FramePhase.EndOfFrame);

            RunHandlers(FramePhase.Layout);
            RunHandlers(FramePhase.Draw);
        }
        finally
        {
            context.Dispose();
            _isStepping = false;
        }
    }

    /// <summary>
    /// Adds <paramref name="elapsedSeconds"/> of real time and runs as many fixed steps as it covers, at most
    /// <see cref="MaxStepsPerAdvance"/>; for hosts with a real clock.
    /// </summary>
    /// <returns>The number of frames run.</returns>
    public static int Advance(double elapsedSeconds)
    {
        if (!double.IsFinite(elapsedSeconds) || elapsedSeconds < 0d)
            throw new ArgumentOutOfRangeException(nameof(elapsedSeconds), elapsedSeconds, $"{nameof(elapsedSeconds)} must be finite and not negative, but is {elapsedSeconds}.");
        _accumulator += elapsedSeconds;
        int steps = 0;
        while (_accumulator >= DefaultDeltaSeconds && steps < MaxStepsPerAdvance)
        {
            _accumulator -= DefaultDeltaSeconds;
            Step(DefaultDeltaSeconds);
            steps++;
        }
        if (steps == MaxStepsPerAdvance)
            _accumulator = 0d;
        return steps;
    }

    private static void RunHandlers(FramePhase phase)
    {
        CurrentPhase = phase;
        var handlers = _handlers[(int)phase];
        for (int i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception exception)
            {
                Log.Error($"Frame: phase handler failed phase={phase} handler={handlers[i].Method.Name}", exception);
            }
        }
    }

    private static int Index(FramePhase phase)
    {
        int index = (int)phase;
        if (index < 0 || index >= PhaseCount)
            throw new ArgumentOutOfRangeException(nameof(phase), phase, $"{nameof(phase)} must be a frame phase, but is {index}.");
        return index;
    }

    private static Action[][] CreateHandlerTable()
    {
        var table = new Action[PhaseCount][];
        for (int i = 0; i < PhaseCount; i++)
            table[i] = Array.Empty<Action>();
        return table;
    }

    private static void Reset()
    {
        for (int i = 0; i < PhaseCount; i++)
            _handlers[i] = Array.Empty<Action>();
        _accumulator = 0d;
        CurrentPhase = FramePhase.Input;
    }
}
