namespace Velmora.Engine;

/// <summary>
/// The scenes of the game, registered as builder callbacks by name and build index, and the one loaded
/// scene. Objects kept with DontDestroyOnLoad live in a separate scene that is never unloaded.
/// </summary>
/// <remarks>
/// A load replaces the loaded scene in the end-of-frame phase, after that frame's destroys: the old scene's
/// objects get OnDisable and OnDestroy, its injection context ends, the builder runs, then every object of the new scene gets Awake and
/// OnEnable (parents first), <see cref="OnSceneLoaded"/> is raised, and Start follows in the next frame.
/// Layout and draw of that frame already see the new scene.
/// </remarks>
public static class SceneManager
{
    private static readonly Dictionary<string, Registration> _byName = new();
    private static readonly Dictionary<int, Registration> _byIndex = new();
    private static readonly List<AsyncOperation> _waitingOperations = new();
    private static Scene _activeScene = CreateLoaded("Untitled");
    private static Scene _dontDestroyScene = CreateLoaded("DontDestroyOnLoad");
    private static PendingLoad? _pending;

    static SceneManager() => StaticState.Register(Reset);

    /// <summary>Raised after the builder (and any earlier handler) ran, before the new scene's objects wake; dependency injection hooks in here.</summary>
    public static event Action<Scene>? OnSceneActivating;

    /// <summary>Raised once the new scene's objects have had Awake and OnEnable.</summary>
    public static event Action<Scene>? OnSceneLoaded;

    /// <summary>Raised after the old scene's objects were destroyed and its injection context ended.</summary>
    public static event Action<Scene>? OnSceneUnloaded;

    /// <summary>The loaded scene; new root objects go here.</summary>
    public static Scene ActiveScene => _activeScene;

    /// <summary>The scene that holds the objects kept across loads.</summary>
    public static Scene DontDestroyScene => _dontDestroyScene;

    /// <summary>True while a load waits for the end of a frame.</summary>
    public static bool IsLoadPending => _pending != null;

    /// <summary>Registers a scene: <paramref name="build"/> creates its objects when it loads.</summary>
    public static void Register(string name, int buildIndex, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (_byName.ContainsKey(name))
            throw new InvalidOperationException($"Scene {name} is already registered.");
        if (buildIndex >= 0 && _byIndex.ContainsKey(buildIndex))
            throw new InvalidOperationException($"Build index {buildIndex} is already taken by scene {_byIndex[buildIndex].Name}.");
        var registration = new Registration(name, buildIndex, build);
        _byName.Add(name, registration);
        if (buildIndex >= 0)
            _byIndex.Add(buildIndex, registration);
    }

    public static bool IsRegistered(string name) => _byName.ContainsKey(name);

    /// <summary>Replaces the loaded scene with <paramref name="name"/> at the end of the current frame (of the next one between frames).</summary>
    /// <exception cref="ArgumentException">The scene is not registered.</exception>
    public static void LoadScene(string name) => Request(Find(name), null);

    public static void LoadScene(int buildIndex) => Request(Find(buildIndex), null);

