using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The store of the one <see cref="GameSave"/> and the device-only <see cref="Velmora.LocalSave"/>: loaded from the
/// preferences on first access, changed in place by every subsystem, written back by <see cref="WriteSave"/>.
/// </summary>
public static class Saver
{
    public const string SaveKey = "Save";
    public const string LocalSaveKey = "LocalSave";
    public const string ClearProgressKey = "ClearProgress";
    public const string CloudSaveKey = "UseCloudSave";
    public const string DefaultSaveFieldKey = "default";

    private static GameSave? _save;
    private static bool _isLoaded;
    private static LocalSave? _localSave;
    private static bool _isLocalSaveLoaded;
    private static string? _keptAsideKey;

    static Saver() => StaticState.Register(Reset);

    /// <summary>The held record, loaded on first access.</summary>
    public static GameSave Save
    {
        get
        {
            if (!_isLoaded || _save == null)
                LoadSave();
            return _save!;
        }
    }

    /// <summary>The held device-only record, loaded on first access.</summary>
    public static LocalSave LocalSave
    {
        get
        {
            if (!_isLocalSaveLoaded || _localSave == null)
                LoadLocalSave();
            return _localSave!;
        }
    }

    /// <summary>
    /// Reads the record under "Save" member by member, or starts a new one when it is absent or not JSON; replaces
    /// the held one. Stored times later than the clock's now are brought back to now.
    /// </summary>
    public static void LoadSave()
    {
        _keptAsideKey = null;
        _save = ReadRecord<GameSave>(SaveKey, out _keptAsideKey) ?? new GameSave();
        _isLoaded = true;
        _save.CheckFields();
        SaveClockClamp.Apply(_save, Time.Clock);
        Log.Info("Load Save completed");
    }

    public static void LoadLocalSave()
    {
        _localSave = ReadRecord<LocalSave>(LocalSaveKey, out _) ?? new LocalSave();
        _isLocalSaveLoaded = true;
    }

    /// <summary>The key under which the last <see cref="LoadSave"/> kept the stored text aside; null when it read in full.</summary>
    public static string? KeptAsideKey => _keptAsideKey;

    /// <summary>Holds the record read from <paramref name="data"/> (the cloud copy); nothing is written.</summary>
    /// <returns>Whether a record was read.</returns>
    public static bool TryLoadSaveFromData(string data)
    {
        GameSave? save;
        try
        {
            save = SaveJson.Deserialize<GameSave>(data);
        }
        catch (JsonException e)
        {
            Log.Error($"Saver: cloud save unreadable length={data.Length}", e);
            return false;
        }
        if (save == null)
            return false;
        save.CheckFields();
        SaveClockClamp.Apply(save, Time.Clock);
        _save = save;
        _isLoaded = true;
        _keptAsideKey = null;
        return true;
    }

    /// <summary>Stores both records in the preferences with one write of the store, then sends the same "Save" text to the cloud when allowed.</summary>
    /// <remarks>Does nothing while a progress reset is pending.</remarks>
    public static void WriteSave()
    {
        if (NeedClearProgress())
            return;
        string text = SaveJson.Serialize(Save);
        Preferences.SetString(SaveKey, text);
        Preferences.SetString(LocalSaveKey, SaveJson.Serialize(LocalSave));
        Preferences.Save();
        Log.Info("Write Save");
        if (IsUseCloudSave())
            SendToCloud(text);
    }

    /// <summary>Sends the held record to the cloud only; the preferences are not touched.</summary>
    public static void WriteCloudSave()
    {
        if (!IsUseCloudSave() || NeedClearProgress())
            return;
        SendToCloud(SaveJson.Serialize(Save));
    }

    public static bool NeedClearProgress() => Preferences.GetInt(ClearProgressKey) == 1;

    public static bool IsUseCloudSave() => Preferences.GetInt(CloudSaveKey) == 1;

    public static bool HasSaveInLocalStorage() => Preferences.HasKey(SaveKey);

    public static void SetUseCloudOption(bool useCloud) => Preferences.SetInt(CloudSaveKey, useCloud ? 1 : 0);

    /// <summary>Turns cloud saving on when the player never chose.</summary>
    public static void CheckDefaultUseCloudOption()
    {
        if (!Preferences.HasKey(CloudSaveKey))
            Preferences.SetInt(CloudSaveKey, 1);
    }

    public static void SetClearProgressFlag(bool isEnable) => Preferences.SetInt(ClearProgressKey, isEnable ? 1 : 0);

    /// <summary>Holds new records (with the main board record); the next <see cref="WriteSave"/> stores them.</summary>
    public static void ClearProgress()
    {
        _save = new GameSave();
        _isLoaded = true;
        _keptAsideKey = null;
        SaveMigration.CheckFieldData(DefaultSaveFieldKey);
        _localSave = new LocalSave();
        _isLocalSaveLoaded = true;
        Log.Info("Save was reset");
    }

    private static void SendToCloud(string text)
    {
        try
        {
            CloudSaveManager.WriteSaveToCloud(text);
        }
        catch (Exception e)
        {
            Log.Error("Cant write save to cloud:", e);
        }
    }

    // A text that cannot be read in full is kept under a key of its own before anything rewrites the record.
    private static T? ReadRecord<T>(string key, out string? keptAs) where T : class
    {
        keptAs = null;
        if (!Preferences.HasKey(key))
            return null;
        string text = Preferences.GetString(key);
        var failedPaths = new List<string>();
        bool isRecord;
        T? record;
        try
        {
            isRecord = SaveJson.TryDeserializeMemberwise(text, failedPaths, out record);
        }
        catch (JsonException e)
        {
            Log.Error($"Saver: stored record unreadable key={key}", e);
            isRecord = false;
            record = null;
        }
        if (!isRecord)
        {
            keptAs = SaveAside.Keep(key, text);
            Log.Error($"Saver: stored record unreadable, starting a new one key={key} length={text.Length} keptAs={keptAs}");
            SaveNotices.Add(SaveNoticeKeys.RestoredTitle, SaveNoticeKeys.NewGameMessage, keptAs);
            return null;
        }
        if (failedPaths.Count > 0)
        {
            keptAs = SaveAside.Keep(key, text);
            for (int i = 0; i < failedPaths.Count; i++)
                Log.Warning($"Saver: stored member unreadable, start value kept key={key} path={failedPaths[i]} keptAs={keptAs}");
            SaveNotices.Add(SaveNoticeKeys.RestoredTitle, SaveNoticeKeys.PartialMessage, keptAs);
        }
        return record;
    }

    private static void Reset()
    {
        _save = null;
        _isLoaded = false;
        _localSave = null;
        _isLocalSaveLoaded = false;
        _keptAsideKey = null;
    }
}
