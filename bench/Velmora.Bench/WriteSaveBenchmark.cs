/*
 * Times the writing of a save whose contents are generated by reflection. Fill walks the fields of
 * an object and hands each to Populate, which builds collections and nested records; Make supplies
 * their elements and calls back into Populate for types that are not plain values. A depth counter
 * passed through all three ends the recursion. The coalesced save benchmark uses Fill as well, so
 * a change to the generated data shifts its results too.
 */
using System.Collections;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Bench;

/// <summary><see cref="Saver.WriteSave"/> of a full save: a full board under its key and every list, array and map of the record populated.</summary>
[MemoryDiagnoser]
public class WriteSaveBenchmark
{
    private const int Entries = 10;
    private const int MaxDepth = 4;

    private TestHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = TestHost.Start(_ => { });
        var save = Saver.Save;
        save.FieldData = new Dictionary<string, FieldData>();
        for (int b = 0; b < 2; b++)
        {
            var board = FieldData.CreateForBoardStart();
            Fill(board, 1);
            save.FieldData[b == 0 ? FieldSaveKey.DefaultSaveKey : "event"] = board;
        }
        // The boards must be in place first: Populate returns a map that already has entries
        // untouched, so this pass does not replace them.
        Fill(save, 1);
        Saver.WriteSave();
        Console.WriteLine($"WriteSaveBenchmark: save text length={Preferences.GetString(Saver.SaveKey).Length}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void WriteFullSave() => Saver.WriteSave();

    /// <summary>Populates every list, array, map and record of <paramref name="target"/> with made-up entries.</summary>
    internal static void Fill(object target, int depth)
    {
        foreach (var field in target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.IsInitOnly || field.IsLiteral || field.FieldType == typeof(object))
                continue;
            object? current = field.GetValue(target);
            object? value = Populate(field.FieldType, current, depth);
            // Null means there is nothing to store. A plain number or string field just gets its
            // current value back, so made-up scalars appear only as elements of collections.
            if (value != null)
                field.SetValue(target, value);
        }
    }

    private static object? Populate(Type type, object? current, int depth)
    {
        // Stops types that contain themselves from recursing forever. A list field of the save is
        // at depth 1, its records at 2, their own fields at 3 and elements of lists there at 4;
        // the fields of those elements would be at 5 and keep what their constructor gave them.
        if (depth > MaxDepth)
            return current;
        if (type.IsArray && type.GetArrayRank() == 2)
        {
            var element = type.GetElementType()!;
            var array = Array.CreateInstance(element, 7, 9);
            for (int x = 0; x < 7; x++)
                for (int y = 0; y < 9; y++)
                    array.SetValue(Make(element, x * 9 + y, depth + 1), x, y);
            return array;
        }
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            // An existing array keeps its length and has its elements overwritten; only a null one
            // gets ten entries.
            var array = current as Array ?? Array.CreateInstance(element, Entries);
            for (int i = 0; i < array.Length; i++)
                array.SetValue(Make(element, i, depth + 1), i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            for (int i = 0; i < Entries; i++)
                list.Add(Make(type.GetGenericArguments()[0], i, depth + 1));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)(current ?? Activator.CreateInstance(type)!);
            var arguments = type.GetGenericArguments();
            if (map.Count > 0)
                return map;
            // Repeated keys overwrite each other, so an enum key with four values leaves at most
            // four entries instead of ten.
            for (int i = 0; i < Entries; i++)
                map[Make(arguments[0], i, depth + 1)!] = Make(arguments[1], i, depth + 1);
            return map;
        }
        if (IsRecord(type))
        {
            var record = current ?? Activator.CreateInstance(type, nonPublic: true)!;
            Fill(record, depth + 1);
            return record;
        }
        return current;
    }

    private static object? Make(Type type, int i, int depth)
    {
        // A nullable type is filled like its underlying type, since both box to the same value.
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(int)) return i + 1;
        if (plain == typeof(long)) return (long)i + 1;
        if (plain == typeof(float)) return i * 1.5f;
        if (plain == typeof(double)) return i * 2.5;
        if (plain == typeof(bool)) return i % 2 == 0;
        if (plain == typeof(string)) return "key_" + i;
        if (plain == typeof(DateTime)) return new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local).AddMinutes(i);
        if (plain.IsEnum)
        {
            var values = Enum.GetValues(plain);
            return values.GetValue(i % values.Length);
        }
        // Handled before Populate so that the item gets chosen values: index 13 gives item type 3
        // and a second argument of 4.
        if (plain == typeof(GridItem)) return new GridItem((ItemType)(i % 10), 1 + i % 5);
        return Populate(plain, null, depth);
    }

    /// <summary>
    /// The namespace test keeps reflection out of framework classes, and the constructor test
    /// guarantees that Populate can create an instance, even through a non-public constructor.
    /// </summary>
    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(Delegate).IsAssignableFrom(type)
        && type.Namespace is { } ns && ns.StartsWith("Velmora", StringComparison.Ordinal)
        && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
}
