using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Base of scene objects and components: their lifetime (destroyed flag and token) and the engine's
/// destroy, clone and keep-across-loads operations.
/// </summary>
public abstract class EngineObject : ILifetimeOwner
{
    private static readonly CancellationToken _cancelledToken = new(true);
    private CancellationTokenSource? _destroySource;

    /// <inheritdoc />
    /// <remarks>Becomes true when the destruction takes effect (end of frame for <see cref="Destroy(EngineObject?)"/>).</remarks>
    public bool IsDestroyed { get; private set; }

    /// <inheritdoc />
    public CancellationToken DestroyToken
    {
        get
        {
            if (IsDestroyed)
                return _cancelledToken;
            _destroySource ??= new CancellationTokenSource();
            return _destroySource.Token;
        }
    }

    /// <summary>True from a <see cref="Destroy(EngineObject?)"/> request until the destruction runs.</summary>
    internal bool IsDestroyQueued { get; set; }

    /// <summary>
    /// Destroys <paramref name="target"/> in the end-of-frame phase of the current frame (or of the next one,
    /// when called between frames). A scene object takes its children and components with it. Null, already
    /// destroyed or already queued targets are ignored.
    /// </summary>
    public static void Destroy(EngineObject? target) => DestroyQueue.Enqueue(target);

    /// <summary>Destroys <paramref name="target"/> at the end of the first frame at least <paramref name="delaySeconds"/> of scaled time later.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds) => DestroyQueue.EnqueueDelayed(target, delaySeconds);

    /// <summary>Destroys <paramref name="target"/> now: OnDisable and OnDestroy run inside this call. Meant for tests and tools.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case SceneObject sceneObject:
                sceneObject.DestroyNow();
                break;
            case Transform transform:
                Log.Error($"Scene: a transform cannot be destroyed alone object={transform.SceneObject.Name}");
                break;
            case Component component:
                component.DestroyNow();
                break;
        }
    }

    /// <summary>Keeps the root of <paramref name="target"/> (and so everything under it) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var sceneObject = target as SceneObject ?? ((Component)target).SceneObject;
        SceneManager.MoveToDontDestroyScene(sceneObject.Root);
    }

    /// <summary>
    /// Clones the hierarchy of <paramref name="template"/> (a scene object, or a component whose object is cloned)
    /// under <paramref name="parent"/>, or at the root of the active scene when null; local values are kept.
    /// Component fields are copied one by one; references to objects and components inside the template
    /// hierarchy (also inside arrays and lists) point to their clones. Awake and OnEnable run on the clone
    /// inside this call when it lands active in a loaded scene.
    /// </summary>
    /// <returns>The clone of <paramref name="template"/>.</returns>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Clone(template, parent, null, default);

    /// <summary>
    /// As <see cref="Instantiate{T}(T, Transform?)"/>, and runs <paramref name="beforeWake"/> on the placed clone
    /// before any of its components gets Awake; dependency injection fills the clone's members here.
    /// </summary>
    public static T Instantiate<T>(T template, Transform? parent, Action<T> beforeWake) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(beforeWake);
        return ObjectCloner.Clone(template, parent, null, default, beforeWake);
    }

    /// <summary>As <see cref="Instantiate{T}(T, Transform?)"/>, with the clone's root placed at world <paramref name="position"/>.</summary>
    public static T Instantiate<T>(T template, Transform? parent, Vector3 position) where T : EngineObject =>
        ObjectCloner.Clone(template, parent, static (root, state) => root.Transform.Position = state.Position, new CloneState(position, Quaternion.Identity));

    /// <summary>As <see cref="Instantiate{T}(T, Transform?)"/>, with the clone's root at world <paramref name="position"/> and <paramref name="rotation"/>.</summary>
    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Clone(template, parent, static (root, state) =>
        {
            root.Transform.Position = state.Position;
            root.Transform.Rotation = state.Rotation;
        }, new CloneState(position, rotation));

    /// <summary>Marks this destroyed and cancels <see cref="DestroyToken"/>.</summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsDestroyQueued = false;
        var source = _destroySource;
        if (source == null)
            return;
        try
        {
            source.Cancel();
        }
        catch (AggregateException exception)
        {
            Log.Error($"Scene: a destroy-token callback failed target={GetType().Name}", exception.GetBaseException());
        }
    }

    /// <summary>Clears the lifetime state a memberwise copy brought over from its template.</summary>
    internal void ResetLifetimeForClone()
    {
        _destroySource = null;
        IsDestroyed = false;
        IsDestroyQueued = false;
    }

    internal readonly record struct CloneState(Vector3 Position, Quaternion Rotation);
}
