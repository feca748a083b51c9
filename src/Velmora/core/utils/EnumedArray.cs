/*
 * Keeps values in a plain array indexed by an enumeration's number, and converts that array from
 * and to JSON through the converter named on the class. Access by enumeration value goes through
 * ToIndex, then joins access by number at CheckIndex. The array exists only after Create or
 * ReadJson has run; until then an access throws. Reading accepts a positional list or an object
 * keyed by value names, while writing produces the keyed form.
 */
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Orvale.EnumedArray;

/// <summary>
/// A fixed array with one slot per value of <typeparamref name="TEnum"/>, read and written by that value.
/// Slot i belongs to the enumeration value numbered i, so the enumeration must be numbered 0 to n - 1.
/// </summary>
[JsonConverter(typeof(EnumedArrayJsonConverter))]
public class EnumedArray<T, TEnum> : IEnumedArrayJson where TEnum : struct, Enum
{
    /// <summary>
    /// Its length sets the slot count for Create and ReadJson, and its order supplies the names
    /// WriteJson gives to the slots.
    /// </summary>
    private static readonly TEnum[] _values = SortedValues();

    private T[]? _array;

    /// <summary>Number of slots of the stored array.</summary>
    public int Length => Array.Length;

    /// <summary>A record with one default-valued slot per declared value of <typeparamref name="TEnum"/>.</summary>
    public static EnumedArray<T, TEnum> Create() => new() { _array = new T[_values.Length] };

    /// <summary>
    /// An override sees only access by enumeration value; access by number and the JSON methods
    /// bypass it.
    /// </summary>
    public virtual void SetValue(TEnum enumValue, T value) => SetValue(ToIndex(enumValue), value);

    public virtual T GetValue(TEnum enumValue) => GetValue(ToIndex(enumValue));

    public void SetValue(int index, T value) => Array[CheckIndex(index)] = value;

    public T GetValue(int index) => Array[CheckIndex(index)];

    private T[] Array => _array ?? throw new InvalidOperationException(
        $"EnumedArray<{typeof(T).Name}, {typeof(TEnum).Name}> has no array: make it with Create or read it from data.");

    private int CheckIndex(int index)
    {
        // The unsigned cast covers both ends in one comparison: -1 becomes 4294967295 and fails
        // like an index that is too large.
        if ((uint)index >= (uint)Array.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index,
                $"Slot of {typeof(TEnum).Name} must be in [0, {Array.Length}), but is {index}.");
        return index;
    }

    /// <summary>
    /// Four-byte enumerations are reinterpreted without boxing; other sizes go through Convert,
    /// which throws when the number does not fit an int.
    /// </summary>
    private static int ToIndex(TEnum value) =>
        Unsafe.SizeOf<TEnum>() == sizeof(int) ? Unsafe.As<TEnum, int>(ref value) : Convert.ToInt32(value);

    private static TEnum[] SortedValues()
    {
        var values = Enum.GetValues<TEnum>();
        // System.Array is written in full because Array alone means the property here.
        System.Array.Sort(values, (a, b) => ToIndex(a).CompareTo(ToIndex(b)));
        return values;
    }

    void IEnumedArrayJson.ReadJson(JsonReader reader, JsonSerializer serializer)
    {
        string source = EnumedArrayJsonConverter.SourceOf(serializer);
        var token = JToken.Load(reader);
        // Made before the token is checked, so unusable data still leaves a full set of default
        // slots.
        _array = new T[_values.Length];
        // An object whose sole key is "_array" wraps a positional list: {"_array":[1,2]} is read
        // by position, any other object by name.
        if (token is JObject obj && !(obj.Count == 1 && obj.ContainsKey("_array")))
        {
            ReadKeyed(obj, serializer, source);
            return;
        }
        var items = token as JArray ?? (token as JObject)?["_array"] as JArray;
        if (items == null)
        {
            Velmora.Engine.Log.Error($"EnumedArray: not an array or object file={source} key={token.Path} type={typeof(TEnum).Name}");
            return;
        }
        ReadPositional(items, serializer, source);
    }

    // Slots are matched by position; a stale array is padded or cut to the enumeration's size.
    private void ReadPositional(JArray items, JsonSerializer serializer, string source)
    {
        if (items.Count != _values.Length)
            Velmora.Engine.Log.Warning($"EnumedArray: slot count differs file={source} key={items.Path} type={typeof(TEnum).Name} stored={items.Count} expected={_values.Length}");
        // With three declared values, five stored items lose the last two, and two stored items
        // leave slot 2 at its default.
        int count = Math.Min(items.Count, _values.Length);
        for (int i = 0; i < count; i++)
            _array![i] = ReadEntry(items[i], serializer, source);
    }

    private void ReadKeyed(JObject obj, JsonSerializer serializer, string source)
    {
        foreach (var property in obj.Properties())
        {
            if (!TryParseName(property.Name, out int index))
            {
                Velmora.Engine.Log.Warning($"EnumedArray: unknown {typeof(TEnum).Name} value ignored file={source} key={property.Path}");
                continue;
            }
            _array![index] = ReadEntry(property.Value, serializer, source);
        }
    }

    private static bool TryParseName(string name, out int index)
    {
        index = -1;
        // TryParse also accepts numeric text, so IsDefined is needed to reject a number that no
        // value declares.
        if (!Enum.TryParse(name, ignoreCase: false, out TEnum value) || !Enum.IsDefined(value))
            return false;
        index = ToIndex(value);
        // A declared value can still lie outside the array: with values 0 and 5 there are two
        // slots, so 5 is refused.
        return index >= 0 && index < _values.Length;
    }

    private static T ReadEntry(JToken token, JsonSerializer serializer, string source)
    {
        // Caught per entry, so one unreadable value costs its own slot and the rest still load.
        try
        {
            return token.ToObject<T>(serializer)!;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or FormatException or InvalidCastException)
        {
            Velmora.Engine.Log.Error($"EnumedArray: entry unreadable, slot left empty file={source} key={token.Path}", exception);
            return default!;
        }
    }

    void IEnumedArrayJson.WriteJson(JsonWriter writer, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        for (int i = 0; i < Array.Length; i++)
        {
            // Names keep stored data valid when the enumeration is renumbered, since ReadKeyed
            // looks up each name's current index.
            writer.WritePropertyName(i < _values.Length ? _values[i].ToString() : i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            serializer.Serialize(writer, _array![i]);
        }
        writer.WriteEndObject();
    }
}
