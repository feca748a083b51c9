namespace Velmora.Engine;

/// <summary>
/// Makes objects with a context's injection: plain objects through their constructor, and clones of scene
/// templates through the project's <see cref="TemplateCloner"/>. Bound in every context; inject it to create at run time.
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
    /// Clones <paramref name="template"/> under <paramref name="parent"/> (null: the root), injects every component
    /// of the clone in hierarchy order, then lets the cloner start it.
    /// </summary>
    /// <returns>What the cloner returned for the template.</returns>
    /// <exception cref="InvalidOperationException">The project context was built without a cloner.</exception>
    public object InstantiateTemplate(object template, object? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var cloner = _context.Cloner
            ?? throw new InvalidOperationException("Injection: no object cloner; pass one to ProjectContext.Build to clone templates");
        object clone = cloner.Clone(template, parent);
        InjectComponents(clone);
        cloner.Activate(clone);
        return clone;
    }

    /// <inheritdoc cref="InstantiateTemplate(object, object?)"/>
    public T InstantiateTemplate<T>(T template, object? parent) where T : class => (T)InstantiateTemplate((object)template, parent);

    /// <summary>Injects every component of <paramref name="root"/> and its descendants (for objects of a scene as it loads).</summary>
    public void InjectComponents(object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var cloner = _context.Cloner
            ?? throw new InvalidOperationException("Injection: no object cloner; pass one to ProjectContext.Build to inject object trees");
        // Listed first: an [Inject] method may add objects under the root while the rest wait.
        foreach (var component in cloner.ComponentsOf(root).ToList())
            _context.Inject(component);
    }
}
