using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The JSON form of the save records: fields by name in declaration order, compact, nulls written, enums as
/// numbers, dictionary keys as text, [,] arrays as nested arrays, shortest round-trip floats, dates with their kind;
/// reading starts from a fresh record, ignores unknown members and lets a present member replace the default.
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializerSettings Settings = CreateSettings();

    // The engine's record settings, with public properties included and ragged [,] arrays refused as bad JSON.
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
}
