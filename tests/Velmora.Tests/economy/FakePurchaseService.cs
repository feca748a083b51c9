using Velmora.Platform;

namespace Velmora.Tests.Economy;

/// <summary>
/// A purchase service the test answers for: it records what the store asked and sells every registered product;
/// <see cref="Owned"/> products hold a receipt, and <see cref="InitializesAtOnce"/> starts the store within its own start.
/// </summary>
internal sealed class FakePurchaseService : IPurchaseService
{
    public IPurchaseListener? Listener;
    public readonly List<ProductDefinition> Registered = new();
    public readonly List<string> Initiated = new();
    public readonly List<string> Confirmed = new();
    public readonly HashSet<string> Owned = new();
    public string? Title;
    public bool InitializesAtOnce;

    public void Initialize(IReadOnlyList<ProductDefinition> products, IPurchaseListener listener)
    {
        Registered.AddRange(products);
        Listener = listener;
        if (InitializesAtOnce)
            listener.OnInitialized();
    }

    public PurchaseProduct? GetProduct(string productId)
    {
        var definition = Registered.Find(p => p.Id == productId);
        return definition == null
            ? null
            : new PurchaseProduct(productId, definition.Type, true, Owned.Contains(productId), Title ?? productId, "", "$1.99", "USD", 1.99m);
    }

    public void InitiatePurchase(string productId) => Initiated.Add(productId);

    public void ConfirmPendingPurchase(string productId) => Confirmed.Add(productId);
}
