using System.Runtime.InteropServices;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Velmora;
using Velmora.Engine;

namespace Orvale.GameSaver;

/// <summary>
/// Writes and reads records as JSON files, optionally scrambled by XOR of every 16-bit text unit. A scrambled file
/// holds the raw 16-bit units (little-endian), since the scrambled text is not valid Unicode in general; a plain file
/// is UTF-8. Files are replaced atomically, so a crash mid-write leaves the previous file.
/// </summary>
public static class JsonSaver
{
    /// <summary>Suffix (before the time it was kept) of the copy of a file that could not be read in full.</summary>
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>The file's JSON form: public fields by name in declaration order, compact; date-times carry no value; unknown members are kept.</summary>
    public static readonly JsonSerializerSettings Settings = new()
    {
        Formatting = Formatting.None,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        TypeNameHandling = TypeNameHandling.None,
        ContractResolver = new NoDatesContractResolver(),
    };

    static JsonSaver() => StaticState.Register(() => EncryptionKey = 0);

    /// <summary>The XOR key of the next file operation; 0 (or 0 in the low 16 bits) means plain text.</summary>
    public static int EncryptionKey { get; set; }

    /// <summary>Writes <paramref name="objectToSave"/> to <paramref name="directory"/>/<paramref name="fileName"/>.json, replacing the file.</summary>
    /// <returns>False when the file could not be written; the previous file then stays.</returns>
    public static bool SaveToJson(object objectToSave, string directory, string fileName)
    {
        string path = FilePath(directory, fileName);
        string temporary = path + ".tmp";
        try
        {
            CheckOrCreateDirectory(directory);
            byte[] bytes = Encode(JsonConvert.SerializeObject(objectToSave, Settings));
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"JsonSaver: save file not written path={path}", e);
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>
    /// The record read from <paramref name="directory"/>/<paramref name="fileName"/>.json; null when the file is
    /// absent or not a record (then "Decryption of json save failed" is logged and the file is kept aside).
    /// </summary>
    public static T? LoadJson<T>(string directory, string fileName) where T : class => LoadJson<T>(directory, fileName, out _);

    /// <summary>
    /// The record read member by member: a member that cannot be converted keeps its start value and the file is kept
    /// aside under a timestamped name; a file that cannot be read is left untouched. Each case is logged and the player
    /// is told through <see cref="SaveNotices"/>.
    /// </summary>
    public static T? LoadJson<T>(string directory, string fileName, out JsonLoadResult result) where T : class
    {
        string path = FilePath(directory, fileName);
        if (!File.Exists(path))
        {
            result = JsonLoadResult.Missing;
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"JsonSaver: save file cannot be read, left untouched path={path}", e);
            SaveNotices.Add(SaveNoticeKeys.FailedTitle, SaveNoticeKeys.UnreadableMessage, path, e.Message);
            result = JsonLoadResult.Untouchable;
            return null;
        }

        var failedPaths = new List<string>();
        T? record = null;
        bool isRecord;
        try
        {
            isRecord = MemberwiseJson.TryRead(Decode(bytes), Settings, failedPaths, out record);
        }
        catch (JsonException e)
        {
            Log.Error($"JsonSaver: save text not decoded path={path}", e);
            isRecord = false;
        }
        if (isRecord && failedPaths.Count == 0)
        {
            result = JsonLoadResult.Loaded;
            return record;
        }

        string? keptAs = KeepAside(path);
        if (keptAs == null)
        {
            // Without a copy, writing a new record would lose the only one.
            SaveNotices.Add(SaveNoticeKeys.FailedTitle, SaveNoticeKeys.UnreadableMessage, path, "copy failed");
            result = JsonLoadResult.Untouchable;
            return isRecord ? record : null;
        }
        if (!isRecord)
        {
            Log.Error($"Decryption of json save failed path={path} length={bytes.Length} keptAs={keptAs}");
            SaveNotices.Add(SaveNoticeKeys.RestoredTitle, SaveNoticeKeys.NewGameMessage, keptAs);
            result = JsonLoadResult.Unreadable;
            return null;
        }
        for (int i = 0; i < failedPaths.Count; i++)
            Log.Warning($"JsonSaver: save member unreadable, start value kept path={path} member={failedPaths[i]} keptAs={keptAs}");
        SaveNotices.Add(SaveNoticeKeys.RestoredTitle, SaveNoticeKeys.PartialMessage, keptAs);
        result = JsonLoadResult.Partial;
        return record;
    }

    /// <summary>Every 16-bit unit XOR the low 16 bits of <paramref name="encryptionKey"/>; applying it twice gives the text back.</summary>
    public static string EncryptOrDecrypt(string text, int encryptionKey)
    {
        char mask = (char)(encryptionKey & 0xFFFF);
        return string.Create(text.Length, (text, mask), static (span, state) =>
        {
            for (int i = 0; i < span.Length; i++)
                span[i] = (char)(state.text[i] ^ state.mask);
        });
    }

    public static void CheckOrCreateDirectory(string directory)
    {
        if (!Directory.Exists(directory))
            Directory.CreateDirectory(directory);
    }

    private static bool IsScrambled => (EncryptionKey & 0xFFFF) != 0;

    private static string FilePath(string directory, string fileName) => Path.Combine(directory, fileName) + ".json";

    private static byte[] Encode(string json)
    {
        if (!IsScrambled)
            return Encoding.UTF8.GetBytes(json);
        string scrambled = EncryptOrDecrypt(json, EncryptionKey);
        return MemoryMarshal.AsBytes(scrambled.AsSpan()).ToArray();
    }

    private static string Decode(byte[] bytes)
    {
        if (!IsScrambled)
            return Encoding.UTF8.GetString(bytes);
        if (bytes.Length % 2 != 0)
            throw new JsonReaderException($"Scrambled save has an odd byte count length={bytes.Length}");
        string scrambled = new string(MemoryMarshal.Cast<byte, char>(bytes));
        return EncryptOrDecrypt(scrambled, EncryptionKey);
    }

    // A timestamped name of its own, so a later failure does not overwrite this copy.
    private static string? KeepAside(string path)
    {
        string stamped = path + UnreadableSuffix + "-" + SaveAside.Stamp(Time.Clock.UtcNow);
        string aside = stamped;
        for (int n = 2; File.Exists(aside); n++)
            aside = stamped + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Copy(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"JsonSaver: unreadable save not kept aside, left untouched path={path}", e);
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"JsonSaver: temporary file left path={path} reason={e.Message}");
        }
    }

    private sealed class NoDatesContractResolver : DefaultContractResolver
    {
        protected override JsonObjectContract CreateObjectContract(Type objectType)
        {
            var contract = base.CreateObjectContract(objectType);
            UnknownMembers.Attach(contract);
            return contract;
        }

        protected override JsonProperty CreateProperty(System.Reflection.MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            if (property.PropertyType == typeof(DateTime))
                property.Ignored = true;
            return property;
        }
    }
}
