/*
 * Checks that logging goes on when the log file cannot be written. The constructor swaps the
 * process-wide Console.Error for a StringWriter, so the test can read the fallback output, and
 * Dispose must put the old writer back for later tests.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

public sealed class LogTests : IDisposable
{
    private readonly TextWriter _stderr = Console.Error;
    private readonly StringWriter _captured = new();

    public LogTests() => Console.SetError(_captured);

    public void Dispose()
    {
        Log.CloseFile();
        Console.SetError(_stderr);
        StaticState.ResetAll();
    }

    [Fact]
    public void Write_LogFileOnAFullDisk_NeverThrowsAndFallsBackToStandardErrorNotedOnce()
    {
        var lines = new List<string>();
        Log.OnLine += (_, line) => lines.Add(line);
        // With console output off, log lines found in standard error can come only from the
        // fallback.
        Log.WriteToConsole = false;
        // Every write to /dev/full fails with "No space left on device".
        Log.OpenFile("/dev/full");

        Log.Info("Test: first line");
        Log.Error("Test: second line", new InvalidOperationException("boom"));

        string stderr = _captured.ToString();
        Assert.Single(lines, l => l.StartsWith("Log: log file failed") && l.Contains("file=/dev/full"));
        Assert.Equal(1, CountOf(stderr, "Log: log file failed"));
        Assert.Contains("[Info] Test: first line", stderr);
        Assert.Contains("[Error] Test: second line", stderr);
        // Subscribers still get the line after the file has failed.
        Assert.Contains("Test: second line", lines[^1]);
    }

    private static int CountOf(string text, string wanted)
    {
        int count = 0;
        // Moves on by one character after a hit, so overlapping hits count too: "aa" is found
        // twice in "aaa".
        for (int at = text.IndexOf(wanted, StringComparison.Ordinal); at >= 0; at = text.IndexOf(wanted, at + 1, StringComparison.Ordinal))
            count++;
        return count;
    }
}
