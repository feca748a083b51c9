using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.UI;

/// <summary>
/// The language menu: marks the current language's button and, when another language is chosen,
/// stores it and reloads the game through the reset scene so every screen is built in the new language.
/// </summary>
public sealed class LanguageToggleGroup
{
    private readonly IReadOnlyList<LanguageToggle> _toggles;
    private readonly Action _loadResetScene;

    /// <param name="toggles">The menu's buttons.</param>
    /// <param name="loadResetScene">The scene loader's reset-scene load (asked for no progress reset).</param>
    public LanguageToggleGroup(IReadOnlyList<LanguageToggle> toggles, Action loadResetScene)
    {
        _toggles = toggles ?? throw new ArgumentNullException(nameof(toggles));
        _loadResetScene = loadResetScene ?? throw new ArgumentNullException(nameof(loadResetScene));
    }

    public void OnEnable()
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
        for (int i = 0; i < _toggles.Count; i++)
            _toggles[i].OnLanguageToggleChangedEvent += LanguageToggleChangedHandler;
    }

    public void OnDisable()
    {
        for (int i = 0; i < _toggles.Count; i++)
            _toggles[i].OnLanguageToggleChangedEvent -= LanguageToggleChangedHandler;
    }

    private void LanguageToggleChangedHandler(SystemLanguage language)
    {
        if (language == Localizator.CurrentLanguage)
            return;
        Localizator.CurrentLanguage = language;
        _loadResetScene();
    }
}
