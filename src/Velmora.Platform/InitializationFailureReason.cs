/*
 * Says why the purchase service failed to start, passed to IPurchaseListener.OnInitializeFailed.
 */
namespace Velmora.Platform;

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
}
