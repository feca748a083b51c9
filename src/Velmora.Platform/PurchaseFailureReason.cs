/*
 * Says why a purchase did not go through, passed to IPurchaseListener.OnPurchaseFailed.
 */
namespace Velmora.Platform;

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    DuplicateTransaction,
    UserCancelled,
    PaymentDeclined,
    Unknown,
}
