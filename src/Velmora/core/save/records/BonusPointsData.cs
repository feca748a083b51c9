namespace Velmora;

/// <summary>Save record of the purchase bonus points; kept on the device only.</summary>
public sealed class BonusPointsData
{
    /// <summary>Points collected and not yet used up by a reset of the bar.</summary>
    public int Points;

    /// <summary>Device time of the last purchase or reset; the minimum date on a new record.</summary>
    public DateTime LastPurchaseTime = DateTime.MinValue;

    /// <summary>The bar's reward kinds in display order; absent until the bar first fills them.</summary>
    public List<ItemType>? Rewards;

    public List<int>? ClaimedRewardNums;
}
