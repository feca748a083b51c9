namespace Velmora.Engine;

/// <summary>
/// Marks a field, property or method (private included) that a context fills when it injects the object,
/// or the constructor a context uses when it creates a single. Members of base classes are injected first.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Constructor | AttributeTargets.Parameter)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>When true, a dependency bound nowhere leaves the member (or parameter) at its default instead of failing.</summary>
    public bool Optional { get; set; }
}
