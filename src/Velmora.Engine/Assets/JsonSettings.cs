using System.Globalization;
using Newtonsoft.Json;

namespace Velmora.Engine;

/// <summary>
/// The JSON form of save and preference records: fields by declared name in declaration order, compact,
/// nulls written, enums as numbers, dictionary keys as text, <c>T[,]</c> as nested arrays, floats that
/// round-trip (-15.0), dates that keep their kind, unknown members ignored, and a member present in the
/// text replacing the field's default rather than adding to it.
/// </summary>
public static class JsonSettings
{
    private static readonly FieldContractResolver _resolver = new();
    private static readonly JsonSerializerSettings _records = CreateRecordSettings();

    /// <summary>A new settings object for records; callers may add converters without touching the shared one.</summary>
    public static JsonSerializerSettings CreateRecordSettings() => new()
    {
        ContractResolver = _resolver,
        Formatting = Formatting.None,
        NullValueHandling = NullValueHandling.Include,
        DefaultValueHandling = DefaultValueHandling.Include,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        // Strings stay strings: a date-like text in a string field or a loose object is not turned into a DateTime.
        DateParseHandling = DateParseHandling.None,
        DateFormatHandling = DateFormatHandling.IsoDateFormat,
        DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
        FloatFormatHandling = FloatFormatHandling.String,
        FloatParseHandling = FloatParseHandling.Double,
        // Never let the text choose the types to create.
        TypeNameHandling = TypeNameHandling.None,
        Culture = CultureInfo.InvariantCulture,
    };

    /// <summary>The compact record text of <paramref name="value"/>.</summary>
    public static string Serialize(object? value) => JsonConvert.SerializeObject(value, _records);

    /// <summary>Reads a record; throws <see cref="JsonException"/> on broken text (the caller logs and falls back).</summary>
    public static T? Deserialize<T>(string json) => JsonConvert.DeserializeObject<T>(json, _records);

    /// <inheritdoc cref="Deserialize{T}"/>
    public static object? Deserialize(string json, Type type) => JsonConvert.DeserializeObject(json, type, _records);

    /// <summary>Overwrites the members of <paramref name="target"/> that the text holds.</summary>
    public static void Populate(string json, object target) => JsonConvert.PopulateObject(json, target, _records);
}
