using Velmora.Engine;

namespace Velmora;

/// <summary>The privacy button of the game's settings: reopens the consent platform's preferences screen.</summary>
public sealed class PrivacySettingsButton : Behaviour
{
    /// <summary>The button's click; bound by the scene that places the button.</summary>
    public void OnClick()
    {
        var consent = SceneManager.DontDestroyScene.FindComponent<ConsentInitialization>(includeInactive: false)
            ?? SceneManager.ActiveScene.FindComponent<ConsentInitialization>(includeInactive: false);
        if (consent == null)
        {
            Log.Warning("Consent: privacy button pressed, but no consent start-up is alive to open the preferences");
            return;
        }
        consent.ShowPreferences();
    }
}
