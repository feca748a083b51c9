using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine;

/// <summary>The [Inject] members of a type, base classes first, then fields, properties and methods in declaration order.</summary>
internal sealed class InjectionPlan
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, InjectionPlan> _plans = new();

    private InjectionPlan(List<FieldInfo> fields, List<PropertyInfo> properties, List<MethodInfo> methods)
    {
        Fields = fields.ToArray();
        Properties = properties.ToArray();
        Methods = methods.ToArray();
    }

    public FieldInfo[] Fields { get; }
    public PropertyInfo[] Properties { get; }
    public MethodInfo[] Methods { get; }
    public bool IsEmpty => Fields.Length == 0 && Properties.Length == 0 && Methods.Length == 0;

    public static InjectionPlan For(Type type) => _plans.GetOrAdd(type, Build);

    public static bool IsOptional(ICustomAttributeProvider member) =>
        member.GetCustomAttributes(typeof(InjectAttribute), false) is [InjectAttribute { Optional: true }, ..];

    private static InjectionPlan Build(Type type)
    {
        var fields = new List<FieldInfo>();
        var properties = new List<PropertyInfo>();
        var methods = new List<MethodInfo>();
        foreach (var declaring in BaseFirst(type))
        {
            foreach (var field in declaring.GetFields(Declared).OrderBy(f => f.MetadataToken))
                if (field.IsDefined(typeof(InjectAttribute), false))
                    fields.Add(field);
            foreach (var property in declaring.GetProperties(Declared).OrderBy(p => p.MetadataToken))
                if (property.IsDefined(typeof(InjectAttribute), false))
                    properties.Add(WritableOrThrow(property));
            foreach (var method in declaring.GetMethods(Declared).OrderBy(m => m.MetadataToken))
                if (method.IsDefined(typeof(InjectAttribute), false) && IsFirstDeclaration(method))
                    methods.Add(method);
        }
        return new InjectionPlan(fields, properties, methods);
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
}
