using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Platform;

/// <summary>
/// Desktop stand-in for the games service: a sign-in succeeds or fails as <see cref="GamesServiceSettings"/> says; the
/// account (a generated player id and the system user's name) and the saved games live in one folder.
/// </summary>
public sealed class DesktopGamesService : IGamesService
{
    private const string AccountFileName = "account.json";

    private readonly GamesServiceSettings _settings;
    private readonly string _folder;
    private Account? _account;

    /// <param name="folder">The "cloud" folder; created on the first write.</param>
    public DesktopGamesService(GamesServiceSettings settings, string folder)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _folder = folder ?? throw new ArgumentNullException(nameof(folder));
        SavedGames = new DesktopSavedGames(folder, () => IsSignedIn);
    }

    /// <summary>The stand-in keeping its folder "cloud" in the user data directory.</summary>
    public static DesktopGamesService CreateDefault(GamesServiceSettings settings) =>
        new(settings, Path.Combine(Application.PersistentDataPath, "cloud"));

    public bool IsSignedIn => _account != null;

    public string PlayerDisplayName => _account?.DisplayName ?? string.Empty;

    public string PlayerId => _account?.PlayerId ?? string.Empty;

    public ISavedGames SavedGames { get; }

    /// <remarks>A failed attempt leaves an earlier sign-in in place, as the service does.</remarks>
    public void Authenticate(bool isInteractive, Action<SignInStatus> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        MainThread.Post(() => callback(SignIn(isInteractive)));
    }

    private SignInStatus SignIn(bool isInteractive)
    {
        bool isAllowed = isInteractive ? _settings.IsInteractiveSignInSuccessful : _settings.IsAutomaticSignInSuccessful;
        if (!isAllowed)
        {
            Log.Info($"GamesService: sign-in failed interactive={isInteractive} reason=setting");
            return SignInStatus.Failed;
        }
        try
        {
            _account ??= LoadOrCreateAccount();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GamesService: sign-in failed interactive={isInteractive} folder={_folder}", e);
            return SignInStatus.Failed;
        }
        Log.Info($"GamesService: signed in interactive={isInteractive} player={_account.PlayerId}");
        return SignInStatus.Success;
    }

    private Account LoadOrCreateAccount()
    {
        string path = Path.Combine(_folder, AccountFileName);
        if (File.Exists(path))
        {
            try
            {
                var stored = JsonConvert.DeserializeObject<Account>(File.ReadAllText(path));
                if (stored != null && stored.PlayerId.Length > 0)
                    return stored;
                Log.Warning($"GamesService: account file empty, making a new account file={path}");
            }
            catch (JsonException e)
            {
                Log.Error($"GamesService: account file unreadable, making a new account file={path}", e);
            }
        }
        var account = new Account { PlayerId = Guid.NewGuid().ToString("N"), DisplayName = Environment.UserName };
        Directory.CreateDirectory(_folder);
        File.WriteAllText(path, JsonConvert.SerializeObject(account));
        return account;
    }

    private sealed class Account
    {
        public string PlayerId = string.Empty;
        public string DisplayName = string.Empty;
    }
}
