using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Finishes a progress reset when the reset scene starts: a fresh record, the cloud copy deleted when signed in, the
/// intro, full energy and the start balances. Without a pending reset (a change of language) it only reloads the
/// hospital scene.
/// </summary>
public sealed class Resetter : Behaviour
{
    public SceneLoader _loader = null!;
    public Bank _bank = null!;
    public Energy _energy = null!;
    public IGamesServiceAuthentication _authentication = null!;
    public ICloudSaveManager _cloudSaveManager = null!;

    protected override void Start()
    {
        if (!Saver.NeedClearProgress())
        {
            _loader.LoadMetaScene();
            return;
        }
        Saver.ClearProgress();
        if (_authentication.IsAuthenticated)
            _cloudSaveManager.DeleteCloudSave();
        _loader.LoadIntroScene();
        _energy.Reset();
        Saver.SetClearProgressFlag(false);
        _bank.SetDefaultValues();
        Log.Info($"Resetter: progress reset cloudDeleted={_authentication.IsAuthenticated}");
    }
}
