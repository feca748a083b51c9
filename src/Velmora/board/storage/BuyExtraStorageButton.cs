using System.Collections;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// The storage window's button that buys the extra cells in the store: off with its loading icon until the store
/// knows the price. The cells come through the purchase processing, which unlocks them.
/// </summary>
public sealed class BuyExtraStorageButton : Behaviour
{
    public Button? _button;
    public Text? _priceText;
    public SceneObject? _loadingIcon;
    public IAPItem _iapItem = new();

    [Inject] private Store _store = null!;

    private Action? _clickHandler;
    private Action<string>? _successHandler;

    protected override void Start()
    {
        if (_button != null)
        {
            _button.Interactable = false;
            _clickHandler = ClickHandler;
            _button.OnClick.AddListener(_clickHandler);
        }
        StartRoutine(ShowPriceWhenReady());
    }

    protected override void OnDestroy()
    {
        if (_clickHandler != null)
            _button?.OnClick.RemoveListener(_clickHandler);
    }

    // Polled each frame: the store gives no event when it becomes ready.
    private IEnumerator ShowPriceWhenReady()
    {
        while (!_store.IsInitialized())
            yield return null;
        if (_priceText != null)
            _priceText.Value = _store.GetPrice(_iapItem);
        _loadingIcon?.SetActive(false);
        if (_button != null)
            _button.Interactable = true;
    }

    private void ClickHandler()
    {
        _successHandler ??= SuccessHandler;
        _store.Buy(_iapItem, _successHandler);
    }

    private void SuccessHandler(string receipt) =>
        AttributionAnalytics.LogPurchase(_store.GetIsoCurrencyCode(_iapItem), _store.GetDecimalPrice(_iapItem), _iapItem.ID);
}
