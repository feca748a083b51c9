namespace Velmora;

/// <summary>Save record of the last happy hour, on the game clock; the smallest date when none ran yet.</summary>
public sealed class HappyHourData
{
    public DateTime StartWorkTime;
    public DateTime EndWorkTime;
}
