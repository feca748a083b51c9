namespace Velmora.Meta;

/// <summary>Save record of the global tick: the device local time of the last save.</summary>
public sealed class TimerData
{
    public DateTime LastTime { get; set; }
}
