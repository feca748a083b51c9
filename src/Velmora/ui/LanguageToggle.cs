using Velmora.Engine;

namespace Velmora.UI;

/// <summary>One button of the language menu; its label is the language's name, which is not localized.</summary>
public sealed class LanguageToggle
{
    private readonly SystemLanguage language;

    public LanguageToggle(SystemLanguage language) => this.language = language;

    /// <summary>Raised with the button's language when it is pressed while another language is current.</summary>
    public event Action<SystemLanguage>? OnLanguageToggleChangedEvent;

    public SystemLanguage Language => language;

    public string Label => language.ToString();

    /// <summary>True once the menu marked this button as the current language's.</summary>
    public bool IsSelected { get; private set; }

    public void SetSelected() => IsSelected = true;

    /// <summary>The button's click.</summary>
    public void SelectLanguage()
    {
        if (language == Localization.Localizator.CurrentLanguage)
            return;
        OnLanguageToggleChangedEvent?.Invoke(language);
    }
}
