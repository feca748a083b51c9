using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Velmora.Engine;

/// <summary>
/// Keeps preferences in one JSON file and its previous generation beside it (<see cref="BackupPath"/>). A write goes
/// to a temporary file, flushed to disk, which then replaces the file while the replaced one becomes the copy, so a
/// crash or power cut at any point leaves a whole file. On load, a file that cannot be parsed is moved aside under a
/// timestamped name and the copy is loaded instead; a file that exists but cannot be read is left alone and never
/// written over for the rest of the run. <see cref="LoadReport"/> says which happened.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string BackupSuffix = ".bak";
    public const string TemporarySuffix = ".tmp";

    /// <summary>Put between a file's name and the UTC time it was moved aside ("preferences.json.unreadable-20261226-185401").</summary>
    public const string AsideSuffix = ".unreadable-";

    private readonly string _path;
    private readonly IClock _clock;
    private bool _refusesWrites;
    private bool _isRefusalLogged;

    /// <param name="clock">Stamps the names of files moved aside; the real clock when null.</param>
    public FilePreferenceStore(string path, IClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _path = Path.GetFullPath(path);
        _clock = clock ?? new SystemClock();
    }

    public string FilePath => _path;

    /// <summary>The previous generation of the file, kept by every write.</summary>
    public string BackupPath => _path + BackupSuffix;

    /// <inheritdoc />
    public PreferenceLoadReport LoadReport { get; private set; } = PreferenceLoadReport.Clean;

    /// <summary>True after a load met a file it could not read or move aside: writes are skipped so that file stays as it is.</summary>
    public bool RefusesWrites => _refusesWrites;

    /// <inheritdoc />
    public Dictionary<string, PreferenceValue> Load()
    {
        _refusesWrites = false;
        _isRefusalLogged = false;
        LoadReport = PreferenceLoadReport.Clean;
        if (!File.Exists(_path))
            return File.Exists(BackupPath) ? LoadBackup(null, "the file is missing") : new();

        string text;
        try
        {
            text = File.ReadAllText(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _refusesWrites = true;
            LoadReport = new PreferenceLoadReport(PreferenceLoadOutcome.Unreadable, _path, Reason: e.Message);
            Log.Error($"Preferences: file cannot be read, left untouched and not written this run file={_path}", e);
            return new();
        }
        if (TryParse(text, _path, out var values, out string reason))
            return values;

        Log.Error($"Preferences: file cannot be parsed file={_path} reason={reason}");
        string? aside = MoveAside(_path, out string moveError);
        if (aside != null)
            return LoadBackup(aside, reason);

        // Left in place, the damaged file would become the copy on the next write and push out the good one.
        _refusesWrites = true;
        var backup = TryReadBackup(out _);
        LoadReport = new PreferenceLoadReport(PreferenceLoadOutcome.Unreadable, _path, Reason: $"{reason}; {moveError}");
        return backup ?? new();
    }

    /// <inheritdoc />
    public void Store(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        if (_refusesWrites)
        {
            if (!_isRefusalLogged)
                Log.Warning($"Preferences: writes skipped this run, the unreadable file stays untouched file={_path}");
            _isRefusalLogged = true;
            return;
        }
        byte[] bytes = Encoding.UTF8.GetBytes(Serialize(values));
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        string temp = _path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // On disk before the rename, so a power cut cannot leave a renamed but empty file.
                stream.Flush(flushToDisk: true);
            }
            // The replaced file becomes the copy in the same step (a hard link on Unix), so the file is never missing.
            if (File.Exists(_path))
                File.Replace(temp, _path, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(temp, _path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    private Dictionary<string, PreferenceValue> LoadBackup(string? aside, string reason)
    {
        var values = TryReadBackup(out var written);
        if (values != null)
        {
            LoadReport = new PreferenceLoadReport(PreferenceLoadOutcome.Restored, _path, aside, written, reason);
            Log.Warning($"Preferences: restored from the copy file={_path} copy={BackupPath} written={written:O} aside={aside}");
            return values;
        }
        // A missing file with no good copy is a first run: nothing was lost that a word to the player could help with.
        if (aside == null)
            return new();
        LoadReport = new PreferenceLoadReport(PreferenceLoadOutcome.Empty, _path, aside, Reason: reason);
        Log.Warning($"Preferences: no good copy, starting empty file={_path} aside={aside}");
        return new();
    }

    private Dictionary<string, PreferenceValue>? TryReadBackup(out DateTime? writtenUtc)
    {
        writtenUtc = null;
        if (!File.Exists(BackupPath))
            return null;
        try
        {
            string text = File.ReadAllText(BackupPath);
            if (TryParse(text, BackupPath, out var values, out string reason))
            {
                writtenUtc = File.GetLastWriteTimeUtc(BackupPath);
                return values;
            }
            Log.Error($"Preferences: copy cannot be parsed either copy={BackupPath} reason={reason}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: copy cannot be read copy={BackupPath}", e);
            return null;
        }
        MoveAside(BackupPath, out _);
        return null;
    }

    // Never over an earlier file moved aside: a counter follows the time when the name is taken.
    private string? MoveAside(string path, out string error)
    {
        error = "";
        string stamp = _clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + AsideSuffix + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{path}{AsideSuffix}{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Info($"Preferences: unparsable file kept aside file={path} aside={aside}");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            Log.Error($"Preferences: unparsable file cannot be moved aside, left in place file={path}", e);
            return null;
        }
    }

    private static bool TryParse(string text, string file, out Dictionary<string, PreferenceValue> values, out string reason)
    {
        values = new Dictionary<string, PreferenceValue>();
        reason = "";
        // JSON never holds a raw NUL, and the reader would take one as the end of the text.
        if (text.Contains('\0'))
        {
            reason = "the file holds NUL bytes";
            return false;
        }
        JObject root;
        try
        {
            // Strings stay strings: a stored text that looks like a date must not come back as a date.
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            root = JObject.Load(reader);
            if (reader.Read())
                throw new JsonReaderException($"text after the end of the object at line {reader.LineNumber}, position {reader.LinePosition}");
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return false;
        }
        foreach (var (key, token) in root)
        {
            if (token is JObject entry && ReadEntry(entry) is { } value)
                values[key] = value;
            else
                Log.Warning($"Preferences: unreadable entry skipped key={key} file={file}");
        }
        return true;
    }

    private static PreferenceValue? ReadEntry(JObject entry)
    {
        if (entry["i"] is JValue { Value: long i })
            return new PreferenceValue(PreferenceKind.Int, i, 0, null);
        if (entry["f"] is JValue { Value: double or long } f)
            return new PreferenceValue(PreferenceKind.Float, 0, Convert.ToDouble(f.Value, CultureInfo.InvariantCulture), null);
        if (entry["s"] is JValue { Value: string s })
            return PreferenceValue.FromString(s);
        return null;
    }

    private static string Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var root = new JObject();
        foreach (var (key, value) in values)
            root[key] = value.Kind switch
            {
                PreferenceKind.Int => new JObject { ["i"] = value.Int },
                PreferenceKind.Float => new JObject { ["f"] = value.Float },
                _ => new JObject { ["s"] = value.Text },
            };
        return root.ToString(Formatting.None);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind is overwritten by the next write and never read.
        }
    }
}
