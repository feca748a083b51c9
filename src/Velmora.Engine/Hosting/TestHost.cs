namespace Velmora.Engine;

/// <summary>
/// Runs a scene without a window for tests: a fresh engine state, a manual device clock, in-memory
/// preferences, a private data directory and captured log lines. Frames move only when stepped.
/// </summary>
/// <remarks>
/// Start order: all static state is reset, the engine modules are installed (<see cref="EngineRuntime"/>), the
/// calling thread takes the <see cref="FrameSynchronizationContext"/> until dispose, the clock, preferences, data
/// directory and log capture are installed (and the designer data directory when given), <see cref="DefaultSetup"/>
/// then <see cref="TestHostOptions.Setup"/> run, then the scene loads (its objects get Awake and OnEnable; Start comes
/// with the first stepped frame). Dispose resets all static state and gives the thread its previous context back.
/// </remarks>
public sealed class TestHost : IDisposable
{
    private readonly List<LogEntry> _logEntries = new();
    private readonly List<string> _logLines = new();
    private readonly FrameSynchronizationContext.Scope _frameContext;
    private bool _isDisposed;

    private TestHost(TestHostOptions options)
    {
        StaticState.ResetAll();
        EngineRuntime.Install();
        // The test body stands in for game code, which runs on the loop thread: an await begun there resumes in a
        // stepped frame, not on the test runner's threads beside the loop.
        _frameContext = FrameSynchronizationContext.Enter();
        Log.WriteToConsole = false;
        Log.OnLine += LineHandler;

        Random.InitState(options.RandomSeed);
        Clock = new ManualClock(options.ClockStart, options.UtcOffset);
        Time.Clock = Clock;
        PreferenceStore = new MemoryPreferenceStore();
        Preferences.Use(PreferenceStore);

        // After the reset: the host's own directory, until the next reset puts the default back.
        DataDirectory = Path.Combine(Path.GetTempPath(), "velmora-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Application.PersistentDataPath = DataDirectory;
        if (options.DataPath != null)
            Application.DataPath = options.DataPath;
    }

    /// <summary>Runs in every host after its reset, before <see cref="TestHostOptions.Setup"/>; for modules every test needs. Not cleared by resets.</summary>
    public static Action<TestHost>? DefaultSetup { get; set; }

    /// <summary>The device clock, installed as <see cref="Time.Clock"/>.</summary>
    public ManualClock Clock { get; }

    /// <summary>The store behind <see cref="Preferences"/>.</summary>
    public MemoryPreferenceStore PreferenceStore { get; }

    /// <summary>The host's own persistent data directory, deleted on dispose.</summary>
    public string DataDirectory { get; }

    /// <summary>The loaded scene.</summary>
    public Scene Scene => SceneManager.ActiveScene;

    /// <summary>Messages logged since the host started, in order.</summary>
    public IReadOnlyList<string> LogLines => _logLines;

    /// <summary>Logged lines with their level.</summary>
    public IReadOnlyList<LogEntry> LogEntries => _logEntries;

    /// <summary>Builds a scene called "Test" with <paramref name="build"/> and wakes it.</summary>
    /// <exception cref="InvalidOperationException">The builder threw (the game would log it and go on; a test must not).</exception>
    public static TestHost Start(Action<Scene> build, TestHostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(build);
        var host = Create(options);
        Exception? buildError = null;
        host.Load(() => SceneManager.LoadSceneNow("Test", scene =>
        {
            try
            {
                build(scene);
            }
            catch (Exception e)
            {
                buildError = e;
                throw;
            }
        }));
        if (buildError != null)
        {
            host.Dispose();
            throw new InvalidOperationException("TestHost: the scene builder failed", buildError);
        }
        return host;
    }

    /// <summary>Loads the registered scene <paramref name="sceneName"/>; register it in <see cref="TestHostOptions.Setup"/>.</summary>
    public static TestHost Start(string sceneName, TestHostOptions? options = null)
    {
        var host = Create(options);
        return host.Load(() => SceneManager.LoadSceneNow(sceneName));
    }

    /// <summary>Steps <paramref name="count"/> frames of <paramref name="deltaSeconds"/> unscaled seconds each.</summary>
    public void StepFrames(int count = 1, float deltaSeconds = FrameLoop.DefaultDeltaSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (int i = 0; i < count; i++)
            FrameLoop.Step(deltaSeconds);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, checking before each frame.</summary>
    /// <returns>The number of frames stepped.</returns>
    /// <exception cref="TimeoutException">The condition still fails after <paramref name="maxFrames"/> frames; carries <paramref name="message"/>.</exception>
    public int StepUntil(Func<bool> condition, int maxFrames, string message, float deltaSeconds = FrameLoop.DefaultDeltaSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
                return frames;
            if (frames < maxFrames)
                FrameLoop.Step(deltaSeconds);
        }
        throw new TimeoutException($"{message} (still false after {maxFrames} frames)");
    }

    /// <summary>Pauses (true) or resumes (false) the application, as the window losing or regaining focus does.</summary>
    public void Pause(bool paused) => Application.RaisePause(paused);

    public void Focus(bool focused) => Application.RaiseFocus(focused);

    /// <summary>Quits: pause(true), then quit, as closing the window does.</summary>
    public void Quit() => Application.RaiseQuit();

    /// <summary>The first object called <paramref name="name"/> in the loaded scene, then among the objects kept across loads.</summary>
    /// <exception cref="InvalidOperationException">No object has that name.</exception>
    public SceneObject Find(string name) =>
        TryFind(name) ?? throw new InvalidOperationException($"No object named {name} in scene {Scene.Name}.");

    public SceneObject? TryFind(string name) => SceneManager.ActiveScene.Find(name) ?? SceneManager.DontDestroyScene.Find(name);

    public void Dispose()
    {
        if (_isDisposed)
            return;
        _isDisposed = true;
        Log.OnLine -= LineHandler;
        StaticState.ResetAll();
        _frameContext.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file still open in the directory only leaves a temporary folder behind.
        }
    }

    private static TestHost Create(TestHostOptions? options)
    {
        var host = new TestHost(options ?? new TestHostOptions());
        var setup = options?.Setup;
        try
        {
            DefaultSetup?.Invoke(host);
            setup?.Invoke(host);
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }

    private TestHost Load(Func<Scene> load)
    {
        try
        {
            load();
        }
        catch
        {
            Dispose();
            throw;
        }
        return this;
    }

    private void LineHandler(LogLevel level, string message)
    {
        _logEntries.Add(new LogEntry(level, message));
        _logLines.Add(message);
    }
}
