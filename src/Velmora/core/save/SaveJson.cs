using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The JSON form of the save records: fields by name in declaration order, compact, nulls written, enums as
/// numbers, dictionary keys as text, [,] arrays as nested arrays, shortest round-trip floats, dates with their kind;
/// reading starts from a fresh record, keeps unknown members for the next write and lets a present member replace the default.
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializerSettings Settings = CreateSettings();

    // The engine's record settings, with public properties included and ragged [,] arrays refused as unreadable.
    private static JsonSerializerSettings CreateSettings()
    {
        var settings = JsonSettings.CreateRecordSettings();
        settings.ContractResolver = new SaveContractResolver();
        settings.DateParseHandling = DateParseHandling.DateTime;
        settings.Converters.Add(new TwoDimensionalArrayConverter());
        return settings;
    }

    public static string Serialize(object record) => JsonConvert.SerializeObject(record, Settings);

    /// <summary>The record read from <paramref name="text"/>; null for an empty text or a JSON null.</summary>
    /// <exception cref="JsonException">The text is not JSON of the record's shape.</exception>
    public static T? Deserialize<T>(string text) where T : class => JsonConvert.DeserializeObject<T>(text, Settings);

    /// <summary>Reads <paramref name="text"/> member by member (<see cref="MemberwiseJson"/>): a member that cannot be converted keeps its start value and its path goes to <paramref name="failedPaths"/>.</summary>
    /// <returns>False when the text is not one JSON object.</returns>
    public static bool TryDeserializeMemberwise<T>(string text, List<string> failedPaths, out T? record) where T : class =>
        MemberwiseJson.TryRead(text, Settings, failedPaths, out record, FailedMemberHandler);

    // A board entry whose kind cannot be read is an unknown kind, not the first kind of the list.
    private static void FailedMemberHandler(object target, string member)
    {
        if (target is Merge.CellData cell && member == nameof(Merge.CellData.ItemType))
            cell.ItemType = UnreadableKind;
    }

    /// <summary>The kind given to a board entry whose kind could not be read; no item has it.</summary>
    public const ItemType UnreadableKind = (ItemType)(-1);
}
