namespace Velmora.Platform;

/// <summary>Direction of a currency movement reported to the game-analytics service.</summary>
public enum ResourceFlowType
{
    Undefined = 0,
    /// <summary>Currency gained.</summary>
    Source = 1,
    /// <summary>Currency spent.</summary>
    Sink = 2,
}
