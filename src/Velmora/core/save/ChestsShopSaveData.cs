namespace Velmora;

/// <summary>Save record of the chest shop's slots and its last refresh.</summary>
public sealed class ChestsShopSaveData
{
    public List<ItemShopElementData> Chests = new();
    public DateTime LastRefreshTime;
}
