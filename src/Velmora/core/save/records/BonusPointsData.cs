namespace Velmora;

/// <summary>Save record of the purchase bonus points; kept on the device only.</summary>
public sealed class BonusPointsData
{
    public List<int>? ClaimedRewardNums;
}
