/*
 * Converts colours for the Json.NET serializer, reading two notations but writing one; a value of
 * the wrong shape is logged and the caller's existing colour returned, so the surrounding read
 * goes on.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velmora.Engine;

namespace Velmora;

/// <summary>Reads a colour as an object {"R","G","B","A"} (missing alpha is 1) or a "#RRGGBB(AA)" text; writes the object.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // Takes the whole value off the reader before judging it, so the reader stands at the
        // value's end even when the colour is rejected.
        var token = JToken.Load(reader);
        try
        {
            if (token.Type == JTokenType.String)
                return Color.FromHex(token.Value<string>()!);
            if (token is JObject channels)
                return new Color(Channel(channels, "R", 0f), Channel(channels, "G", 0f), Channel(channels, "B", 0f), Channel(channels, "A", 1f));
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException)
        {
            Log.Warning($"Config: colour unreadable, keeping default key={token.Path} value={token}");
            return existingValue;
        }
        // Reached without an exception by a null, number or array.
        Log.Warning($"Config: colour unreadable, keeping default key={token.Path} value={token}");
        return existingValue;
    }

    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer)
    {
        // Names must match those ReadJson looks up; a colour read from hex text is written back as
        // channels.
        writer.WriteStartObject();
        writer.WritePropertyName("R");
        writer.WriteValue(value.R);
        writer.WritePropertyName("G");
        writer.WriteValue(value.G);
        writer.WritePropertyName("B");
        writer.WriteValue(value.B);
        writer.WritePropertyName("A");
        writer.WriteValue(value.A);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Names are case-sensitive and numbers are not clamped. A quoted number or null gives the
    /// fallback without a warning: {"R":1,"G":"0.5"} reads as 1, 0, 0, 1.
    /// </summary>
    private static float Channel(JObject channels, string name, float fallback) =>
        channels[name] is { Type: JTokenType.Float or JTokenType.Integer } value ? value.Value<float>() : fallback;
}
