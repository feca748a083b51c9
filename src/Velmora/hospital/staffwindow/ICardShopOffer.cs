namespace Velmora.Meta;

/// <summary>A card-shop offer as its information window sees it: the gem price of the whole offer and its purchase.</summary>
public interface ICardShopOffer
{
    int Price { get; }

    /// <summary>Buys the offer; the shop takes the gems and grants the cards.</summary>
    void Buy();
}
