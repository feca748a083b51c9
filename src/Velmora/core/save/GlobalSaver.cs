using Velmora.Engine;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// The save registry: on every save trigger it asks each registered <see cref="ISaveable"/>, in registration order,
/// to copy its state into the save record, then writes the record. The registry outlives scenes; an instance only
/// connects the triggers while it is alive.
/// </summary>
public sealed class GlobalSaver : Behaviour
{
    private static List<ISaveable>? _saveables;

    private readonly Action _onSaveTime;

    static GlobalSaver() => StaticState.Register(() => _saveables = null);

    public GlobalSaver() => _onSaveTime = OnSaveTime;

    /// <summary>Number of registrations (a holder registered twice counts twice).</summary>
    public static int Count => _saveables?.Count ?? 0;

    /// <summary>Appends <paramref name="saveable"/>; no duplicate check, so a holder added twice is asked twice.</summary>
    public static void Add(ISaveable saveable)
    {
        ArgumentNullException.ThrowIfNull(saveable);
        (_saveables ??= new List<ISaveable>()).Add(saveable);
    }

    /// <summary>Removes the first registration of <paramref name="saveable"/>, if any.</summary>
    public static void Remove(ISaveable saveable) => _saveables?.Remove(saveable);

    protected override void Awake()
    {
        _saveables ??= new List<ISaveable>();
        GlobalTimer.OnSaveTimeReached += _onSaveTime;
    }

    protected override void OnDestroy() => GlobalTimer.OnSaveTimeReached -= _onSaveTime;

    /// <summary>
    /// The save pass: nothing while a progress reset is pending; otherwise every holder copies its state, then the
    /// record is written. A holder that throws is logged and skipped, so the others' state is still written.
    /// </summary>
    public void Save()
    {
        if (Saver.NeedClearProgress())
            return;
        if (_saveables != null)
        {
            for (int i = 0; i < _saveables.Count; i++)
            {
                var saveable = _saveables[i];
                try
                {
                    saveable.Save();
                }
                catch (Exception e)
                {
                    Log.Error($"Saver: save holder failed, skipped holder={saveable.GetType().Name}", e);
                }
            }
        }
        Saver.WriteSave();
    }

    /// <summary>Saves when the application goes to the background (a desktop close request pauses first); resuming does not save.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            Save();
    }

    /// <summary>Trigger: the comics scene is about to start loading.</summary>
    public void OnSceneStartLoad() => Save();

    /// <summary>Trigger: the close-app window was asked to show.</summary>
    public void OnCloseAppWindowShow() => Save();

    /// <summary>Trigger: a bought or restored product was granted.</summary>
    public void OnProductProcessed() => Save();

    /// <summary>Trigger: the global tick's periodic save.</summary>
    public void OnSaveTime() => Save();

    /// <summary>Trigger: the reward of a story task was granted.</summary>
    public void OnMainTaskCompleted() => Save();
}
