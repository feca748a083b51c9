using Newtonsoft.Json;
using Velmora.Engine;

namespace Orvale.GameSaver;

/// <summary>
/// Configuration asset of the saver: file names, the directory under the persistent data path and the scrambling
/// of the file. The scrambling key comes only from the asset; without one the file is written plain.
/// </summary>
public sealed class GameSaverSettings
{
    public const string AssetName = "GameSaverSettings";

    private static GameSaverSettings? _defaultSettings;

    static GameSaverSettings() => StaticState.Register(() => _defaultSettings = null);

    [JsonProperty] private string _saveName = "SData";
    [JsonProperty] private string _profilePrefix = "Profile_";
    [JsonProperty] private string _defaultProfileName = "Default";
    [JsonProperty] private string _savesRelativeDirectory = "Prog";
    [JsonProperty] private bool _encryptInDevBuilds = false;
    [JsonProperty] private bool _encryptInRelease = true;
    [JsonProperty] private int _encryptionKey = 0;

    /// <summary>The settings with every default, made once.</summary>
    public static GameSaverSettings DefaultSettings => _defaultSettings ??= new GameSaverSettings();

    public string SaveName
    {
        get => _saveName;
        set => _saveName = value;
    }

    public string ProfilePrefix => _profilePrefix;

    public string DefaultProfileName => _defaultProfileName;

    public string SavesRelativeDirectory
    {
        get => _savesRelativeDirectory;
        set => _savesRelativeDirectory = value;
    }

    public bool EncryptInDevBuilds => _encryptInDevBuilds;

    public bool EncryptInRelease => _encryptInRelease;

    /// <summary>The XOR key; only its low 16 bits take effect.</summary>
    public int EncryptionKey => _encryptionKey;

    public string SavesFullDirectory => Path.Combine(Application.PersistentDataPath, _savesRelativeDirectory);

    public string SavePath => Path.Combine(SavesFullDirectory, _saveName) + ".json";
}
