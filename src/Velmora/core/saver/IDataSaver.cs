namespace Orvale.GameSaver;

/// <summary>Key-value access to the in-house save file's three maps.</summary>
public interface IDataSaver
{
    void SetString(string key, string value);

    string GetString(string key, string defaultValue);

    void SetInt(string key, int value);

    int GetInt(string key, int defaultValue);

    void SetFloat(string key, float value);

    float GetFloat(string key, float defaultValue);

    bool HasKey(string key);

    /// <summary>Writes the file.</summary>
    void Save();

    VelmoraSave GetSave();
}
