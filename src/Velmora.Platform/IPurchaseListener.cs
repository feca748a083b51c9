namespace Velmora.Platform;

/// <summary>The game's side of the purchase service: its answers, on the main thread.</summary>
public interface IPurchaseListener
{
    void OnInitialized();

    void OnInitializeFailed(InitializationFailureReason reason, string message);

    /// <summary>A bought (or unacknowledged earlier) product; answer pending while it is not granted yet.</summary>
    PurchaseProcessingResult ProcessPurchase(string productId, string receipt);

    void OnPurchaseFailed(string productId, PurchaseFailureReason reason);
}
