using Velmora.Engine;
using Velmora.Platform;

namespace Velmora;

/// <summary>Holds the games service (sign-in, player, saved games) and the internet reachability the cloud save talks to.</summary>
public static class GamesService
{
    private static IGamesService? _service;
    private static IInternetReachability? _reachability;

    static GamesService() => StaticState.Register(() =>
    {
        _service = null;
        _reachability = null;
    });

    /// <summary>The service; the desktop stand-in with its folder in the user data directory unless set.</summary>
    public static IGamesService Service
    {
        get => _service ??= DesktopGamesService.CreateDefault(Assets.LoadConfigOrDefaults<GamesServiceSettings>(GamesServiceSettings.Address));
        set => _service = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IInternetReachability Reachability
    {
        get => _reachability ??= new DesktopInternetReachability();
        set => _reachability = value ?? throw new ArgumentNullException(nameof(value));
    }
}
