using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.DependencyInjection;

namespace Velmora.Engine;

/// <summary>
/// A dependency-injection context: the bindings of its installers over a service provider, injection into
/// existing objects, and the per-frame tick of its bound <see cref="IFrameTickable"/>s. Main thread only.
/// </summary>
/// <remarks>
/// Every context binds itself (as <see cref="InjectionContext"/> and its own type) and its <see cref="Instantiator"/>.
/// A bound object joins the tick list when the context first resolves it: at build for non-lazy bindings,
/// on first use for lazy ones.
/// </remarks>
public abstract class InjectionContext : IDisposable
{
    private readonly Dictionary<Type, Binding> _services = new();
    private readonly Dictionary<Type, List<Binding>> _ambiguous = new();
    private readonly List<Binding> _resolving = new();
    private readonly List<IFrameTickable> _tickables = new();
    private readonly HashSet<object> _ticked = new(ReferenceEqualityComparer.Instance);
    private readonly ConditionalWeakTable<object, object> _injected = new();
    private readonly Injector _injector;
    private ServiceProvider? _provider;

    private protected InjectionContext()
    {
        Instantiator = new Instantiator(this);
        _injector = new Injector(this);
    }

    /// <summary>Creates clones of templates and plain objects with this context's injection.</summary>
    public Instantiator Instantiator { get; }

    /// <summary>"project" or "scene 'Name'", as used in log lines and errors.</summary>
    public abstract string Name { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>Where a type not bound here is looked up; null for the project context.</summary>
    private protected abstract InjectionContext? Fallback { get; }

    /// <summary>The object bound as <typeparamref name="T"/> here or, when not bound here, in the project context.</summary>
    /// <exception cref="InjectionException">Bound nowhere, ambiguous, or circular.</exception>
    public T Resolve<T>() where T : class => (T)Resolve(typeof(T));

    /// <inheritdoc cref="Resolve{T}"/>
    public object Resolve(Type type) =>
        TryResolve(type, out var value) ? value : throw new InjectionException($"Injection: missing dependency type={type.Name} context={Name}");

    /// <summary>Like <see cref="Resolve{T}"/>, but answers false when the type is bound nowhere.</summary>
    public bool TryResolve<T>([NotNullWhen(true)] out T? value) where T : class
    {
        bool found = TryResolve(typeof(T), out var resolved);
        value = (T?)resolved;
        return found;
    }

    /// <inheritdoc cref="TryResolve{T}"/>
    public bool TryResolve(Type type, [NotNullWhen(true)] out object? value)
    {
        ArgumentNullException.ThrowIfNull(type);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_services.TryGetValue(type, out var binding))
        {
            value = Get(binding);
            return true;
        }
        if (_ambiguous.TryGetValue(type, out var candidates))
            throw new InjectionException(
                $"Injection: ambiguous dependency type={type.Name} context={Name} bindings={string.Join(",", candidates.Select(c => c.Description))}");
        if (Fallback != null)
            return Fallback.TryResolve(type, out value);
        value = null;
        return false;
    }

