/*
 * Serves string, int and float values from three separate maps of the one save object, so a key
 * stored as an int is not found by GetString. Setters and defaulting reads change only memory, and
 * Save writes the whole object through GameSaver.SaveChanged. The first access may load the save
 * file.
 */
namespace Orvale.GameSaver;

/// <summary>
/// <see cref="IDataSaver"/> over <see cref="GameSaver.Save"/>. A read of an absent key stores the default first,
/// so it reaches the file at the next write.
/// </summary>
public sealed class DataSaverGameSaver : IDataSaver
{
    public void SetString(string key, string value) => GameSaver.Save.stringValues[key] = value;

    public string GetString(string key, string defaultValue) => GetOrAdd(GameSaver.Save.stringValues, key, defaultValue);

    public void SetInt(string key, int value) => GameSaver.Save.intValues[key] = value;

    public int GetInt(string key, int defaultValue) => GetOrAdd(GameSaver.Save.intValues, key, defaultValue);

    public void SetFloat(string key, float value) => GameSaver.Save.floatValues[key] = value;

    public float GetFloat(string key, float defaultValue) => GetOrAdd(GameSaver.Save.floatValues, key, defaultValue);

    public bool HasKey(string key)
    {
        var save = GameSaver.Save;
        return save.stringValues.ContainsKey(key) || save.intValues.ContainsKey(key) || save.floatValues.ContainsKey(key);
    }

    public void Save() => GameSaver.SaveChanged();

    public VelmoraSave GetSave() => GameSaver.Save;

    /// <summary>
    /// After GetInt("a", 5) on an absent key, HasKey("a") is true and GetInt("a", 9) returns 5.
    /// </summary>
    private static T GetOrAdd<T>(Dictionary<string, T> map, string key, T defaultValue)
    {
        if (!map.TryGetValue(key, out var value))
        {
            value = defaultValue;
            map[key] = value;
        }
        return value;
    }
}
