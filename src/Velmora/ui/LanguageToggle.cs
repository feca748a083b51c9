using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.UI;

/// <summary>One button of the language menu; its label is the language's name, which is not localized.</summary>
public sealed class LanguageToggle : Behaviour
{
    private static readonly Color SelectedLabelColor = new(1f, 1f, 1f, 1f);

    private SystemLanguage language = SystemLanguage.English;
    private Text? _textLabel;
    private Sprite? _selectedSprite;

    /// <summary>Raised with the button's language when it is pressed while another language is current.</summary>
    public event Action<SystemLanguage>? OnLanguageToggleChangedEvent;

    public SystemLanguage Language
    {
        get => language;
        set => language = value;
    }

    public Text? TextLabel
    {
        get => _textLabel;
        set => _textLabel = value;
    }

    /// <summary>The button's image while its language is the current one.</summary>
    public Sprite? SelectedSprite
    {
        get => _selectedSprite;
        set => _selectedSprite = value;
    }

    /// <summary>Shows the button as the current language's: the selected sprite and a white label.</summary>
    public void SetSelected()
    {
        if (GetComponent<Image>() is { } image)
            image.Sprite = _selectedSprite;
        if (_textLabel != null)
            _textLabel.Color = SelectedLabelColor;
    }

    /// <summary>The button's click.</summary>
    public void SelectLanguage()
    {
        if (language == Localizator.CurrentLanguage)
            return;
        OnLanguageToggleChangedEvent?.Invoke(language);
    }

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button)
            button.OnClick.AddListener(SelectLanguage);
        else
            Log.Error($"Localization: no button on the language toggle object={SceneObject.Name} language={language}");
        if (_textLabel != null)
            _textLabel.Value = language.ToString();
    }
}
