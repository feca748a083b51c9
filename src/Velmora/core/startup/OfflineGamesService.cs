using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The games service of a build that has none: sign-in fails at once, so the boot keeps to the local save, and there
/// is no slot to read or delete.
/// </summary>
public sealed class OfflineGamesService : IGamesServiceAuthentication, ICloudSaveManager
{
    public bool IsAuthenticated { get; set; }

    public DateTime SesionStartTime { get; set; }

    public void Login(Action onSuccess, Action onFail)
    {
        ArgumentNullException.ThrowIfNull(onFail);
        Log.Info("GamesService: no games service in this build, sign-in failed");
        onFail();
    }

    public void LoadCloudSave(Action onLoaded, Action onError)
    {
        ArgumentNullException.ThrowIfNull(onError);
        onError();
    }

    public void DeleteCloudSave() => Log.Info("GamesService: no games service in this build, no cloud save to delete");
}
