namespace Velmora.Platform;

/// <summary>Configuration asset of the desktop games service: whether each kind of sign-in succeeds.</summary>
public sealed class GamesServiceSettings
{
    public const string Address = "GamesServiceSettings";

    /// <summary>The silent sign-in at start.</summary>
    public bool IsAutomaticSignInSuccessful = true;

    /// <summary>The sign-in the player starts by hand.</summary>
    public bool IsInteractiveSignInSuccessful = true;
}
