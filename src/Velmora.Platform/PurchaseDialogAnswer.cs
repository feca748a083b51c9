namespace Velmora.Platform;

/// <summary>The player's answer to the purchase dialog.</summary>
public enum PurchaseDialogAnswer
{
    Buy,
    Cancel,
    Decline,
}
