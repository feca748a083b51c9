/*
 * Turns a sound entry's type field into a SoundType and back. A bad value leaves the switch for
 * one shared warning and None, which SoundsController.Play ignores.
 */
using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Sound;

/// <summary>Reads a <see cref="SoundType"/> by name or number; an unknown one is logged and reads as <see cref="SoundType.None"/>.</summary>
public sealed class SoundTypeJsonConverter : JsonConverter<SoundType>
{
    public override SoundType ReadJson(JsonReader reader, Type objectType, SoundType existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType)
        {
            case JsonToken.Integer:
                // The range test comes before the cast because Json.NET delivers integers as long:
                // 4294967297 would otherwise wrap to 1 and read as CompleteStoryTask.
                if (reader.Value is long number and >= int.MinValue and <= int.MaxValue && Enum.IsDefined((SoundType)(int)number))
                    return (SoundType)(int)number;
                break;
            case JsonToken.String:
                string name = (string)reader.Value!;
                // TryParse also accepts numeric text, so "99" parses; IsDefined turns it down.
                if (Enum.TryParse(name, ignoreCase: false, out SoundType type) && Enum.IsDefined(type))
                    return type;
                break;
            default:
                // Moves past a whole object or array, so the rest of the entry still reads.
                reader.Skip();
                break;
        }
        Log.Warning($"Sound: unknown sound type, read as None key={reader.Path} value={reader.Value}");
        return SoundType.None;
    }

    public override void WriteJson(JsonWriter writer, SoundType value, JsonSerializer serializer) => writer.WriteValue(value.ToString());
}
