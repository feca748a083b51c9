using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.Loader;

namespace Velmora.Tests.Lanes;

/// <summary>
/// One copy of the engine, the game and the tests, with class-wide state of its own: tests of different lanes run
/// at the same time without seeing each other's statics, tests of one lane run one at a time (behind <see cref="Gate"/>).
/// </summary>
/// <remarks>
/// The default lane is the runner's own load context. Every other lane loads the assemblies beside the test assembly
/// afresh, except the test framework's, whose types (assertions, output helpers) are shared by all lanes.
/// </remarks>
public sealed class TestLane
{
    private static readonly AsyncLocal<TestLane?> _current = new();
    private static readonly string _directory = Path.GetDirectoryName(typeof(TestLane).Assembly.Location)!;
    private static readonly string[] _sharedPrefixes = ["xunit", "Microsoft.TestPlatform", "Microsoft.VisualStudio", "testhost", "Microsoft.Testing"];

    private readonly Assembly? _tests;
    private readonly ConcurrentDictionary<Type, Type?> _types = new();

    private TestLane(Assembly? tests) => _tests = tests;

    /// <summary>The runner's own load context, where tests that can't be handed to a lane run.</summary>
    public static TestLane Default { get; } = new(null);

    /// <summary>The lane of the test collection running in this flow; <see cref="Default"/> outside a lane.</summary>
    public static TestLane Current
    {
        get => _current.Value ?? Default;
        set => _current.Value = value;
    }

    /// <summary>Held by the test that runs in this lane now.</summary>
    public SemaphoreSlim Gate { get; } = new(1, 1);

    public bool IsDefault => _tests == null;

    /// <summary>A lane with fresh copies of the assemblies that lie beside <paramref name="testAssembly"/>.</summary>
    public static TestLane Create(Assembly testAssembly)
    {
        var context = new LaneLoadContext();
        return new TestLane(context.LoadFromAssemblyPath(testAssembly.Location));
    }

    /// <summary>Whether the assembly is loaded once per lane (the game, the engine, their libraries, the tests).</summary>
    public static bool IsPerLane(Assembly assembly) =>
        !assembly.IsDynamic && Path.GetDirectoryName(assembly.Location) == _directory && IsPerLane(assembly.GetName());

    /// <summary>The lane's copy of a type; the type itself when it is shared; null when it can't be found.</summary>
    public Type? MapType(Type type)
    {
        if (_tests == null || !IsPerLane(type.Assembly) && !type.IsConstructedGenericType && !type.HasElementType)
            return type;
        return _types.GetOrAdd(type, Resolve);
    }

    /// <summary>The lane's copy of a test method of the test assembly; null for any other.</summary>
    public MethodInfo? MapMethod(MethodInfo method)
    {
        if (_tests == null)
            return method;
        if (method.Module.Assembly.FullName != _tests.FullName || method.IsGenericMethod)
            return null;
        return _tests.ManifestModule.ResolveMethod(method.MetadataToken) as MethodInfo;
    }

    /// <summary>The lane's copies of arguments: shared values as they are, enums, types and arrays of them mapped.</summary>
    /// <returns>False when an argument is an object of a per-lane type, which can't be moved into the lane.</returns>
    public bool TryMapArguments(object?[]? arguments, out object?[]? mapped)
    {
        mapped = arguments;
        if (_tests == null || arguments == null)
            return true;
        mapped = new object?[arguments.Length];
        for (int i = 0; i < arguments.Length; i++)
            if (!TryMapValue(arguments[i], out mapped[i]))
                return false;
        return true;
    }

    private bool TryMapValue(object? value, out object? mapped)
    {
        mapped = value;
        switch (value)
        {
            case null:
                return true;
            case Type type:
                mapped = MapType(type);
                return mapped != null;
            case Enum:
                var enumType = MapType(value.GetType());
                if (enumType == null)
                    return false;
                mapped = Enum.ToObject(enumType, Convert.ChangeType(value, Enum.GetUnderlyingType(value.GetType())));
                return true;
            case Array array:
                return TryMapArray(array, out mapped);
            default:
                return MapType(value.GetType()) == value.GetType() && !IsPerLane(value.GetType().Assembly);
        }
    }

    private bool TryMapArray(Array array, out object? mapped)
    {
        mapped = null;
        var elementType = MapType(array.GetType().GetElementType()!);
        if (elementType == null || array.Rank != 1)
            return false;
        var copy = Array.CreateInstance(elementType, array.Length);
        for (int i = 0; i < array.Length; i++)
        {
            if (!TryMapValue(array.GetValue(i), out var element))
                return false;
            copy.SetValue(element, i);
        }
        mapped = copy;
        return true;
    }

    private Type? Resolve(Type type)
    {
        if (type.HasElementType)
        {
            var element = MapType(type.GetElementType()!);
            if (element == null)
                return null;
            return type.IsSZArray ? element.MakeArrayType()
                : type.IsArray ? element.MakeArrayType(type.GetArrayRank())
                : type.IsByRef ? element.MakeByRefType() : element.MakePointerType();
        }
        if (type.IsConstructedGenericType)
        {
            var definition = MapType(type.GetGenericTypeDefinition());
            var arguments = type.GetGenericArguments().Select(MapType).ToArray();
            return definition == null || arguments.Any(a => a == null) ? null : definition.MakeGenericType(arguments!);
        }
        var context = AssemblyLoadContext.GetLoadContext(_tests!)!;
        var assembly = context.LoadFromAssemblyName(type.Assembly.GetName());
        return assembly.GetType(type.FullName!, throwOnError: false);
    }

    private static bool IsPerLane(AssemblyName name)
    {
        if (name.Name == null)
            return false;
        foreach (var prefix in _sharedPrefixes)
            if (name.Name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
                return false;
        return File.Exists(PathOf(name));
    }

    private static string PathOf(AssemblyName name) => Path.Combine(_directory, name.Name + ".dll");

    private sealed class LaneLoadContext() : AssemblyLoadContext("test lane")
    {
        protected override Assembly? Load(AssemblyName name) => IsPerLane(name) ? LoadFromAssemblyPath(PathOf(name)) : null;
    }
}
