using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Reads an <see cref="AbstractPrice"/> by its "Kind" field ("Currency" or "InApp"), never by a type name; an unknown
/// or missing kind is logged and read as null, so the pack holding it can be left out.
/// </summary>
public sealed class PriceJsonConverter : JsonConverter<AbstractPrice>
{
    public const string KindField = "Kind";

    private static readonly Dictionary<string, Func<AbstractPrice>> _kinds = new(StringComparer.Ordinal)
    {
        ["Currency"] = () => new CurrencyPrice(),
        ["InApp"] = () => new InAppPrice(),
    };

    /// <summary>Prices are designer data: read, never written.</summary>
    public override bool CanWrite => false;

    public override AbstractPrice? ReadJson(JsonReader reader, Type objectType, AbstractPrice? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
            return null;
        var json = JObject.Load(reader);
        string? kind = json.Value<string>(KindField);
        if (kind == null || !_kinds.TryGetValue(kind, out var create))
        {
            Log.Error($"Shop: unknown price kind, price left out kind={kind ?? "none"} path={json.Path}");
            return null;
        }
        var price = create();
        json.Remove(KindField);
        // Populated in place: deserializing the concrete type would come back to this converter.
        using var fields = json.CreateReader();
        serializer.Populate(fields, price);
        return price;
    }

    public override void WriteJson(JsonWriter writer, AbstractPrice? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Prices are read only.");
}
