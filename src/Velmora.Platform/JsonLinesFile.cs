/*
 * Append makes the folder when needed and adds one line; file and access errors are logged under
 * the owner's name, not thrown.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velmora.Engine;

namespace Velmora.Platform;

/// <summary>Appends records as one compact JSON line each; a failed write is logged and dropped.</summary>
internal sealed class JsonLinesFile
{
    private readonly string _path;
    private readonly string _owner;

    public JsonLinesFile(string path, string owner)
    {
        _path = path ?? throw new ArgumentNullException(nameof(path));
        _owner = owner;
    }

    public string Path => _path;

    public void Append(JObject record)
    {
        try
        {
            // A bare file name has no folder part, so the full path is taken first; null means a
            // root path.
            string? dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path));
            if (dir != null)
                Directory.CreateDirectory(dir);
            // Unindented JSON escapes line breaks inside strings, so each newline ends exactly one
            // record.
            File.AppendAllText(_path, record.ToString(Formatting.None) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"{_owner}: event not written file={_path}", e);
        }
    }
}
