using Velmora.Engine;

namespace Velmora;

/// <summary>
/// An element that sells one store product: its button starts the purchase, its price shows once the store knows it
/// (the loading icon until then). The goods come through the purchase processing, not through the element.
/// </summary>
public class BaseShopElement : Behaviour
{
    public Button? _button;
    public Image? _icon;
    public Text? _priceText;
    public Text? _countText;
    public SceneObject? _loadingIcon;
    public IAPItem IAPItem = new();

    [Inject] protected Store _store = null!;

    private Action<string>? _successCallback;

    public string PriceText => _priceText?.Value ?? string.Empty;

    protected override void Start()
    {
        _button?.OnClick.AddListener(BuyClick);
        Init();
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(BuyClick);

    public virtual void Init()
    {
    }

    public void BuyClick()
    {
        _successCallback ??= OnSuccessPurchase;
        _store.Buy(IAPItem, _successCallback);
    }

    /// <summary>Shows the price, hides the loading icon and lets the button be pressed.</summary>
    public void SetPrice(string priceString)
    {
        if (_priceText != null)
            _priceText.Value = priceString ?? string.Empty;
        _loadingIcon?.SetActive(false);
        if (_button != null)
            _button.Interactable = true;
    }

    /// <summary>The store's success callback, after the goods were granted: the attribution purchase event.</summary>
    public virtual void OnSuccessPurchase(string reciept) =>
        AttributionAnalytics.LogPurchase(_store.GetIsoCurrencyCode(IAPItem), _store.GetDecimalPrice(IAPItem), IAPItem.ID);
}
