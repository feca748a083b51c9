/*
 * Gathers the lines raised through Log.OnLine between construction and disposal, with console
 * output off meanwhile. It must be disposed, because the event and the console switch are static
 * and outlive the instance.
 */
using Velmora.Engine;

namespace Velmora.Tests.Core;

/// <summary>Collects log lines while alive.</summary>
internal sealed class CapturedLog : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public CapturedLog()
    {
        Log.WriteToConsole = false;
        Log.OnLine += Add;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Problems => _lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message);

    /// <summary>
    /// All fragments must occur in one line of that level, in any order and with matching case.
    /// </summary>
    public bool Has(LogLevel level, params string[] fragments) =>
        _lines.Any(l => l.Level == level && fragments.All(p => l.Message.Contains(p, StringComparison.Ordinal)));

    public void Dispose()
    {
        Log.OnLine -= Add;
        Log.WriteToConsole = true;
    }

    private void Add(LogLevel level, string message) => _lines.Add((level, message));
}
