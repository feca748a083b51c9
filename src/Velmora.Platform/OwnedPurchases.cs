namespace Velmora.Platform;

/// <summary>What the desktop store keeps between runs: owned non-consumables and purchases not yet acknowledged.</summary>
public sealed class OwnedPurchases
{
    public List<string> Owned = new();
    public List<UnconfirmedPurchase> Unconfirmed = new();
}
