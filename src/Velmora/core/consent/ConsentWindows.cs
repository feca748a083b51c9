/*
 * Subscribes to screen requests while the component is enabled and routes each one through a
 * single handler to the matching window; requests raised while it is disabled are not seen here.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Platform;

namespace Velmora;

/// <summary>Opens the game's notice or preferences window when the consent platform asks for its screen.</summary>
public sealed class ConsentWindows : Behaviour
{
    /// <summary>
    /// Must be set before the component is enabled, since OnEnable dereferences it unchecked; the
    /// two windows are first needed when a request arrives.
    /// </summary>
    public IConsentScreens _screens = null!;
    public ConsentNoticeWindow _notice = null!;
    public ConsentPreferencesWindow _preferences = null!;

    private readonly Action<ConsentScreen> _screenRequested;

    public ConsentWindows() => _screenRequested = ScreenRequestedHandler;

    protected override void OnEnable() => _screens.OnScreenRequested += _screenRequested;

    protected override void OnDisable() => _screens.OnScreenRequested -= _screenRequested;

    private void ScreenRequestedHandler(ConsentScreen screen)
    {
        switch (screen)
        {
            case ConsentScreen.Notice:
                _notice.Show();
                break;
            case ConsentScreen.Preferences:
                _preferences.Show();
                break;
            // Any other value opens nothing and is logged by number, so a value of 7 gives
            // "screen=7".
            default:
                Log.Warning($"Consent: unknown screen asked for screen={(int)screen}");
                break;
        }
    }
}
