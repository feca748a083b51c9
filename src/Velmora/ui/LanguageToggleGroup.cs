using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.UI;

/// <summary>
/// The language menu: marks the current language's button and, when another language is chosen,
/// stores it and reloads the game through the reset scene so every screen is built in the new language.
/// </summary>
public sealed class LanguageToggleGroup : Behaviour
{
    private readonly List<LanguageToggle> _toggles = new();
    private Action<SystemLanguage>? _changedHandler;

    static LanguageToggleGroup() => StaticState.Register(() => LoadResetScene = null);

    /// <summary>
    /// The scene loader's reset-scene load (asked for no progress reset), set by the scene loader when it comes
    /// alive. Unset, the active scene is loaded again so its screens are still rebuilt in the new language.
    /// </summary>
    public static Action? LoadResetScene { get; set; }

    /// <summary>The menu's buttons; fill before the menu is enabled.</summary>
    public List<LanguageToggle> Toggles => _toggles;

    protected override void OnEnable()
    {
        var current = Localizator.CurrentLanguage;
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].Language == current)
            {
                _toggles[i].SetSelected();
                break;
            }
        }
        _changedHandler ??= LanguageToggleChangedHandler;
        for (int i = 0; i < _toggles.Count; i++)
            _toggles[i].OnLanguageToggleChangedEvent += _changedHandler;
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < _toggles.Count; i++)
            _toggles[i].OnLanguageToggleChangedEvent -= _changedHandler;
    }

    private void LanguageToggleChangedHandler(SystemLanguage language)
    {
        if (language == Localizator.CurrentLanguage)
            return;
        Localizator.CurrentLanguage = language;
        if (LoadResetScene != null)
        {
            LoadResetScene();
            return;
        }
        string scene = SceneManager.ActiveScene.Name;
        Log.Warning($"Localization: no reset-scene loader, reloading scene={scene}");
        if (SceneManager.IsRegistered(scene))
            SceneManager.LoadScene(scene);
    }
}
