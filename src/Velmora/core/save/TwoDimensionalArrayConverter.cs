/*
 * Maps a two-dimensional array to nested JSON arrays and back, so a 2 by 3 array becomes two inner
 * arrays of three values. Writing walks the array by index, while reading first gathers the rows
 * in lists, because the size is known only once the text has been read. ReadToken and Expect turn
 * an early end or a wrong token into an exception.
 */
using Newtonsoft.Json;

namespace Velmora;

/// <summary>
/// Reads and writes T[,] as an array of arrays, the first index outermost. A text whose inner arrays differ in
/// length is refused with a <see cref="JsonSerializationException"/>, so the member is reported as unreadable.
/// </summary>
public sealed class TwoDimensionalArrayConverter : JsonConverter
{
    /// <summary>
    /// Rank 2 matches T[,]; a jagged T[][] has rank 1 and is not taken.
    /// </summary>
    public override bool CanConvert(Type objectType) => objectType.IsArray && objectType.GetArrayRank() == 2;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not Array array)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartArray();
        for (int i = 0; i < array.GetLength(0); i++)
        {
            writer.WriteStartArray();
            for (int j = 0; j < array.GetLength(1); j++)
                serializer.Serialize(writer, array.GetValue(i, j));
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
            return null;
        var elementType = objectType.GetElementType()!;
        var rows = new List<List<object?>>();
        Expect(reader, JsonToken.StartArray);
        while (ReadToken(reader) != JsonToken.EndArray)
        {
            Expect(reader, JsonToken.StartArray);
            var row = new List<object?>();
            // ReadToken puts the reader on a cell's first token, where Deserialize starts;
            // Deserialize stops on the cell's last token, so the next ReadToken meets either a new
            // cell or the row's end.
            while (ReadToken(reader) != JsonToken.EndArray)
                row.Add(serializer.Deserialize(reader, elementType));
            if (rows.Count > 0 && row.Count != rows[0].Count)
                throw new JsonSerializationException($"Two-dimensional array is not rectangular path={reader.Path} expected={rows[0].Count} actual={row.Count}");
            rows.Add(row);
        }

        // No rows give a 0 by 0 array, so a 0 by 5 array loses its 5 across a write and a read.
        var array = Array.CreateInstance(elementType, rows.Count, rows.Count == 0 ? 0 : rows[0].Count);
        for (int i = 0; i < rows.Count; i++)
        {
            for (int j = 0; j < rows[i].Count; j++)
                array.SetValue(rows[i][j], i, j);
        }
        return array;
    }

    private static JsonToken ReadToken(JsonReader reader)
    {
        if (!reader.Read())
            throw new JsonSerializationException($"Two-dimensional array ends early path={reader.Path}");
        return reader.TokenType;
    }

    private static void Expect(JsonReader reader, JsonToken token)
    {
        if (reader.TokenType != token)
            throw new JsonSerializationException($"Two-dimensional array expected {token} path={reader.Path} actual={reader.TokenType}");
    }
}
