using Newtonsoft.Json;

namespace Velmora;

/// <summary>
/// Reads a record member by member: a member whose value cannot be converted (a wrong type, a null in a number,
/// a wrong shape) keeps the record's start value and its path is reported, and the rest of the record loads.
/// </summary>
public static class MemberwiseJson
{
    /// <summary>Reads <paramref name="text"/> into a new <typeparamref name="T"/>, adding the path of every member that was not converted to <paramref name="failedPaths"/>.</summary>
    /// <returns>False when the text is not one JSON object (empty, broken, trailing junk, another kind of value); <paramref name="record"/> is then null.</returns>
    /// <param name="onFailedMember">Called with the object whose member failed and the member's name, for records whose start value would mislead.</param>
    public static bool TryRead<T>(string text, JsonSerializerSettings settings, List<string> failedPaths, out T? record,
        Action<object, string>? onFailedMember = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(failedPaths);
        record = null;
        if (!IsOneObject(text))
            return false;
        var serializer = JsonSerializer.Create(settings);
        serializer.Error += (_, e) =>
        {
            // The innermost failing member is reported first; marking it handled stops it reaching the record.
            failedPaths.Add(string.IsNullOrEmpty(e.ErrorContext.Path) ? "$" : e.ErrorContext.Path);
            e.ErrorContext.Handled = true;
            if (onFailedMember != null && e.CurrentObject != null && e.ErrorContext.Member is string member)
                onFailedMember(e.CurrentObject, member);
        };
        using var reader = new JsonTextReader(new StringReader(text));
        record = serializer.Deserialize<T>(reader);
        return record != null;
    }

    private static bool IsOneObject(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        try
        {
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
                return false;
            reader.Skip();
            // The reader ends a cut-off text quietly; only a closed object is whole.
            if (reader.TokenType != JsonToken.EndObject)
                return false;
            // Anything but whitespace after the object is refused by the reader.
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment)
                    return false;
            }
            return true;
        }
        catch (JsonReaderException)
        {
            return false;
        }
    }
}
