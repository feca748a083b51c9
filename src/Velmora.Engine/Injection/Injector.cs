/*
 * Creates objects and fills their [Inject] members by reflection, following the InjectionPlan
 * shared for each type. Construct only chooses values and runs the constructor; the context then
 * records the new object as injected and calls InjectMembers on it. Both methods look dependencies
 * up through TryDependency and make their reflective calls through Invoke.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Velmora.Engine;

/// <summary>Constructor and member injection for one context; dependencies resolve through the context (and its fallback).</summary>
internal sealed class Injector
{
    private readonly InjectionContext _context;

    public Injector(InjectionContext context) => _context = context;

    /// <summary>Constructs <paramref name="type"/>; its members are not injected yet.</summary>
    public object Construct(Type type, object[] arguments)
    {
        var constructor = InjectionPlan.For(type).Constructor;
        var parameters = constructor.Parameters;
        var values = new object?[parameters.Length];
        // Marks arguments already taken, so one argument fills at most one parameter.
        var used = arguments.Length == 0 ? Array.Empty<bool>() : new bool[arguments.Length];
        for (int i = 0; i < parameters.Length; i++)
            values[i] = ParameterValue(parameters[i], arguments, used);
        // Leftover arguments fail before the constructor runs: two strings given for a single
        // string parameter throw on the second.
        for (int i = 0; i < arguments.Length; i++)
            if (!used[i])
                throw new InjectionException($"Injection: argument not taken type={arguments[i].GetType().Name} by={type.Name} context={_context.Name}");

        return Invoke(constructor.Constructor!, null, values)!;
    }

    public void InjectMembers(object target)
    {
        var plan = InjectionPlan.For(target.GetType());
        if (plan.IsEmpty)
            return;
        // Methods come last, so an [Inject] method can read injected fields and properties, even
        // those of derived classes. An unbound optional member is not written and keeps its
        // initializer's value.
        foreach (var field in plan.Fields)
            if (TryDependency(field.Type, field.Name, field.IsOptional, out var value))
                field.SetValue(target, value);
        foreach (var property in plan.Properties)
            if (TryDependency(property.Type, property.Name, property.IsOptional, out var value))
                property.SetValue(target, value);
        foreach (var method in plan.Methods)
        {
            var parameters = method.Parameters;
            var values = new object?[parameters.Length];
            for (int i = 0; i < parameters.Length; i++)
                values[i] = Resolve(parameters[i]);
            Invoke(method.Method, target, values);
        }
    }

    private object? Resolve(InjectionPlan.ParameterPlan parameter) =>
        TryDependency(parameter.Type, parameter.Name, parameter.IsOptional, out var value) ? value : parameter.Default;

    /// <summary>
    /// Optional covers only a type bound nowhere; an ambiguous or circular dependency still throws
    /// out of TryResolve.
    /// </summary>
    private bool TryDependency(Type type, string memberName, bool optional, out object? value)
    {
        if (_context.TryResolve(type, out value))
            return true;
        if (optional)
            return false;
        throw new InjectionException($"Injection: missing dependency type={type.Name} member={memberName} context={_context.Name}");
    }

    private object? ParameterValue(InjectionPlan.ParameterPlan parameter, object[] arguments, bool[] used)
    {
        // The first unused argument that fits wins, before any binding. For parameters (object,
        // string) and arguments ("b", 5), object takes "b", and string, which 5 does not fit, goes
        // to the context.
        for (int i = 0; i < arguments.Length; i++)
        {
            if (!used[i] && parameter.Type.IsInstanceOfType(arguments[i]))
            {
                used[i] = true;
                return arguments[i];
            }
        }
        return Resolve(parameter);
    }

    private static object? Invoke(MethodBase member, object? target, object?[] values)
    {
        try
        {
            return member is ConstructorInfo constructor ? constructor.Invoke(values) : member.Invoke(target, values);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Rethrows the member's own exception with its stack trace intact, so callers never
            // see the reflection wrapper; the throw below only satisfies flow analysis.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
