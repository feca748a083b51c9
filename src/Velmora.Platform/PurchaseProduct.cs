namespace Velmora.Platform;

/// <summary>A registered product as the service sells it, its texts and price in the player's language and currency.</summary>
public sealed record PurchaseProduct(
    string Id,
    ProductType Type,
    bool AvailableToPurchase,
    bool HasReceipt,
    string Title,
    string Description,
    string PriceText,
    string IsoCurrencyCode,
    decimal Price);
