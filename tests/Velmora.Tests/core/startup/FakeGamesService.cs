using Velmora.Engine;

namespace Velmora.Tests.Core.Startup;

/// <summary>A games service whose sign-in and slot answer as the test says, recording what it was asked.</summary>
internal sealed class FakeGamesService : IGamesServiceAuthentication, ICloudSaveManager
{
    /// <summary>Whether the sign-in succeeds.</summary>
    public bool SignsIn { get; init; }

    /// <summary>The save text in the slot; null for an empty slot.</summary>
    public string? CloudSave { get; init; }

    public int Logins { get; private set; }

    public int CloudLoads { get; private set; }

    public int CloudDeletes { get; private set; }

    public bool IsAuthenticated { get; set; }

    public DateTime SesionStartTime { get; set; }

    public void Login(Action onSuccess, Action onFail)
    {
        Logins++;
        if (SignsIn)
            onSuccess();
        else
            onFail();
    }

    public void LoadCloudSave(Action onLoaded, Action onError)
    {
        CloudLoads++;
        if (CloudSave != null && Saver.TryLoadSaveFromData(CloudSave))
            onLoaded();
        else
            onError();
    }

    public void DeleteCloudSave() => CloudDeletes++;
}
