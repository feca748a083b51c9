namespace Velmora;

/// <summary>Seconds since application start-up, unaffected by the game's time scale.</summary>
public interface IRealtimeSource
{
    float RealtimeSinceStartup { get; }
}
