namespace Velmora.Engine;

/// <summary>
/// Records every log line written while alive, for tests that run without a <see cref="TestHost"/>. Standard error
/// stays quiet from its creation until the next static-state reset.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _lines = new();

    public LogCapture()
    {
        Log.WriteToConsole = false;
        Log.OnLine += LineHandler;
    }

    public IReadOnlyList<LogEntry> Lines => _lines;

    /// <summary>The messages of warnings and errors, in order.</summary>
    public IEnumerable<string> Problems => _lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message);

    /// <summary>Whether a line of <paramref name="level"/> holds every one of <paramref name="fragments"/>.</summary>
    public bool Has(LogLevel level, params string[] fragments) =>
        _lines.Any(l => l.Level == level && fragments.All(f => l.Message.Contains(f, StringComparison.Ordinal)));

    /// <summary>The number of lines of <paramref name="level"/> that hold <paramref name="fragment"/>.</summary>
    public int Count(LogLevel level, string fragment) =>
        _lines.Count(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.OnLine -= LineHandler;

    private void LineHandler(LogLevel level, string message) => _lines.Add(new LogEntry(level, message));
}
