namespace Velmora.Engine;

/// <summary>The device clock: the only source of wall-clock time for engine and game code.</summary>
public interface IClock
{
    /// <summary>The device's local date and time.</summary>
    DateTime Now { get; }

    /// <summary>The current date and time in UTC.</summary>
    DateTime UtcNow { get; }
}
