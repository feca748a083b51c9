using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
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
    private ServiceProvider? _provider;

    private protected InjectionContext()
    {
        Instantiator = new Instantiator(this);
    }

    /// <summary>Creates clones of templates and plain objects with this context's injection.</summary>
    public Instantiator Instantiator { get; }

    /// <summary>"project" or "scene 'Name'", as used in log lines and errors.</summary>
    public abstract string Name { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>Where a type not bound here is looked up; null for the project context.</summary>
    private protected abstract InjectionContext? Fallback { get; }

    internal abstract ObjectCloner? Cloner { get; }

    /// <summary>The object bound as <typeparamref name="T"/> here or, when not bound here, in the project context.</summary>
    /// <exception cref="InjectionException">Bound nowhere, ambiguous, or circular.</exception>
    public T Resolve<T>() where T : class => (T)Resolve(typeof(T));

    /// <inheritdoc cref="Resolve{T}"/>
    public object Resolve(Type type) =>
        TryResolve(type, out var value) ? value : throw new InjectionException($"Injection: missing dependency type={type.Name} context={Name}");

    /// <summary>Like <see cref="Resolve{T}"/>, but answers false when the type is bound nowhere.</summary>
    public bool TryResolve<T>([NotNullWhen(true)] out T? value) where T : class
    {
        bool found = TryResolve(typeof(T), out var found_);
        value = found ? (T)found_! : null;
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
        InjectMembers(target);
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
        var constructor = ChooseConstructor(type);
        var parameters = constructor.GetParameters();
        var values = new object?[parameters.Length];
        var used = new bool[arguments.Length];
        for (int i = 0; i < parameters.Length; i++)
            values[i] = ParameterValue(type, parameters[i], arguments, used);
        for (int i = 0; i < arguments.Length; i++)
            if (!used[i])
                throw new InjectionException($"Injection: argument not taken type={arguments[i].GetType().Name} by={type.Name} context={Name}");

        object instance = Invoke(() => constructor.Invoke(values))!;
        _injected.Add(instance, instance);
        InjectMembers(instance);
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
                    binding.SetValue(Instantiator.InstantiateTemplate(binding.Instance!, binding.Parent));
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

    private void InjectMembers(object target)
    {
        var plan = InjectionPlan.For(target.GetType());
        if (plan.IsEmpty)
            return;
        foreach (var field in plan.Fields)
            if (TryDependency(field.FieldType, field, $"{field.DeclaringType!.Name}.{field.Name}", out var value))
                field.SetValue(target, value);
        foreach (var property in plan.Properties)
            if (TryDependency(property.PropertyType, property, $"{property.DeclaringType!.Name}.{property.Name}", out var value))
                property.SetValue(target, value);
        foreach (var method in plan.Methods)
        {
            var parameters = method.GetParameters();
            bool methodOptional = InjectionPlan.IsOptional(method);
            var values = new object?[parameters.Length];
            for (int i = 0; i < parameters.Length; i++)
                values[i] = MethodParameter(method, parameters[i], methodOptional);
            Invoke(() => method.Invoke(target, values));
        }
    }

    private object? MethodParameter(MethodInfo method, ParameterInfo parameter, bool methodOptional)
    {
        string member = $"{method.DeclaringType!.Name}.{method.Name}({parameter.Name})";
        if (TryDependency(parameter.ParameterType, parameter, member, out var value, methodOptional))
            return value;
        return parameter.HasDefaultValue ? parameter.DefaultValue : null;
    }

    private bool TryDependency(Type type, ICustomAttributeProvider member, string memberName, out object? value, bool optional = false)
    {
        if (TryResolve(type, out value))
            return true;
        if (optional || InjectionPlan.IsOptional(member) || member is ParameterInfo { HasDefaultValue: true })
            return false;
        throw new InjectionException($"Injection: missing dependency type={type.Name} member={memberName} context={Name}");
    }

    private object? ParameterValue(Type owner, ParameterInfo parameter, object[] arguments, bool[] used)
    {
        for (int i = 0; i < arguments.Length; i++)
        {
            if (!used[i] && parameter.ParameterType.IsInstanceOfType(arguments[i]))
            {
                used[i] = true;
                return arguments[i];
            }
        }
        return TryDependency(parameter.ParameterType, parameter, $"{owner.Name}({parameter.Name})", out var value)
            ? value
            : parameter.HasDefaultValue ? parameter.DefaultValue : null;
    }

    private static ConstructorInfo ChooseConstructor(Type type)
    {
        var all = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var marked = all.Where(c => c.IsDefined(typeof(InjectAttribute), false)).ToArray();
        if (marked.Length == 1)
            return marked[0];
        if (marked.Length > 1)
            throw new InjectionException($"Injection: several [Inject] constructors type={type.Name}");
        var candidates = all.Where(c => c.IsPublic).OrderByDescending(c => c.GetParameters().Length).ToArray();
        if (candidates.Length == 0)
            throw new InjectionException($"Injection: no public constructor type={type.Name}");
        if (candidates.Length > 1 && candidates[0].GetParameters().Length == candidates[1].GetParameters().Length)
            throw new InjectionException($"Injection: constructors tie, mark one [Inject] type={type.Name}");
        return candidates[0];
    }

    private static object? Invoke(Func<object?> call)
    {
        try
        {
            return call();
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private sealed record Holder(object Value);
}
