/*
 * Kind of a registered product; OwnedPurchases keeps owned non-consumables between runs.
 */
namespace Velmora.Platform;

public enum ProductType
{
    Consumable,
    NonConsumable,
}