    /// <summary>
    /// Replaces the loaded scene with <paramref name="name"/> at the second end of frame after the request (the
    /// first one only moves the progress to 0.9), or later while <see cref="AsyncOperation.AllowSceneActivation"/> is false.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        var registration = Find(name);
        var operation = new AsyncOperation(registration.Name);
        Request(registration, operation);
        return operation;
    }

    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        var registration = Find(buildIndex);
        var operation = new AsyncOperation(registration.Name);
        Request(registration, operation);
        return operation;
    }

    /// <summary>Loads a registered scene inside this call; for hosts, between frames.</summary>
    public static Scene LoadSceneNow(string name)
    {
        ThrowIfStepping();
        var registration = Find(name);
        _pending = null;
        return Load(registration.Name, registration.BuildIndex, registration.Build);
    }

    /// <summary>Replaces the loaded scene inside this call with one made by <paramref name="build"/>; for hosts and tests, between frames.</summary>
    public static Scene LoadSceneNow(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        ThrowIfStepping();
        _pending = null;
        return Load(name, -1, build);
    }

    /// <summary>Runs a due load; called by the frame loop in the end-of-frame phase.</summary>
    internal static void ProcessPendingLoad()
    {
        var pending = _pending;
        if (pending == null)
            return;
        if (pending.Operation != null)
        {
            pending.Operation.Progress = 0.9f;
            bool wasPrepared = pending.IsPrepared;
            pending.IsPrepared = true;
            if (!wasPrepared || !pending.Operation.AllowSceneActivation)
                return;
        }
        _pending = null;
        Load(pending.Registration.Name, pending.Registration.BuildIndex, pending.Registration.Build);
        pending.Operation?.Complete();
        CompleteWaitingOperations();
    }

    internal static void MoveToDontDestroyScene(SceneObject root)
    {
        if (root.Scene == _dontDestroyScene)
            return;
        root.Relink(null, _dontDestroyScene);
        root.SyncLifecycle();
    }

    private static void Request(Registration registration, AsyncOperation? operation)
    {
        if (_pending != null)
        {
            Log.Warning($"Scenes: load replaced by a later one scene={_pending.Registration.Name} by={registration.Name}");
            // The replaced operation finishes with the load that superseded it.
            if (_pending.Operation != null)
                _waitingOperations.Add(_pending.Operation);
        }
        _pending = new PendingLoad(registration, operation);
    }

    private static Scene Load(string name, int buildIndex, Action<Scene> build)
    {
        var old = _activeScene;
        UnloadObjects(old);
        old.IsLoaded = false;
        old.Context?.Dispose();
        old.Context = null;
        OnSceneUnloaded?.Invoke(old);

        var scene = new Scene(name, buildIndex);
        _activeScene = scene;
        using (FrameSynchronizationContext.Enter())
        {
            try
            {
                build(scene);
            }
            catch (Exception exception)
            {
                Log.Error($"Scenes: builder failed scene={name}", exception);
            }
            OnSceneActivating?.Invoke(scene);
            scene.IsLoaded = true;
            // A snapshot: an Awake that keeps its object across loads moves it out of the root list.
            var roots = scene.Roots.ToArray();
            for (int i = 0; i < roots.Length; i++)
                roots[i].SyncLifecycle();
        }
        Log.Info($"Scenes: loaded scene={name} index={buildIndex}");
        OnSceneLoaded?.Invoke(scene);
        return scene;
    }

    private static void UnloadObjects(Scene scene)
    {
        // OnDestroy may make objects in the dying scene; they go with it, within reason.
        for (int guard = 0; scene.Roots.Count > 0 && guard < 100_000; guard++)
            scene.Roots[0].DestroyNow();
        scene.Roots.Clear();
    }

    private static void CompleteWaitingOperations()
    {
        for (int i = 0; i < _waitingOperations.Count; i++)
            _waitingOperations[i].Complete();
        _waitingOperations.Clear();
    }

    private static Registration Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _byName.TryGetValue(name, out var registration)
            ? registration
            : throw new ArgumentException($"Scene {name} is not registered.", nameof(name));
    }

    private static Registration Find(int buildIndex) =>
        _byIndex.TryGetValue(buildIndex, out var registration)
            ? registration
            : throw new ArgumentException($"No scene is registered with build index {buildIndex}.", nameof(buildIndex));

    private static void ThrowIfStepping()
    {
        if (FrameLoop.IsStepping)
            throw new InvalidOperationException($"A scene cannot be swapped in the middle of a frame; use {nameof(LoadScene)}.");
    }

    private static Scene CreateLoaded(string name) => new(name, -1) { IsLoaded = true };

    private static void Reset()
    {
        _byName.Clear();
        _byIndex.Clear();
        _waitingOperations.Clear();
        _pending = null;
        _activeScene = CreateLoaded("Untitled");
        _dontDestroyScene = CreateLoaded("DontDestroyOnLoad");
        OnSceneActivating = null;
        OnSceneLoaded = null;
        OnSceneUnloaded = null;
    }

    private sealed record Registration(string Name, int BuildIndex, Action<Scene> Build);

    private sealed record PendingLoad(Registration Registration, AsyncOperation? Operation)
    {
        /// <summary>True once an end of frame has passed with the load waiting at 0.9.</summary>
        public bool IsPrepared { get; set; }
    }
}
