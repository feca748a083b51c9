using System.Globalization;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// One currency pack in the pack section: its icon, amount and price; the buy button hands the purchase to the
/// handler made for the kind of its price.
/// </summary>
public sealed class CurrencyShopElement : Behaviour
{
    public Image? _icon;
    public Text? _count;
    public Text? _price;
    public Button? _buyButton;

    [Inject] private Instantiator _instantiator = null!;

    private AbstractPriceHandler? _priceHandler;
    private bool _isListening;

    /// <summary>Raised after every press of the buy button, whatever the handler answered.</summary>
    public event Action? BuyButtonClick;

    public AbstractPriceHandler? PriceHandler => _priceHandler;

    /// <summary>Takes the pack: makes its price handler on this object, shows icon, amount and price.</summary>
    public void Init(CurrencyShopElementConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (_priceHandler != null)
            EngineObject.Destroy(_priceHandler);
        _priceHandler = CreateHandler(config);
        if (_buyButton != null && !_isListening)
        {
            _buyButton.OnClick.AddListener(OnBuyButtonClicked);
            _isListening = true;
        }
        if (_icon != null)
            _icon.Sprite = Sprites.Get(config.Icon);
        if (_count != null)
            _count.Value = config.RewardCount.ToString(CultureInfo.InvariantCulture);
        if (_price != null)
            _price.Value = config.Price?.GetStringPrice() ?? string.Empty;
    }

    public void OnBuyButtonClicked()
    {
        _priceHandler?.TryBuy();
        BuyButtonClick?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (_isListening)
            _buyButton?.OnClick.RemoveListener(OnBuyButtonClicked);
        _isListening = false;
    }

    // A price whose handler is no price handler is a designer error: the pack stays unbuyable.
    private AbstractPriceHandler? CreateHandler(CurrencyShopElementConfig config)
    {
        var type = config.Price?.GetHandlerType();
        if (type == null || !typeof(AbstractPriceHandler).IsAssignableFrom(type))
        {
            Log.Error($"Shop: pack price has no price handler, it cannot be bought pack={config.Name} handler={type?.Name ?? "none"}");
            return null;
        }
        var handler = (AbstractPriceHandler)SceneObject.AddComponent(type);
        // The object's components again: the handler is new, the others take the same services.
        _instantiator.InjectComponents(SceneObject);
        handler.Init(config);
        return handler;
    }
}
