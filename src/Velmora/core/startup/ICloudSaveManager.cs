namespace Velmora;

/// <summary>The saved-games slot as the boot and the reset use it.</summary>
public interface ICloudSaveManager
{
    /// <summary>The device time this launch began at; the played time written with the cloud copy counts from it.</summary>
    DateTime SesionStartTime { get; set; }

    /// <summary>
    /// Reads the slot into the held record; <paramref name="onLoaded"/> runs once a record is held, <paramref name="onError"/>
    /// on any failure or an empty slot. Exactly one runs, on the main thread.
    /// </summary>
    void LoadCloudSave(Action onLoaded, Action onError);

    /// <summary>Deletes the slot; failures are only logged.</summary>
    void DeleteCloudSave();
}
