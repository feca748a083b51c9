using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine;

/// <summary>Which per-frame and application hooks a component type overrides; only those get scheduled.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
    Application = 8,
    Frame = Start | Update | LateUpdate,
}

internal static class ComponentHookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> _cache = new();

    public static ComponentHooks Of(Type type) => _cache.GetOrAdd(type, Detect);

    private static ComponentHooks Detect(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "Start")) hooks |= ComponentHooks.Start;
        if (Overrides(type, "Update")) hooks |= ComponentHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= ComponentHooks.LateUpdate;
        if (Overrides(type, "OnApplicationPause", typeof(bool)) || Overrides(type, "OnApplicationFocus", typeof(bool)) || Overrides(type, "OnApplicationQuit"))
            hooks |= ComponentHooks.Application;
        return hooks;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, parameters, null);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
