namespace Velmora.Merge;

/// <summary>Save record of one board order.</summary>
public class CollectItemsTask
{
    public List<GridItem>? ItemsToCollect;
    public GridItem? ItemReward;
    public int MoneyReward;
    public string? CharacterId;
}
