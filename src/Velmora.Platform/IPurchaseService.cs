namespace Velmora.Platform;

/// <summary>
/// The platform purchase service: registers products, sells them and keeps their receipts. Every answer to the
/// listener arrives later on the engine's main thread, never inside the call that caused it.
/// </summary>
public interface IPurchaseService
{
    /// <summary>Registers <paramref name="products"/> and starts the service; the listener hears initialised or failed.</summary>
    void Initialize(IReadOnlyList<ProductDefinition> products, IPurchaseListener listener);

    /// <summary>The registered product with its localized facts; null for an identifier never registered or before initialisation.</summary>
    PurchaseProduct? GetProduct(string productId);

    /// <summary>Starts buying a product; the listener hears process purchase or purchase failed.</summary>
    void InitiatePurchase(string productId);

    /// <summary>Acknowledges a purchase the listener answered as pending; until then the service offers it again at every start.</summary>
    void ConfirmPendingPurchase(string productId);
}
