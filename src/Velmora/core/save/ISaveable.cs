namespace Velmora;

/// <summary>A state holder that copies its live state into <see cref="Saver.Save"/> when the game saves.</summary>
public interface ISaveable
{
    /// <summary>Registers with the save registry.</summary>
    void Initialize() => GlobalSaver.Add(this);

    /// <summary>Saves once more when asked, then leaves the save registry.</summary>
    void Disable(bool saveOnDisable)
    {
        if (saveOnDisable)
            Save();
        GlobalSaver.Remove(this);
    }

    /// <summary>Copies the live state into the held <see cref="GameSave"/>; writes nothing to storage.</summary>
    void Save();
}
