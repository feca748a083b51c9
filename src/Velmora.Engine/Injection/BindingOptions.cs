namespace Velmora.Engine;

/// <summary>Fluent options of one binding; a binding is lazy (made on first use) unless <see cref="NonLazy"/> is called.</summary>
public sealed class BindingOptions
{
    private readonly Binding _binding;

    internal BindingOptions(Binding binding) => _binding = binding;

    /// <summary>
    /// Also binds the implementation's own type and every interface it implements (system interfaces and
    /// <see cref="IFrameTickable"/> excepted). An interface that two bindings of a context share this way
    /// is not an error, but resolving it in that context fails as ambiguous.
    /// </summary>
    public BindingOptions AndInterfaces()
    {
        var self = _binding.ImplementationType;
        if (!_binding.ServiceTypes.Contains(self))
            _binding.ServiceTypes.Add(self);
        foreach (var type in InjectionPlan.For(self).BindableInterfaces)
        {
            if (!_binding.ServiceTypes.Contains(type) && !_binding.ImplicitServiceTypes.Contains(type))
                _binding.ImplicitServiceTypes.Add(type);
        }
        return this;
    }

    /// <summary>Makes the object when the context is built, in binding order, instead of on first use.</summary>
    public BindingOptions NonLazy()
    {
        _binding.IsNonLazy = true;
        return this;
    }

    /// <summary>Makes the object on first use (the default).</summary>
    public BindingOptions Lazy()
    {
        _binding.IsNonLazy = false;
        return this;
    }

    /// <summary>
    /// Values a single's constructor takes before anything is resolved, matched to parameters by type;
    /// every value must be taken.
    /// </summary>
    public BindingOptions WithArguments(params object[] arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (_binding.Kind != Binding.Source.Single)
            throw new InvalidOperationException($"Injection: arguments need a single binding={_binding.Description}");
        _binding.Arguments = arguments;
        return this;
    }
}
