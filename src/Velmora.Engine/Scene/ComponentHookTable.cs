/*
 * Finds which scheduled hooks a component class overrides, by comparing method declarations
 * through reflection, and keeps the answer per type for Component.Attach to read.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine;

/// <summary>The <see cref="ComponentHooks"/> of each component type, found once by reflection and cached.</summary>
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
        // The three application hooks share one flag, since one listener registration covers them.
        if (Overrides(type, "OnApplicationPause", typeof(bool)) || Overrides(type, "OnApplicationFocus", typeof(bool)) || Overrides(type, "OnApplicationQuit"))
            hooks |= ComponentHooks.Application;
        return hooks;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, parameters, null);
        // GetBaseDefinition leads an override back to its first declaration, so a method that
        // merely hides Update with new is not counted, while an override inherited from an
        // intermediate base class is.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
