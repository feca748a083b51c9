namespace Velmora.Engine;

/// <summary>Collects the bindings installers declare; the context checks and builds them afterwards.</summary>
public sealed class ContainerBuilder
{
    internal List<Binding> Bindings { get; } = new();
    internal List<object> InjectQueue { get; } = new();

    /// <summary>Binds an existing object as <typeparamref name="T"/>; its [Inject] members are filled when it is first resolved.</summary>
    /// <remarks>An instance is not disposed by the context: its owner (the scene) ends it.</remarks>
    public BindingOptions BindInstance<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        return Add(Binding.ForInstance(typeof(T), instance));
    }

    /// <summary>Binds one <typeparamref name="T"/> the context constructs (constructor and [Inject] members); disposed with the context.</summary>
    public BindingOptions BindSingle<T>() where T : class => BindSingle<T, T>();

    /// <summary>Binds one <typeparamref name="TImpl"/>, constructed by the context, as <typeparamref name="TService"/>.</summary>
    public BindingOptions BindSingle<TService, TImpl>() where TService : class where TImpl : class, TService
    {
        if (typeof(TImpl).IsAbstract)
            throw new ArgumentException($"Injection: a single must be a concrete class type={typeof(TImpl).Name}", nameof(TImpl));
        return Add(Binding.ForSingle(typeof(TService), typeof(TImpl)));
    }

    /// <summary>Binds what <paramref name="create"/> returns, called once; the result is not injected, and is disposed with the context.</summary>
    public BindingOptions BindFactory<T>(Func<InjectionContext, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        return Add(Binding.ForFactory(typeof(T), create));
    }

    /// <summary>Binds a clone of <paramref name="template"/> made by the context's <see cref="Instantiator"/> under <paramref name="parent"/> (null: the scene root).</summary>
    public BindingOptions BindTemplate<T>(T template, Transform? parent) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        return Add(Binding.ForTemplate(typeof(T), template, parent));
    }

    /// <summary>Injects <paramref name="target"/> when the context is built, after the non-lazy bindings, in queue order.</summary>
    public void QueueForInject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        InjectQueue.Add(target);
    }

    private BindingOptions Add(Binding binding)
    {
        Bindings.Add(binding);
        return new BindingOptions(binding);
    }
}
