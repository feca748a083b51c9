using Velmora.Engine;
using Velmora.Meta;

namespace Velmora;

/// <summary>The shop window that hosts every shop section in one vertical scroll view; it opens at the section of a currency or at the top.</summary>
public sealed class GlobalShopWindow : BaseWindow
{
    public ScrollRect? _scrollRect;
    public RectTransform? _moneyShop;
    public RectTransform? _gemsShop;

    [Inject(Optional = true)] private WindowsController? _windowsController;

    /// <summary>Raised after every closing was asked for.</summary>
    public event Action? OnClose;

    public ScrollRect? ScrollRect => _scrollRect;

    /// <summary>Opens at the gems or the money section; any other currency keeps the last scroll position.</summary>
    public void Show(CurrencyType currencyType)
    {
        _windowsController?.TaskWindow?.Close();
        base.Show();
        LayoutRebuilder.RebuildDirtyLayouts();
        var section = currencyType switch
        {
            CurrencyType.Gems => _gemsShop,
            CurrencyType.Money => _moneyShop,
            _ => null,
        };
        if (section != null && _scrollRect != null)
            _scrollRect.FocusOnItem(section);
    }

    /// <summary>Opens scrolled to the top.</summary>
    public override void Show()
    {
        base.Show();
        if (_scrollRect != null)
            _scrollRect.VerticalNormalizedPosition = 1f;
    }

    /// <summary>Opens at the last scroll position.</summary>
    public void ShowWithNoScroll() => base.Show();

    public override void Close()
    {
        base.Close();
        OnClose?.Invoke();
    }
}
