using Velmora.Engine;

namespace Velmora;

/// <summary>Starts the store purchase of a pack priced as a store product; the goods come through the purchase processing.</summary>
public sealed class InAppPriceHandler : AbstractPriceHandler
{
    [Inject] private Store _store = null!;

    public override bool TryBuy()
    {
        if (_config.Price is not InAppPrice price)
        {
            Log.Error($"Shop: store handler on a pack without a store price pack={_config.Name}");
            return false;
        }
        _store.Buy(price.IAPItem);
        return true;
    }
}
