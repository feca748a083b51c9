namespace Velmora.Platform;

/// <summary>State of a progression step reported to the game-analytics service.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
