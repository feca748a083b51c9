using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine;

/// <summary>
/// What injection needs to know of a type, read by reflection once per process and shared by every context: its
/// [Inject] members (base classes first, then fields, properties and methods in declaration order), the constructor
/// a single is made with, and the interfaces a binding of it may answer for.
/// </summary>
internal sealed class InjectionPlan
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, InjectionPlan> _plans = new();

    private readonly Type _type;
    private ConstructorPlan? _constructor;
    private Type[]? _interfaces;

    private InjectionPlan(Type type, List<MemberPlan> fields, List<MemberPlan> properties, List<MethodPlan> methods)
    {
        _type = type;
        Fields = fields.ToArray();
        Properties = properties.ToArray();
        Methods = methods.ToArray();
    }

    public MemberPlan[] Fields { get; }
    public MemberPlan[] Properties { get; }
    public MethodPlan[] Methods { get; }
    public bool IsEmpty => Fields.Length == 0 && Properties.Length == 0 && Methods.Length == 0;

    /// <summary>The constructor a context makes the type with; throws (every time) when the type has no single choice.</summary>
    public ConstructorPlan Constructor => (_constructor ??= ChooseConstructor(_type)).OrThrow();

    /// <summary>The interfaces <see cref="BindingOptions.AndInterfaces"/> binds: all but system ones and <see cref="IFrameTickable"/>.</summary>
    public Type[] BindableInterfaces => _interfaces ??= _type.GetInterfaces()
        .Where(t => t != typeof(IFrameTickable) && !(t.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false))
        .ToArray();

    public static InjectionPlan For(Type type) => _plans.GetOrAdd(type, Build);

    private static bool IsOptional(ICustomAttributeProvider member) =>
        member.GetCustomAttributes(typeof(InjectAttribute), false) is [InjectAttribute { Optional: true }, ..];

    private static InjectionPlan Build(Type type)
    {
        var fields = new List<MemberPlan>();
        var properties = new List<MemberPlan>();
        var methods = new List<MethodPlan>();
        foreach (var declaring in BaseFirst(type))
        {
            foreach (var field in declaring.GetFields(Declared).OrderBy(f => f.MetadataToken))
                if (field.IsDefined(typeof(InjectAttribute), false))
                    fields.Add(new MemberPlan(field, field.FieldType, $"{declaring.Name}.{field.Name}", IsOptional(field)));
            foreach (var property in declaring.GetProperties(Declared).OrderBy(p => p.MetadataToken))
                if (property.IsDefined(typeof(InjectAttribute), false))
                    properties.Add(new MemberPlan(WritableOrThrow(property), property.PropertyType, $"{declaring.Name}.{property.Name}", IsOptional(property)));
            foreach (var method in declaring.GetMethods(Declared).OrderBy(m => m.MetadataToken))
                if (method.IsDefined(typeof(InjectAttribute), false) && IsFirstDeclaration(method))
                    methods.Add(new MethodPlan(method, Parameters(method.GetParameters(), p => $"{declaring.Name}.{method.Name}({p.Name})", IsOptional(method))));
        }
        return new InjectionPlan(type, fields, properties, methods);
    }

    private static ParameterPlan[] Parameters(ParameterInfo[] parameters, Func<ParameterInfo, string> name, bool allOptional) =>
        parameters.Select(p => new ParameterPlan(p.ParameterType, name(p), allOptional || IsOptional(p) || p.HasDefaultValue,
            p.HasDefaultValue ? p.DefaultValue : null)).ToArray();

    private static ConstructorPlan ChooseConstructor(Type type)
    {
        var all = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var marked = all.Where(c => c.IsDefined(typeof(InjectAttribute), false)).ToArray();
        if (marked.Length > 1)
            return ConstructorPlan.Failed($"Injection: several [Inject] constructors type={type.Name}");
        ConstructorInfo chosen;
        if (marked.Length == 1)
        {
            chosen = marked[0];
        }
        else
        {
            var candidates = all.Where(c => c.IsPublic).OrderByDescending(c => c.GetParameters().Length).ToArray();
            if (candidates.Length == 0)
                return ConstructorPlan.Failed($"Injection: no public constructor type={type.Name}");
            if (candidates.Length > 1 && candidates[0].GetParameters().Length == candidates[1].GetParameters().Length)
                return ConstructorPlan.Failed($"Injection: constructors tie, mark one [Inject] type={type.Name}");
            chosen = candidates[0];
        }
        return new ConstructorPlan(chosen, Parameters(chosen.GetParameters(), p => $"{type.Name}({p.Name})", allOptional: false), null);
    }

    private static List<Type> BaseFirst(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        return chain;
    }

    private static PropertyInfo WritableOrThrow(PropertyInfo property) =>
        property.SetMethod != null
            ? property
            : throw new InjectionException($"Injection: [Inject] property has no setter member={property.DeclaringType?.Name}.{property.Name}");

    // An override of an [Inject] method is reached through the base declaration, so it runs once.
    private static bool IsFirstDeclaration(MethodInfo method)
    {
        var baseDefinition = method.GetBaseDefinition();
        return baseDefinition == method || !baseDefinition.IsDefined(typeof(InjectAttribute), false);
    }

    /// <summary>An injected field or property: its type, its name for messages, and whether it may stay unset.</summary>
    internal sealed record MemberPlan(MemberInfo Member, Type Type, string Name, bool IsOptional)
    {
        public void SetValue(object target, object? value)
        {
            if (Member is FieldInfo field)
                field.SetValue(target, value);
            else
                ((PropertyInfo)Member).SetValue(target, value);
        }
    }

    /// <summary>A parameter: its type, its name for messages, whether it may go unresolved and what it then takes.</summary>
    internal sealed record ParameterPlan(Type Type, string Name, bool IsOptional, object? Default);

    internal sealed record MethodPlan(MethodInfo Method, ParameterPlan[] Parameters);

    internal sealed record ConstructorPlan(ConstructorInfo? Constructor, ParameterPlan[] Parameters, string? Error)
    {
        public static ConstructorPlan Failed(string error) => new(null, [], error);

        public ConstructorPlan OrThrow() => Error == null ? this : throw new InjectionException(Error);
    }
}
