using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The boot's choice of save, made when the start scene's object wakes: an older save migrated, else the local save,
/// the cloud copy or a new record, after a games-service sign-in. Every path ends in one load of build scene 1 with a
/// main board record held.
/// </summary>
public sealed class SaveInitialization : Behaviour
{
    /// <summary>Build index of the consent scene, loaded directly once the save is chosen.</summary>
    public const int ConsentSceneIndex = 1;

    /// <summary>Migrates an older save into the held record; true when there was one.</summary>
    public Func<bool> _saveMigration = () => false;

    public IGamesServiceAuthentication _authentication = null!;
    public ICloudSaveManager _cloudSaveManager = null!;

    private bool _isOldSaves;
    private bool _isSignedInOrFailed;
    private bool _isConsentSceneRequested;

    protected override void Awake()
    {
        _isOldSaves = _saveMigration();
        Saver.CheckDefaultUseCloudOption();
        // Before the sign-in, whose callback may come at once and write the cloud copy with the played time.
        _cloudSaveManager.SesionStartTime = Time.Clock.Now;
        _authentication.Login(SignInSucceeded, SignInFailed);
    }

    private void SignInSucceeded()
    {
        if (IsSecondSignInAnswer())
            return;
        _authentication.IsAuthenticated = true;
        if (_isOldSaves)
        {
            LoadConsentScene();
            return;
        }
        if (Saver.NeedClearProgress())
        {
            CompleteReset();
            LoadConsentScene();
            return;
        }
        if (Saver.HasSaveInLocalStorage())
        {
            Log.Info("There is local save. Will use it.");
            Saver.LoadSave();
            SaveMigration.CheckFieldData(Saver.DefaultSaveFieldKey);
            Saver.WriteCloudSave();
            LoadConsentScene();
            return;
        }
        Log.Info("There is no local save. Will try load cloud save.");
        _cloudSaveManager.LoadCloudSave(CloudSaveLoaded, CloudSaveFailed);
    }

    private void SignInFailed()
    {
        if (IsSecondSignInAnswer())
            return;
        _authentication.IsAuthenticated = false;
        if (!_isOldSaves)
        {
            if (Saver.NeedClearProgress())
                CompleteReset();
            else
                Saver.LoadSave();
        }
        LoadConsentScene();
    }

    // The save is chosen once per launch, on the first answer of the sign-in.
    private bool IsSecondSignInAnswer()
    {
        if (!_isSignedInOrFailed)
        {
            _isSignedInOrFailed = true;
            return false;
        }
        Log.Warning("Boot: sign-in answered again, ignored");
        return true;
    }

    private void CloudSaveLoaded() => LoadConsentScene();

    private void CloudSaveFailed()
    {
        Log.Info("Cloud save error. Use local save");
        Saver.LoadSave();
        LoadConsentScene();
    }

    // A reset asked for in an earlier run whose reset scene never ran: finished here, so the run can save.
    private void CompleteReset()
    {
        bool deletesCloud = _authentication.IsAuthenticated;
        Saver.ClearProgress();
        if (deletesCloud)
            _cloudSaveManager.DeleteCloudSave();
        Saver.SetClearProgressFlag(false);
        // The fresh start shows the intro, as the reset scene's path does.
        Preferences.DeleteKey(SceneLoader.FirstRunKey);
        Saver.WriteSave();
        Log.Info($"Boot: pending progress reset completed cloudDeleted={deletesCloud}");
    }

    private void LoadConsentScene()
    {
        if (_isConsentSceneRequested)
        {
            Log.Warning("Boot: cloud save answered again, ignored");
            return;
        }
        _isConsentSceneRequested = true;
        SaveMigration.CheckFieldData(Saver.DefaultSaveFieldKey);
        SceneManager.LoadScene(ConsentSceneIndex);
    }
}
