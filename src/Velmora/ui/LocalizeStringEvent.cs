using Velmora.Engine;

namespace Velmora.Localization;

/// <summary>
/// A localized string on an object: the text of <see cref="Key"/> in <see cref="Table"/>, raised through
/// <see cref="OnUpdateString"/> when the component is enabled and whenever the selected locale changes while it is.
/// </summary>
public sealed class LocalizeStringEvent : Behaviour
{
    private LocalizationTableType _table = LocalizationTableType.Merge;
    private string _key = string.Empty;
    private Action? _localeChangedHandler;

    /// <summary>Raised with the string in the selected locale.</summary>
    public UIEvent<string> OnUpdateString { get; } = new();

    public LocalizationTableType Table
    {
        get => _table;
        set
        {
            if (_table == value)
                return;
            _table = value;
            RefreshIfEnabled();
        }
    }

    public string Key
    {
        get => _key;
        set
        {
            value ??= string.Empty;
            if (_key == value)
                return;
            _key = value;
            RefreshIfEnabled();
        }
    }

    /// <summary>The string in the selected locale; empty while no key is set.</summary>
    public string GetLocalizedString() => _key.Length == 0 ? string.Empty : Localizator.GetText(_table, _key);

    /// <summary>Raises <see cref="OnUpdateString"/> with the current string.</summary>
    public void RefreshString() => OnUpdateString.Invoke(GetLocalizedString());

    protected override void OnEnable()
    {
        _localeChangedHandler ??= RefreshString;
        LocalizationService.OnSelectedLocaleChanged += _localeChangedHandler;
        RefreshString();
    }

    protected override void OnDisable() => LocalizationService.OnSelectedLocaleChanged -= _localeChangedHandler;

    private void RefreshIfEnabled()
    {
        if (IsActiveAndEnabled)
            RefreshString();
    }
}
