namespace Velmora.Merge;

/// <summary>Save record of the timed emergency order.</summary>
public sealed class EmergencyCollectItemsTask : CollectItemsTask
{
    public DateTime StartTime;
    public int Duration;
}
