using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// The window every purchase opens when a currency is short: names the currency and offers the shop at its section.
/// It spends and grants nothing.
/// </summary>
public sealed class NotEnoughWindow : BaseWindow
{
    public const string TitleKey = "ui_not_enough_{0}";
    public const string DescriptionKey = "ui_not_enough_{0}_decription";

    public Text? _textField;
    public Text? _titleText;
    public Image? _icon;
    public GlobalShopWindow? _globalShop;

    [Inject(Optional = true)] private WindowsController? _windowsController;

    private CurrencyType _currencyType;
    private BaseWindow? _lastOpenedWindow;

    /// <summary>Raised with the short currency once the window was asked to show.</summary>
    public event Action<CurrencyType>? OnWindowShow;

    /// <summary>Raised with the short currency after the shop was opened from this window.</summary>
    public event Action<CurrencyType>? OnOpenShopClick;

    public CurrencyType CurrencyType => _currencyType;

    /// <summary>"ui_not_enough_" and the lower-cased currency name, e.g. "ui_not_enough_gems".</summary>
    public static string GetTitleKey(CurrencyType currency) => string.Format(TitleKey, NameOf(currency));

    public static string GetDescriptionKey(CurrencyType currency) => string.Format(DescriptionKey, NameOf(currency));

    public void Show(CurrencyType currencyType)
    {
        var last = _windowsController?.LastWindow;
        // Asked again while open: the window under it stays the one to close.
        if (last != this)
            _lastOpenedWindow = last;
        _currencyType = currencyType;
        if (_titleText != null)
            _titleText.Value = Localizator.GetText(GetTitleKey(currencyType));
        if (_textField != null)
            _textField.Value = Localizator.GetText(GetDescriptionKey(currencyType));
        if (_icon != null)
            _icon.Sprite = Sprites.Get("currency/" + currencyType);
        Show();
        OnWindowShow?.Invoke(currencyType);
    }

    /// <summary>The window's shop button: closes the window under it, opens the shop at the currency's section, closes itself.</summary>
    public void OpenShop()
    {
        // The shop itself stays open and only scrolls: closing it while it opens again would leave it closed.
        if (_lastOpenedWindow != null && _lastOpenedWindow != _globalShop)
            _lastOpenedWindow.Close();
        _lastOpenedWindow = null;
        if (_globalShop != null)
            _globalShop.Show(_currencyType);
        else
            Log.Error("Shop: shortage window has no shop to open");
        Close();
        OnOpenShopClick?.Invoke(_currencyType);
    }

    private static string NameOf(CurrencyType currency) => currency.ToString().ToLowerInvariant();
}
