namespace Velmora.Tests.Core;

/// <summary>Realtime since start-up that moves only when a test sets it.</summary>
public sealed class FakeRealtime : IRealtimeSource
{
    public float Seconds { get; set; }

    public float RealtimeSinceStartup => Seconds;
}
