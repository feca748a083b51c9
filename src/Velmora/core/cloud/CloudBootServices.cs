/*
 * Forwards instance calls to static sign-in and cloud-slot state and holds none itself, so all
 * instances see the same values.
 */
namespace Velmora;

/// <summary>The games service's sign-in and saved-games slot as the boot and the reset use them.</summary>
public sealed class CloudBootServices : IGamesServiceAuthentication, ICloudSaveManager
{
    public bool IsAuthenticated
    {
        get => CloudServiceAuthentication.IsAuthenticated;
        set => CloudServiceAuthentication.IsAuthenticated = value;
    }

    public DateTime SesionStartTime
    {
        get => CloudSaveManager.SesionStartTime;
        set => CloudSaveManager.SesionStartTime = value;
    }

    public void Login(Action onSuccess, Action onFail) => new GamesServiceAuthentication(onSuccess, onFail).Login();

    public void LoadCloudSave(Action onLoaded, Action onError)
    {
        // Checked before queueing, so a null callback throws without starting a load.
        ArgumentNullException.ThrowIfNull(onLoaded);
        ArgumentNullException.ThrowIfNull(onError);
        var load = CloudSaveManager.LoadCloudSave();
        // The load may finish inside the call above; its OnCompleted has then already been raised
        // and cleared, so subscribing would never call back.
        if (load.IsDone)
            Finish(load);
        else
            load.OnCompleted += Finish;

        // An empty slot or unreadable record also ends in onError.
        void Finish(CloudOperation operation) => (operation.IsSuccess ? onLoaded : onError)();
    }

    public void DeleteCloudSave() => CloudSaveManager.DeleteCloudSave();
}
