namespace Velmora;

/// <summary>The device-only save record; it never goes to the cloud.</summary>
public sealed class LocalSave
{
    public BonusPointsData BonusPointsData = new() { ClaimedRewardNums = new List<int>() };
}
