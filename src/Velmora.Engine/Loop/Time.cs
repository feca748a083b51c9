namespace Velmora.Engine;

/// <summary>
/// Frame time, advanced by the frame loop at the start of every frame, and the device clock. Game code reads
/// time only from here and from <see cref="Clock"/>.
/// </summary>
public static class Time
{
    /// <summary>
    /// Slack for timed waits: time is summed in doubles from float steps, so a wait of exactly N steps may
    /// fall a hair short; this much counts as done.
    /// </summary>
    internal const double WaitTolerance = 1e-5;

    private static float _timeScale = 1f;
    private static IClock _clock = new SystemClock();

    static Time() => StaticState.Register(Reset);

    /// <summary>Scaled seconds of this frame: the unscaled delta times <see cref="TimeScale"/>.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds of this frame, unaffected by <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>The factor applied to game time; 0 stops scaled time (scaled waits, delays, scaled tweens). Must be finite and not negative.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(TimeScale)} must be finite and not negative, but is {value}.");
            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds since start-up, at the start of this frame.</summary>
    public static float ScaledTime => (float)ScaledTimeAsDouble;

    public static double ScaledTimeAsDouble { get; private set; }

    /// <summary>Unscaled seconds since start-up, at the start of this frame.</summary>
    public static float UnscaledTime => (float)UnscaledTimeAsDouble;

    public static double UnscaledTimeAsDouble { get; private set; }

    /// <summary>
    /// Real seconds since start-up: the sum of the hosts' frame times (the desktop passes measured time,
    /// the test host its fixed step), never scaled.
    /// </summary>
    public static float RealtimeSinceStartup => (float)UnscaledTimeAsDouble;

    /// <summary>Frames stepped since start-up; 1 during the first frame.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>The device clock (local and UTC time). The desktop installs a <see cref="SystemClock"/>, the test host a <see cref="ManualClock"/>.</summary>
    public static IClock Clock
    {
        get => _clock;
        set => _clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTimeAsDouble += unscaledDelta;
        ScaledTimeAsDouble += DeltaTime;
    }

    private static void Reset()
    {
        _timeScale = 1f;
        _clock = new SystemClock();
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        ScaledTimeAsDouble = 0d;
        UnscaledTimeAsDouble = 0d;
        FrameCount = 0;
    }
}
