namespace Velmora;

/// <summary>Save record of one item-shop or chest-shop slot.</summary>
public sealed class ItemShopElementData
{
}
