using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// Answers a press the bank refused: when the shortage path is taken for one of <see cref="_currencies"/>, a notice
/// naming that currency rises at the pointer, also on screens that show no counter of it.
/// </summary>
public sealed class CurrencyShortagePopup : Behaviour
{
    public const string KeyPrefix = "ui_popup_not_enough_";

    /// <summary>The currencies that get a notice; each needs a text under <see cref="KeyPrefix"/> and its name.</summary>
    public List<CurrencyType> _currencies = new() { CurrencyType.Gems };

    [Inject] private Bank _bank = null!;
    [Inject(Optional = true)] private PopupSystem? _popupSystem;
    private bool _isSubscribed;

    /// <summary>"ui_popup_not_enough_" and the currency's name, e.g. "ui_popup_not_enough_Gems".</summary>
    public static string GetKey(CurrencyType currency) => KeyPrefix + currency;

    protected override void Start()
    {
        _bank.NotEnoughHandler += NotEnoughHandler;
        _isSubscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed)
            _bank.NotEnoughHandler -= NotEnoughHandler;
        _isSubscribed = false;
    }

    // Every refused press answers, so the repeat guard is off; the pool's size still bounds a burst.
    private void NotEnoughHandler(CurrencyType currency)
    {
        if (_currencies.Contains(currency))
            _popupSystem?.ShowPopupAtPointer(GetKey(currency), Transform, true);
    }
}
