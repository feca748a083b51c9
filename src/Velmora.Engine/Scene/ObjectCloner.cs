/*
 * Copies a hierarchy in two passes: CloneTree builds a detached copy and records each original
 * with its copy in a map, then Remap rewrites the copied components' fields through that map. The
 * second pass has to wait for the whole tree, because a field may refer to an object that is
 * copied later. Only after that does Clone link the copy to its parent or scene, place it, run the
 * caller's callback and wake it.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine;

/// <summary>
/// Deep clones of object hierarchies. Components are copied memberwise; then every field that holds an
/// object or component of the template hierarchy, directly or inside an array or a <see cref="List{T}"/>,
/// is pointed at the clone's counterpart. Arrays and lists are copied so clone and template never share one;
/// other references (configs, services, delegates, dictionaries, objects outside the template) are shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fieldCache = new();

    public static T Clone<T>(T template, Transform? parent, Action<SceneObject, EngineObject.CloneState>? place, EngineObject.CloneState state,
        Action<T>? beforeWake = null)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed)
            throw new ArgumentException($"{nameof(template)} {template} is destroyed.", nameof(template));
        if (parent is { IsDestroyed: true })
            throw new ArgumentException($"{nameof(parent)} {parent} is destroyed.", nameof(parent));

        var source = template as SceneObject ?? ((Component)(EngineObject)template).SceneObject;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(source, map);
        // Scene objects and transforms need no remapping, as CloneTree builds their state
        // explicitly.
        foreach (var (original, copy) in map)
            if (original is Component and not Transform)
                Remap(copy, map);

        // Linking precedes placing because the placed position is a world position, which depends
        // on the parent.
        clone.Relink(parent?.SceneObject, parent == null ? SceneManager.ActiveScene : null);
        place?.Invoke(clone, state);
        var result = (T)map[template];
        beforeWake?.Invoke(result);
        // Waking comes last so that Awake sees remapped fields, the final placement and whatever
        // beforeWake filled in.
        clone.SyncLifecycle();
        return result;
    }

    private static SceneObject CloneTree(SceneObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var clone = SceneObject.CreateDetached(source.Name);
        clone.SetActiveSelfRaw(source.ActiveSelf);
        // The swap must precede the copying and mapping below, or the map would point at the
        // discarded transform.
        if (source.Transform is RectTransform)
            clone.ReplaceTransform(new RectTransform());
        clone.Transform.CopyFrom(source.Transform);
        map[source] = clone;
        map[source.Transform] = clone.Transform;

        var components = source.ComponentList;
        // Starts at 1 because the transform was already copied and mapped above.
        for (int i = 1; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            var copy = component.CloneFor(clone);
            clone.ComponentList.Add(copy);
            map[component] = copy;
        }

        var children = source.ChildList;
        for (int i = 0; i < children.Count; i++)
            clone.AddChildRaw(CloneTree(children[i], map));
        return clone;
    }

    private static void Remap(EngineObject copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            var replacement = RemapValue(value, map);
            if (!ReferenceEquals(replacement, value))
                field.SetValue(copy, replacement);
        }
    }

    private static object? RemapValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject engineObject:
                // A reference leading outside the template, or to a destroyed component that was
                // not copied, has no map entry and stays as it is.
                return map.TryGetValue(engineObject, out var counterpart) ? counterpart : engineObject;
            case Array array:
            {
                var copy = (Array)array.Clone();
                // Clone has already copied the elements, so an int[] is finished here; only
                // reference elements can need swapping.
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is EngineObject element && map.TryGetValue(element, out var mapped))
                            copy.SetValue(mapped, i);
                return copy;
            }
            // Only an exact List<T> matches; a class derived from it falls to the default case and
            // stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // The count is passed as capacity, so the new list starts empty and is filled in
                // order.
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list)
                    copy.Add(element is EngineObject engineElement && map.TryGetValue(engineElement, out var mapped) ? mapped : element);
                return copy;
            }
            default:
                return value;
        }
    }

    // Instance fields that can hold a reference, declared by game types (below the engine's base classes).
    private static FieldInfo[] FieldsOf(Type type) => _fieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields, so each level is read
        // separately. Stopping at the engine bases leaves alone the owner that Attach has set.
        for (var current = t; current != null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var fieldType = field.FieldType;
                // The memberwise copy already duplicated value fields. Delegates are kept, so one
                // bound to the template still calls the template.
                if (fieldType.IsValueType || fieldType == typeof(string) || typeof(Delegate).IsAssignableFrom(fieldType))
                    continue;
                fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}
