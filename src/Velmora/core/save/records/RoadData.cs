namespace Velmora;

/// <summary>Save record of the ad reward road.</summary>
public sealed class RoadData
{
    public int LastClaimedBlockIndex = -1;
    public int ReadyForClaimBlockIndex = -1;
}
