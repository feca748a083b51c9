using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Velmora.Engine;

/// <summary>
/// Keeps preferences in one JSON file. Writes go to a temporary file that then replaces the old one,
/// so a crash mid-write leaves the previous file whole.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private readonly string _path;

    public FilePreferenceStore(string path) => _path = path;

    public Dictionary<string, PreferenceValue> Load()
    {
        var values = new Dictionary<string, PreferenceValue>();
        if (!File.Exists(_path))
            return values;
        try
        {
            var root = JObject.Parse(File.ReadAllText(_path));
            foreach (var (key, token) in root)
            {
                if (token is not JObject entry)
                    continue;
                var value = ReadEntry(entry);
                if (value is { } v)
                    values[key] = v;
                else
                    Log.Warning($"Preferences: unreadable entry skipped key={key} file={_path}");
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"Preferences: file unreadable, starting empty file={_path}", e);
        }
        return values;
    }

    public void Store(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var root = new JObject();
        foreach (var (key, value) in values)
            root[key] = value.Kind switch
            {
                PreferenceKind.Int => new JObject { ["i"] = value.Int },
                PreferenceKind.Float => new JObject { ["f"] = value.Float },
                _ => new JObject { ["s"] = value.Text },
            };
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
        string temp = _path + ".tmp";
        File.WriteAllText(temp, root.ToString(Formatting.None));
        File.Move(temp, _path, overwrite: true);
    }

    private static PreferenceValue? ReadEntry(JObject entry)
    {
        if (entry.TryGetValue("i", out var i) && i.Type == JTokenType.Integer)
            return new PreferenceValue(PreferenceKind.Int, i.Value<long>(), 0, null);
        if (entry.TryGetValue("f", out var f) && f.Type is JTokenType.Float or JTokenType.Integer)
            return new PreferenceValue(PreferenceKind.Float, 0, f.Value<double>(), null);
        if (entry.TryGetValue("s", out var s) && s.Type == JTokenType.String)
            return PreferenceValue.FromString(s.Value<string>()!);
        return null;
    }
}
