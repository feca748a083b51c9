namespace Velmora.Engine;

/// <summary>
/// Makes objects with a context's injection: plain objects through their constructor, and clones of scene
/// templates whose components are injected before they wake. Bound in every context; inject it to create at run time.
/// </summary>
/// <remarks>What it makes is not bound and does not tick; the caller owns it.</remarks>
public sealed class Instantiator
{
    private readonly InjectionContext _context;

    internal Instantiator(InjectionContext context) => _context = context;

    /// <summary>Constructs <typeparamref name="T"/> (arguments first, by type, then resolved dependencies) and fills its [Inject] members.</summary>
    public T Instantiate<T>(params object[] arguments) where T : class => (T)Instantiate(typeof(T), arguments);

    /// <inheritdoc cref="Instantiate{T}"/>
    public object Instantiate(Type type, params object[] arguments)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(arguments);
        ObjectDisposedException.ThrowIf(_context.IsDisposed, _context);
        return _context.Construct(type, arguments);
    }

    /// <summary>
    /// Clones <paramref name="template"/> (a scene object, or a component whose object is cloned) under
    /// <paramref name="parent"/>, or at the root of the active scene when null, and injects every component of the
    /// clone in hierarchy order before any of them wakes, so Awake and OnEnable see their injected members.
    /// </summary>
    /// <returns>The clone of <paramref name="template"/>; the template itself is left as it was.</returns>
    public T InstantiateTemplate<T>(T template, Transform? parent) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        ObjectDisposedException.ThrowIf(_context.IsDisposed, _context);
        return EngineObject.Instantiate(template, parent, clone => InjectComponents(clone as SceneObject ?? ((Component)(EngineObject)clone).SceneObject));
    }

    /// <summary>Injects every component of <paramref name="root"/> and its descendants, inactive ones included (for objects of a scene as it loads).</summary>
    public void InjectComponents(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // A snapshot: an [Inject] method may add objects under the root while the rest wait.
        var components = root.GetComponentsInChildren<Component>(includeInactive: true);
        for (int i = 0; i < components.Length; i++)
            _context.Inject(components[i]);
    }
}
