/*
 * Installs a desktop games service over a temporary cloud folder as the current GamesService, for
 * tests that derive from it. Nobody is signed in at first: a test that needs the slot calls
 * SignIn, makes its cloud requests and then steps until the queue is empty.
 */
using Velmora.Platform;

namespace Velmora.Tests.Core.Cloud;

/// <summary>A test host with the desktop games service over the host's own cloud folder.</summary>
public abstract class CloudFixture : HostFixture
{
    protected CloudFixture()
    {
        CloudFolder = Path.Combine(TempDirectory, "cloud");
        Service = new DesktopGamesService(Settings, CloudFolder);
        GamesService.Service = Service;
    }

    protected GamesServiceSettings Settings { get; } = new();

    protected string CloudFolder { get; }

    protected DesktopGamesService Service { get; }

    /// <summary>
    /// The file checked to tell whether a save is stored.
    /// </summary>
    protected string SlotPath => Path.Combine(CloudFolder, CloudSaveManager.SaveName + ".json");

    protected void SignIn()
    {
        // The answer arrives through a callback while the host steps, so null means not answered
        // yet.
        SignInStatus? result = null;
        Service.Authenticate(isInteractive: false, status => result = status);
        Host.StepUntil(() => result != null, 5, "sign-in answered");
        Assert.Equal(SignInStatus.Success, result);
    }

    protected void StepUntilCloudIdle() => Host.StepUntil(() => CloudSaveManager.PendingCount == 0, 20, "cloud queue empty");
}
