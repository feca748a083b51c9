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
        var constructor = ChooseConstructor(type);
        var parameters = constructor.GetParameters();
        var values = new object?[parameters.Length];
        var used = new bool[arguments.Length];
        for (int i = 0; i < parameters.Length; i++)
            values[i] = ParameterValue(type, parameters[i], arguments, used);
        for (int i = 0; i < arguments.Length; i++)
            if (!used[i])
                throw new InjectionException($"Injection: argument not taken type={arguments[i].GetType().Name} by={type.Name} context={_context.Name}");

        return Invoke(() => constructor.Invoke(values))!;
    }

    public void InjectMembers(object target)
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
        if (_context.TryResolve(type, out value))
            return true;
        if (optional || InjectionPlan.IsOptional(member) || member is ParameterInfo { HasDefaultValue: true })
            return false;
        throw new InjectionException($"Injection: missing dependency type={type.Name} member={memberName} context={_context.Name}");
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
}