    /// <summary>
    /// Fills the [Inject] fields and properties of an existing object and calls its [Inject] methods.
    /// An object is injected once per context; later calls return at once.
    /// </summary>
    /// <exception cref="InjectionException">A required dependency is bound nowhere; the message names the member.</exception>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_injected.TryGetValue(target, out _))
            return;
        _injected.Add(target, target);
        _injector.InjectMembers(target);
    }

    /// <summary>Disposes the IDisposable singles and factory results of this context, newest first.</summary>
    public virtual void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        _tickables.Clear();
        _ticked.Clear();
        _provider?.Dispose();
    }

    /// <summary>Steps this context's own tickables; an exception propagates to the frame loop.</summary>
    internal void TickOwn()
    {
        for (int i = 0; i < _tickables.Count; i++)
            _tickables[i].Tick();
    }

    internal void BuildBindings(IEnumerable<Installer> installers)
    {
        var builder = new ContainerBuilder();
        foreach (var installer in installers)
            installer.InstallBindings(builder);

        var own = new List<Binding>
        {
            Binding.Created(typeof(InjectionContext), this),
            Binding.Created(GetType(), this),
            Binding.Created(typeof(Instantiator), Instantiator),
        };
        own.AddRange(builder.Bindings);
        MapServices(own);
        _provider = CreateProvider(own);

        try
        {
            foreach (var binding in own)
                if (binding.IsNonLazy)
                    Get(binding);
            foreach (var target in builder.InjectQueue)
                Inject(target);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    internal object Construct(Type type, object[] arguments)
    {
        object instance = _injector.Construct(type, arguments);
        _injected.Add(instance, instance);
        _injector.InjectMembers(instance);
        return instance;
    }

    private void MapServices(List<Binding> bindings)
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            binding.Key = i;
            foreach (var type in binding.ServiceTypes)
            {
                if (_services.TryGetValue(type, out var earlier))
                    throw new InjectionException(
                        $"Injection: type bound twice type={type.Name} context={Name} first={earlier.Description} second={binding.Description}");
                _services.Add(type, binding);
            }
        }
        var named = new HashSet<Type>(_services.Keys);
        // An interface offered only through AndInterfaces by two bindings is ambiguous; a binding that names it wins.
        foreach (var binding in bindings)
        {
            foreach (var type in binding.ImplicitServiceTypes)
            {
                if (named.Contains(type))
                    continue;
                if (_ambiguous.TryGetValue(type, out var candidates))
                    candidates.Add(binding);
                else if (_services.Remove(type, out var earlier))
                    _ambiguous.Add(type, new List<Binding> { earlier, binding });
                else
                    _services.Add(type, binding);
            }
        }
    }

    private ServiceProvider CreateProvider(List<Binding> bindings)
    {
        var services = new ServiceCollection();
        foreach (var binding in bindings)
        {
            if (binding.IsCreated)
                continue;
            var current = binding;
            // Singles and factory results belong to the provider, which disposes them; instances and clones
            // belong to their scene, so the provider only holds them in a holder it never disposes.
            if (binding.Kind is Binding.Source.Single or Binding.Source.Factory)
                services.AddKeyedSingleton(typeof(object), binding.Key, (_, _) => Create(current));
            else
                services.AddKeyedSingleton(typeof(Holder), binding.Key, (_, _) => new Holder(Create(current)));
        }
        return services.BuildServiceProvider();
    }

    private object Get(Binding binding)
    {
        if (binding.IsCreated)
            return binding.Value!;
        if (_resolving.Contains(binding))
            throw new InjectionException(
                $"Injection: circular dependency context={Name} chain={string.Join(" -> ", _resolving.Select(b => b.Description))} -> {binding.Description}");
        var serviceType = binding.Kind is Binding.Source.Single or Binding.Source.Factory ? typeof(object) : typeof(Holder);
        _provider!.GetRequiredKeyedService(serviceType, binding.Key);
        return binding.Value!;
    }

    private object Create(Binding binding)
    {
        _resolving.Add(binding);
        try
        {
            switch (binding.Kind)
            {
                case Binding.Source.Instance:
                    // Known before its members are filled, so members may depend on each other in a cycle.
                    binding.SetValue(binding.Instance!);
                    Inject(binding.Instance!);
                    break;
                case Binding.Source.Single:
                    binding.SetValue(Construct(binding.ImplementationType, binding.Arguments));
                    break;
                case Binding.Source.Factory:
                    binding.SetValue(binding.Factory!(this)
                        ?? throw new InjectionException($"Injection: factory returned null binding={binding.Description} context={Name}"));
                    break;
                case Binding.Source.Template:
                    binding.SetValue(Instantiator.InstantiateTemplate(binding.Template!, binding.Parent));
                    break;
            }
        }
        finally
        {
            _resolving.RemoveAt(_resolving.Count - 1);
        }
        if (binding.Value is IFrameTickable tickable && _ticked.Add(tickable))
            _tickables.Add(tickable);
        return binding.Value!;
    }

    private sealed record Holder(object Value);
}
