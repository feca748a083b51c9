using Velmora.Engine;

namespace Velmora.Utils;

/// <summary>
/// A scene component with one instance per type: the first to wake, or the one a read of <see cref="Instance"/>
/// finds or makes. Later ones destroy their object. Once the instance is destroyed no replacement is made any more.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    private static T? _instance;
    private static bool _waitForNextScene;

    static SceneSingleton() => StaticState.Register(static () =>
    {
        _instance = null;
        _waitForNextScene = false;
    });

    /// <summary>
    /// The instance. A read finds an active <typeparamref name="T"/> in the loaded scenes when none is set, else
    /// makes one on a new object named after the type, unless the instance was destroyed before or the type is abstract
    /// (then null). A write is ignored while an instance is set; otherwise the value becomes the instance and is initialised.
    /// </summary>
    /// <exception cref="InvalidOperationException">Read outside play mode.</exception>
    public static T? Instance
    {
        get
        {
            if (!Application.IsPlaying)
                throw new InvalidOperationException("Trying to instantinate singleton in edit mode!");
            if (!IsAlive(_instance))
                Instance = FindActive();
            if (!IsAlive(_instance) && !_waitForNextScene && !typeof(T).IsAbstract)
                Instance = new SceneObject(typeof(T).FullName ?? typeof(T).Name).AddComponent<T>();
            return IsAlive(_instance) ? _instance : null;
        }
        set
        {
            if (IsAlive(_instance))
                return;
            _instance = value;
            value?.Init();
        }
    }

    /// <summary>True while this component is the instance.</summary>
    protected bool IsInstance => ReferenceEquals(_instance, this);

    /// <summary>Runs <see cref="Init"/> directly, for tests.</summary>
    public void InitFromTest() => Init();

    /// <summary>The subclass's set-up; runs once, when this component becomes the instance.</summary>
    protected abstract void Init();

    /// <summary>Offers this component as the instance; a second one destroys its own object.</summary>
    protected override void Awake()
    {
        Instance = (T)this;
        if (!IsInstance)
            Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (!IsInstance)
            return;
        _instance = null;
        _waitForNextScene = true;
    }

    private static bool IsAlive(T? instance) => instance is { IsDestroyed: false };

    private static T? FindActive() =>
        SceneManager.ActiveScene.FindComponent<T>(includeInactive: false)
        ?? SceneManager.DontDestroyScene.FindComponent<T>(includeInactive: false);
}
