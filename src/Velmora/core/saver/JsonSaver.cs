using System.Runtime.InteropServices;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Velmora.Engine;

namespace Orvale.GameSaver;

/// <summary>
/// Writes and reads records as JSON files, optionally scrambled by XOR of every 16-bit text unit. A scrambled file
/// holds the raw 16-bit units (little-endian), since the scrambled text is not valid Unicode in general; a plain file
/// is UTF-8. Files are replaced atomically, so a crash mid-write leaves the previous file.
/// </summary>
public static class JsonSaver
{
    /// <summary>Suffix of the copy kept of a file that could not be read, before a new record replaces it.</summary>
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>The file's JSON form: public fields by name in declaration order, compact; date-times carry no value.</summary>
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
    /// absent or cannot be read (then "Decryption of json save failed" is logged and the file is kept aside).
    /// </summary>
    public static T? LoadJson<T>(string directory, string fileName) where T : class
    {
        string path = FilePath(directory, fileName);
        if (!File.Exists(path))
            return null;
        try
        {
            var record = JsonConvert.DeserializeObject<T>(Decode(File.ReadAllBytes(path)), Settings);
            if (record != null)
                return record;
        }
        catch (JsonException e)
        {
            Log.Error($"Decryption of json save failed path={path} keptAs={path + UnreadableSuffix}", e);
            KeepAside(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"JsonSaver: save file not read path={path}", e);
            return null;
        }
        Log.Error($"Decryption of json save failed path={path} reason=empty");
        KeepAside(path);
        return null;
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

    private static void KeepAside(string path)
    {
        try
        {
            File.Copy(path, path + UnreadableSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"JsonSaver: unreadable save not kept path={path}", e);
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
        protected override JsonProperty CreateProperty(System.Reflection.MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            if (property.PropertyType == typeof(DateTime))
                property.Ignored = true;
            return property;
        }
    }
}
