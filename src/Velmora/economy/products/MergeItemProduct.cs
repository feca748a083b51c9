namespace Velmora;

/// <summary>One board item, put on the board's reward stack.</summary>
public sealed class MergeItemProduct : AbstractProduct
{
    public GridItem GridItem = new(ItemType.NoItem);

    public void SetItem(GridItem item) => GridItem = item ?? throw new ArgumentNullException(nameof(item));

    public override void Give(PurchaseProcessor purchaseProcessor) => purchaseProcessor.GiveItem(this);
}
