/*
 * Covers signing in through the desktop games service, whose outcome the settings decide
 * separately for silent and interactive attempts. Login takes the silent path and ManualLogin the
 * interactive one; each reports through a success or fail callback once the host steps frames.
 */
using Velmora.Platform;

namespace Velmora.Tests.Core.Cloud;

public sealed class GamesServiceAuthenticationTests : CloudFixture
{
    /// <summary>
    /// Each row sets both outcomes, but just the one for the path taken may count: with silent off
    /// and interactive on, Login fails while ManualLogin succeeds.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, "success")]
    [InlineData(false, true, false, "fail")]    // silent sign-in off by setting
    [InlineData(false, true, true, "success")]  // the player signs in by hand
    [InlineData(true, false, true, "fail")]
    public void Login_BySetting_CallsOneCallbackOnALaterFrame(bool automatic, bool interactive, bool isManual, string expected)
    {
        Settings.IsAutomaticSignInSuccessful = automatic;
        Settings.IsInteractiveSignInSuccessful = interactive;
        var calls = new List<string>();
        var authentication = new GamesServiceAuthentication(() => calls.Add("success"), () => calls.Add("fail"));

        if (isManual)
            authentication.ManualLogin();
        else
            authentication.Login();
        // The callback must not run inside the login call itself, so nothing is recorded before a
        // frame passes.
        Assert.Empty(calls);
        Host.StepFrames(2);

        Assert.Equal(new[] { expected }, calls);
        Assert.Equal(expected == "success", Service.IsSignedIn);
        // Even a successful login leaves this shared flag false; signing in is reported through
        // the callback alone.
        Assert.False(CloudServiceAuthentication.IsAuthenticated);
    }

    [Fact]
    public void Login_Failed_SavedGamesRefuseWithAnAuthenticationError()
    {
        Settings.IsAutomaticSignInSuccessful = false;
        new GamesServiceAuthentication(() => { }, () => { }).Login();
        Host.StepFrames(1);
        SavedGameStatus? status = null;

        Service.SavedGames.OpenWithAutomaticConflictResolution(CloudSaveManager.SaveName, (s, _) => status = s);
        Host.StepFrames(1);

        Assert.Equal(SavedGameStatus.AuthenticationError, status);
        Assert.Equal(string.Empty, Service.PlayerId);
    }

    [Fact]
    public void Login_Succeeded_KeepsThePlayerAcrossLaunches()
    {
        SignIn();
        string id = Service.PlayerId;

        // A second service over the same folder plays the next launch, so the matching id must
        // come from what the first one stored there.
        var relaunched = new DesktopGamesService(Settings, CloudFolder);
        SignInStatus? status = null;
        relaunched.Authenticate(false, s => status = s);
        Host.StepFrames(1);

        Assert.Equal(SignInStatus.Success, status);
        Assert.Equal(32, id.Length);
        Assert.Equal(id, relaunched.PlayerId);
        Assert.Equal(Environment.UserName, relaunched.PlayerDisplayName);
    }
}
