using Newtonsoft.Json;

namespace Orvale.EnumedArray;

/// <summary>
/// Reads an enum-indexed table from an object keyed by value names ({"Gems": 5}), a plain array in slot order,
/// or an object holding that array as "_array"; writes the keyed form. Unknown names and unreadable entries
/// are logged and leave their slot at its default. The serializer's context, when it is a string, names the source file in log lines.
/// </summary>
public sealed class EnumedArrayJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => typeof(IEnumedArrayJson).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
            return null;
        var table = (IEnumedArrayJson)Activator.CreateInstance(objectType)!;
        table.ReadJson(reader, serializer);
        return table;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is IEnumedArrayJson table)
            table.WriteJson(writer, serializer);
        else
            writer.WriteNull();
    }

    /// <summary>The source name carried in the serializer's streaming context, or "json".</summary>
    public static string SourceOf(JsonSerializer serializer) => serializer.Context.Context as string ?? "json";
}
