/*
 * Listens to Log.OnLine from construction until Dispose and keeps the lines in arrival order with
 * their level, so a test can count those that contain a fragment, matched case-sensitively.
 */
using Velmora.Engine;

namespace Velmora.Tests.Ui;

/// <summary>Records every log line written while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.OnLine += LineHandler;

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public int Count(LogLevel level, string fragment) => Lines.Count(l => l.Level == level && l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.OnLine -= LineHandler;

    private void LineHandler(LogLevel level, string text) => Lines.Add((level, text));
}
