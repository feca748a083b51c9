namespace Velmora.Platform;

/// <summary>A bought product the game has not acknowledged yet, with the receipt it was delivered with.</summary>
public sealed class UnconfirmedPurchase
{
    public string ProductId = string.Empty;
    public string Receipt = string.Empty;
}
