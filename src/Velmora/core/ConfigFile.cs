using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>Loads a configuration asset from data/config; a missing or broken file logs and gives the asset's defaults.</summary>
public static class ConfigFile
{
    /// <param name="fileName">The file name inside data/config, with its extension.</param>
    public static T Load<T>(string fileName) where T : class, new()
    {
        string path = Path.Combine(Application.DataPath, "config", fileName);
        if (!File.Exists(path))
        {
            Log.Warning($"Config: file missing, using defaults file={fileName}");
            return new T();
        }
        try
        {
            var asset = JsonConvert.DeserializeObject<T>(File.ReadAllText(path), SaveJson.Settings);
            if (asset != null)
                return asset;
            Log.Warning($"Config: file empty, using defaults file={fileName}");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Config: file unreadable, using defaults file={fileName}", e);
        }
        return new T();
    }
}
