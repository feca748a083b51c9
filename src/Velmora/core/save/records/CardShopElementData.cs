namespace Velmora;

/// <summary>Save record of one card-shop slot.</summary>
public sealed class CardShopElementData
{
}
