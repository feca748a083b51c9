namespace Velmora;

/// <summary>The settings every timed shop shares: its restock period, the gem price of a restock on demand and the item kinds it may offer.</summary>
public class BaseShopConfig
{
    /// <summary>Minutes between restocks.</summary>
    public int RefreshTime;

    /// <summary>Gems for a restock on demand.</summary>
    public int RefreshPrice = 30;

    public List<ItemType> Items = new();
}
