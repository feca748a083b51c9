using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velmora.Engine;

/// <summary>
/// Copies a graph of plain data objects (configs as read from JSON): every object, array and collection is new, shared
/// references stay shared within the copy, and strings, types, delegates and values without references are shared
/// with the source. Constructors do not run; what a type learns about its fields is read once per process.
/// </summary>
internal static class DeepCopy
{
    private static readonly Func<object, object> ShallowCopy =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    private static readonly ConcurrentDictionary<Type, FieldInfo[]?> _fields = new();

    public static T Copy<T>(T source) where T : class =>
        (T)Copy(source, new Dictionary<object, object>(ReferenceEqualityComparer.Instance))!;

    private static object? Copy(object? value, Dictionary<object, object> copies)
    {
        if (value == null)
            return null;
        var type = value.GetType();
        var fields = FieldsToCopy(type);
        if (fields == null)
            return value;
        if (copies.TryGetValue(value, out var done))
            return done;
        if (value is Array array)
            return CopyArray(array, type.GetElementType()!, copies);
        var copy = ShallowCopy(value);
        copies[value] = copy;
        foreach (var field in fields)
            field.SetValue(copy, Copy(field.GetValue(value), copies));
        return copy;
    }

    private static Array CopyArray(Array array, Type element, Dictionary<object, object> copies)
    {
        var copy = (Array)array.Clone();
        copies[array] = copy;
        if (!NeedsCopy(element))
            return copy;
        if (copy is object?[] references)
        {
            for (int i = 0; i < references.Length; i++)
                references[i] = Copy(references[i], copies);
            return copy;
        }
        if (array.Rank == 1)
        {
            for (int i = 0; i < copy.Length; i++)
                copy.SetValue(Copy(array.GetValue(i), copies), i);
            return copy;
        }
        var index = new int[array.Rank];
        for (int flat = 0; flat < copy.Length; flat++)
        {
            int rest = flat;
            for (int d = array.Rank - 1; d >= 0; d--)
            {
                int length = array.GetLength(d);
                index[d] = array.GetLowerBound(d) + rest % length;
                rest /= length;
            }
            copy.SetValue(Copy(array.GetValue(index), copies), index);
        }
        return copy;
    }

    // Null when a value of the type is shared as it is; otherwise the fields (of the type and its bases) that may hold references.
    private static FieldInfo[]? FieldsToCopy(Type type) => _fields.GetOrAdd(type, static t =>
    {
        if (t == typeof(string) || t.IsPrimitive || t.IsEnum || t.IsPointer || typeof(Type).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t))
            return null;
        if (t.IsArray)
            return [];
        if (t.IsValueType && !RuntimeHelpersIsReferenceOrContainsReferences(t))
            return null;
        var fields = new List<FieldInfo>();
        bool hasState = false;
        for (var declaring = t; declaring != null && declaring != typeof(object); declaring = declaring.BaseType)
        {
            foreach (var field in declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                hasState = true;
                if (NeedsCopy(field.FieldType))
                    fields.Add(field);
            }
        }
        // A class without fields (a comparer, a marker) has nothing to copy, so the copy shares it; so does a value
        // whose references are all shared ones (a dictionary entry of text).
        if (t.IsValueType)
            return fields.Count == 0 ? null : fields.ToArray();
        return hasState ? fields.ToArray() : null;
    });

    // False for a field type whose values the copy shares whatever they hold: values without references, texts, types, delegates.
    private static bool NeedsCopy(Type type)
    {
        if (type == typeof(string) || typeof(Type).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type))
            return false;
        if (!type.IsValueType)
            return true;
        return FieldsToCopy(type) != null;
    }

    private static bool RuntimeHelpersIsReferenceOrContainsReferences(Type type) =>
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(type).Invoke(null, null)!;
}
