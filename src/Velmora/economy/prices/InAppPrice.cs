using Velmora.Engine;

namespace Velmora;

/// <summary>A price that is a store product: paid through the store, its text the store's localized price.</summary>
public sealed class InAppPrice : AbstractPrice
{
    public IAPItem IAPItem = new();

    /// <exception cref="NotImplementedException">A store price has no amount in a game currency.</exception>
    public override int GetPrice() => throw new NotImplementedException($"{nameof(InAppPrice)} has no amount, product={IAPItem.ID}");

    /// <summary>The store's price text; "..." before the store is initialised, empty (and logged) with no store.</summary>
    public override string GetStringPrice()
    {
        if (!GameContexts.HasProject || !GameContexts.Project.TryResolve<Store>(out var store))
        {
            Log.Error("Store is null");
            return string.Empty;
        }
        return store.IsInitialized() ? store.GetPrice(IAPItem) : Store.NotInitializedPrice;
    }

    public override Type GetHandlerType() => typeof(InAppPriceHandler);
}
