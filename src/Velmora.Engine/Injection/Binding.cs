namespace Velmora.Engine;

/// <summary>One binding of a context: what it makes, under which types, and whether it is made at build.</summary>
internal sealed class Binding
{
    public enum Source { Instance, Single, Factory, Template }

    private Binding(Source kind, Type implementationType, Type serviceType, string description)
    {
        Kind = kind;
        ImplementationType = implementationType;
        ServiceTypes.Add(serviceType);
        Description = description;
    }

    public Source Kind { get; }

    /// <summary>The concrete type for singles, the runtime type for instances, the declared type otherwise.</summary>
    public Type ImplementationType { get; }

    /// <summary>Types the binding was asked to answer for; a clash among these fails the build.</summary>
    public List<Type> ServiceTypes { get; } = new();

    /// <summary>Interfaces added by <see cref="BindingOptions.AndInterfaces"/>; shared ones become ambiguous instead.</summary>
    public List<Type> ImplicitServiceTypes { get; } = new();

    public string Description { get; }
    public bool IsNonLazy { get; set; }
    public object[] Arguments { get; set; } = Array.Empty<object>();
    public object? Instance { get; private init; }
    public Func<InjectionContext, object>? Factory { get; private init; }
    public EngineObject? Template { get; private init; }
    public Transform? Parent { get; private init; }

    /// <summary>The key of this binding's entry in the context's service provider.</summary>
    public int Key { get; set; }

    public bool IsCreated { get; private set; }
    public object? Value { get; private set; }

    public void SetValue(object value)
    {
        Value = value;
        IsCreated = true;
    }

    public static Binding ForInstance(Type serviceType, object instance) =>
        new(Source.Instance, instance.GetType(), serviceType, $"instance {serviceType.Name}") { Instance = instance };

    public static Binding ForSingle(Type serviceType, Type implementationType) =>
        new(Source.Single, implementationType, serviceType, $"single {implementationType.Name}");

    public static Binding ForFactory(Type serviceType, Func<InjectionContext, object> factory) =>
        new(Source.Factory, serviceType, serviceType, $"factory {serviceType.Name}") { Factory = factory };

    public static Binding ForTemplate(Type serviceType, EngineObject template, Transform? parent) =>
        new(Source.Template, serviceType, serviceType, $"template {serviceType.Name}") { Template = template, Parent = parent };

    /// <summary>A binding made by the context itself (the context, its instantiator), created from the start.</summary>
    public static Binding Created(Type serviceType, object value)
    {
        var binding = ForInstance(serviceType, value);
        binding.SetValue(value);
        return binding;
    }
}
