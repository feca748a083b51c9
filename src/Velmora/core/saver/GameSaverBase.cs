/*
 * Loads the saver settings on first use and keeps them in one static field, which sits in this
 * non-generic base so that all closed GenericSaver types share it. GetSettings calls LoadSettings
 * while the field is null, and the registered reset clears it so that the next use reads the asset
 * again. Defaults are cached like loaded settings, so a failed read is not retried before a reset.
 */
using Newtonsoft.Json;
using Velmora.Engine;

namespace Orvale.GameSaver;

/// <summary>What every save type's saver shares: the settings.</summary>
public abstract class GameSaverBase
{
    private static GameSaverSettings? _settings;

    static GameSaverBase() => StaticState.Register(() => _settings = null);

    public static GameSaverSettings Settings => GetSettings();

    /// <summary>The settings asset from data/config, else <see cref="GameSaverSettings.DefaultSettings"/>; cached.</summary>
    public static GameSaverSettings GetSettings() => _settings ??= LoadSettings();

    /// <summary>
    /// Gives the name without directory or extension, such as "Profile_Default" with the default
    /// settings.
    /// </summary>
    public static string GetProfileFileName(string profileName) => Settings.ProfilePrefix + profileName;

    private static GameSaverSettings LoadSettings()
    {
        string path = Path.Combine(Application.DataPath, "config", GameSaverSettings.AssetName + ".json");
        if (!File.Exists(path))
        {
            Log.Warning($"GameSaver: settings asset missing, using defaults without scrambling file={path}");
            return GameSaverSettings.DefaultSettings;
        }
        try
        {
            var settings = JsonConvert.DeserializeObject<GameSaverSettings>(File.ReadAllText(path), JsonSaver.Settings);
            if (settings != null)
                return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameSaver: settings asset unreadable, using defaults file={path}", e);
            return GameSaverSettings.DefaultSettings;
        }
        // Reached when the text parses to null, as an empty file or a bare JSON null does.
        Log.Warning($"GameSaver: settings asset empty, using defaults file={path}");
        return GameSaverSettings.DefaultSettings;
    }
}
