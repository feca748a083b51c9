namespace Velmora.Merge;

/// <summary>The saved state of a chest item.</summary>
public sealed class ChestData
{
    public int Clicks;
    public DateTime OpenTime;

    public ChestData()
    {
    }

    public ChestData(int clicks, DateTime openTime)
    {
        Clicks = clicks;
        OpenTime = openTime;
    }
}
