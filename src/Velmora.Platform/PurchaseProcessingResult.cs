namespace Velmora.Platform;

public enum PurchaseProcessingResult
{
    /// <summary>Granted: the service acknowledges the purchase.</summary>
    Complete,

    /// <summary>Not granted yet: the service keeps it until <see cref="IPurchaseService.ConfirmPendingPurchase"/>.</summary>
    Pending,
}
