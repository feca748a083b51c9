namespace Velmora.Engine;

/// <summary>A binding or injection fault: a type bound twice, a missing or circular dependency, a bad constructor.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message) : base(message) { }

    public InjectionException(string message, Exception inner) : base(message, inner) { }
}
