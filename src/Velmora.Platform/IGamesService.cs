namespace Velmora.Platform;

/// <summary>The platform's games service: the player's sign-in, the signed-in player and the saved games.</summary>
public interface IGamesService
{
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's display name; empty while signed out.</summary>
    string PlayerDisplayName { get; }

    /// <summary>The signed-in player's identifier; empty while signed out.</summary>
    string PlayerId { get; }

    ISavedGames SavedGames { get; }

    /// <summary>Starts a sign-in: silent when <paramref name="isInteractive"/> is false, else with the service's own prompt. The callback arrives later on the main thread.</summary>
    void Authenticate(bool isInteractive, Action<SignInStatus> callback);
}
