using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Sound;

/// <summary>
/// Reads a clip from its sound name in data/sounds ("ItemPickUp"); a missing file is logged by the clip library
/// and reads as null, which plays nothing. Writes the clip's name.
/// </summary>
public sealed class AudioClipJsonConverter : JsonConverter<AudioClip?>
{
    public override AudioClip? ReadJson(JsonReader reader, Type objectType, AudioClip? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
            return null;
        if (reader.TokenType != JsonToken.String)
        {
            Log.Warning($"Sound: clip is not a sound name key={reader.Path} token={reader.TokenType}");
            reader.Skip();
            return null;
        }
        string name = (string)reader.Value!;
        return name.Length == 0 ? null : Audio.GetClip(name);
    }

    public override void WriteJson(JsonWriter writer, AudioClip? value, JsonSerializer serializer)
    {
        if (value == null)
            writer.WriteNull();
        else
            writer.WriteValue(value.Name);
    }
}
