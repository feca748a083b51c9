namespace Velmora;

/// <summary>Save record of the happy hour: game-clock start and end of the last one (minimum dates on a new record).</summary>
public sealed class HappyHourData
{
    public DateTime StartWorkTime = DateTime.MinValue;
    public DateTime EndWorkTime = DateTime.MinValue;
}
