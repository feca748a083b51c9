using Velmora.Engine;
using Velmora.Platform;

namespace Velmora;

/// <summary>The sign-in to the platform's games service: silent at start, interactive from the cloud panel.</summary>
public sealed class GamesServiceAuthentication : CloudServiceAuthentication
{
    public GamesServiceAuthentication(Action succesAction, Action failAction)
        : base(succesAction, failAction)
    {
    }

    /// <summary>Starts the automatic (silent) sign-in; one of the callbacks follows on a later frame.</summary>
    public override void Login() => Authenticate(isInteractive: false);

    /// <summary>Starts the interactive sign-in; one of the callbacks follows on a later frame.</summary>
    public void ManualLogin() => Authenticate(isInteractive: true);

    private void Authenticate(bool isInteractive)
    {
        try
        {
            GamesService.Service.Authenticate(isInteractive, AuthenticateHandler);
        }
        catch (Exception e)
        {
            Log.Error($"GamesService: sign-in not started interactive={isInteractive}", e);
            FailAction();
        }
    }

    private void AuthenticateHandler(SignInStatus status)
    {
        if (status == SignInStatus.Success)
            SuccesAction();
        else
            FailAction();
    }
}
