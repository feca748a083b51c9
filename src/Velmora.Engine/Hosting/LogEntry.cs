namespace Velmora.Engine;

/// <summary>A log line captured by the test host.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level}] {Message}";
}
