using Velmora.Engine;

namespace Velmora;

/// <summary>Loads a configuration asset from data/config; a missing or broken file logs and gives the asset's defaults.</summary>
public static class ConfigFile
{
    /// <param name="fileName">The file name inside data/config, with its extension.</param>
    public static T Load<T>(string fileName) where T : class, new()
    {
        if (Assets.TryLoadConfig<T>(Path.ChangeExtension(fileName, null), out var config))
            return config;
        Log.Warning($"Config: using defaults file={fileName}");
        return new T();
    }
}
