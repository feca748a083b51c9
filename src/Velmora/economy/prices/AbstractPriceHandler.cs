using Velmora.Engine;

namespace Velmora;

/// <summary>Carries out the purchase of one currency pack at its price; made on the pack's element for the kind of its price.</summary>
public abstract class AbstractPriceHandler : Behaviour
{
    protected CurrencyShopElementConfig _config = new();

    public void Init(CurrencyShopElementConfig config) => _config = config ?? throw new ArgumentNullException(nameof(config));

    /// <summary>True when the purchase was paid or started.</summary>
    public abstract bool TryBuy();
}
