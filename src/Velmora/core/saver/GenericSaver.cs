using Velmora.Engine;

namespace Orvale.GameSaver;

/// <summary>
/// The saver over one save type and one profile type: a static save object loaded lazily from its file and
/// written in full by <see cref="SaveChanged"/> (or noted by <see cref="MarkChanged"/> for a later write), and named profiles written to files of their own.
/// </summary>
public abstract class GenericSaver<TSave, TProfile> : GameSaverBase
    where TSave : class, new()
    where TProfile : class
{
    private static TSave? s_save;
    private static Dictionary<string, TProfile?> s_profiles = new();
    private static bool s_isFileUntouchable;
    private static bool s_hasUnsavedChanges;
    private static bool s_isPauseWatched;
    private static readonly Action<bool> s_pauseHandler = paused =>
    {
        if (paused)
            SaveIfChanged();
    };

    static GenericSaver() => StaticState.Register(Reset);

    public static event Action? OnBeforeSavingSave;
    public static event Action? OnSavedSave;
    public static event Action? OnBeforeLoadSave;
    public static event Action? OnLoadedSave;
    public static event Action<string>? OnBeforeSavingProfile;
    public static event Action<string>? OnSavedProfile;

    /// <summary>The save object; read from its file on first use, or made new and written at once.</summary>
    public static TSave Save
    {
        get
        {
            if (s_save == null)
                LoadSaveFromFile();
            return s_save!;
        }
    }

    /// <summary>True when the save file exists but could not be read this run; it is then never written over.</summary>
    public static bool IsFileUntouchable => s_isFileUntouchable;

    /// <summary>The profiles held by name; the saver writes them but never loads them.</summary>
    public static Dictionary<string, TProfile?> Profiles => s_profiles;

    /// <summary>True while a change noted by <see cref="MarkChanged"/> waits for its write.</summary>
    public static bool HasUnsavedChanges => s_hasUnsavedChanges;

    /// <summary>
    /// Notes a change of the save object without writing it: the game's save pass writes it on its cadence, and the
    /// application's pause (which a quit or a close signal raises first) writes it when no save pass came before.
    /// </summary>
    public static void MarkChanged()
    {
        s_hasUnsavedChanges = true;
        if (s_isPauseWatched)
            return;
        s_isPauseWatched = true;
        Application.OnPause += s_pauseHandler;
    }

    /// <summary>Writes the save object when a noted change waits for it; otherwise does nothing.</summary>
    public static void SaveIfChanged()
    {
        if (s_hasUnsavedChanges)
            SaveChanged();
    }

    /// <summary>Writes the whole save object to its file.</summary>
    public static void SaveChanged()
    {
        s_hasUnsavedChanges = false;
        OnBeforeSavingSave?.Invoke();
        SaveToDisc();
        OnSavedSave?.Invoke();
    }

    /// <summary>Writes the profile held under <paramref name="name"/> to its own file.</summary>
    public static void SaveProfile(string name)
    {
        OnBeforeSavingProfile?.Invoke(name);
        SaveProfileToDisc(name);
        OnSavedProfile?.Invoke(name);
    }

    /// <summary>The settings' key when the settings scramble files in this kind of build; otherwise 0.</summary>
    public static int GetEncryptionKeyWithCurrentSettings()
    {
        var settings = Settings;
        bool encrypt = Application.IsDevelopmentBuild ? settings.EncryptInDevBuilds : settings.EncryptInRelease;
        return encrypt ? settings.EncryptionKey : 0;
    }

    public static void LoadSaveFromFile()
    {
        OnBeforeLoadSave?.Invoke();
        LoadSaveFromDisc();
        if (s_save == null)
        {
            s_save = new TSave();
            if (!s_isFileUntouchable)
                SaveToDisc();
        }
        OnLoadedSave?.Invoke();
    }

    public static void SaveToDisc()
    {
        if (s_save == null || s_isFileUntouchable)
            return;
        (s_save as ISaveLoadReciever)?.OnBeforeSerialize();
        JsonSaver.EncryptionKey = GetEncryptionKeyWithCurrentSettings();
        JsonSaver.SaveToJson(s_save, Settings.SavesFullDirectory, Settings.SaveName);
    }

    public static void LoadSaveFromDisc()
    {
        JsonSaver.EncryptionKey = GetEncryptionKeyWithCurrentSettings();
        s_save = JsonSaver.LoadJson<TSave>(Settings.SavesFullDirectory, Settings.SaveName, out var result);
        if (result == JsonLoadResult.Untouchable)
        {
            s_isFileUntouchable = true;
            Log.Warning($"GameSaver: save file left untouched, changes of this run are not written path={Settings.SavePath}");
        }
        (s_save as ISaveLoadReciever)?.OnAfterDeserialize();
    }

    /// <exception cref="KeyNotFoundException">No profile is held under <paramref name="name"/>.</exception>
    public static void SaveProfileToDisc(string name)
    {
        if (!s_profiles.TryGetValue(name, out var profile))
            throw new KeyNotFoundException($"No profile is held under name={name}");
        if (profile == null)
            return;
        (profile as ISaveLoadReciever)?.OnBeforeSerialize();
        JsonSaver.EncryptionKey = GetEncryptionKeyWithCurrentSettings();
        JsonSaver.SaveToJson(profile, Settings.SavesFullDirectory, GetProfileFileName(name));
    }

    private static void Reset()
    {
        s_save = null;
        s_isFileUntouchable = false;
        s_hasUnsavedChanges = false;
        if (s_isPauseWatched)
            Application.OnPause -= s_pauseHandler;
        s_isPauseWatched = false;
        s_profiles = new Dictionary<string, TProfile?>();
        OnBeforeSavingSave = null;
        OnSavedSave = null;
        OnBeforeLoadSave = null;
        OnLoadedSave = null;
        OnBeforeSavingProfile = null;
        OnSavedProfile = null;
    }
}
