using System.Runtime.CompilerServices;
using Velmora.Engine;

namespace Velmora.Tests.Core;

/// <summary>Fresh static state, in-memory preferences, a temporary data directory and the captured log for one test.</summary>
public abstract class CoreFixture : IDisposable
{
    protected CoreFixture()
    {
        TempDirectory = Path.Combine(Path.GetTempPath(), "velmora-core-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(TempDirectory);
        Log.WriteToConsole = false;
        Restart();
    }

    protected MemoryPreferenceStore Store { get; } = new();

    protected string TempDirectory { get; }

    protected List<(LogLevel Level, string Line)> LogLines { get; } = new();

    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(TempDirectory))
            Directory.Delete(TempDirectory, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Drops all static state as a new run of the game would, keeping the stored preferences, files and log capture.</summary>
    protected void Restart()
    {
        StaticState.ResetAll();
        Preferences.Use(Store);
        Application.PersistentDataPath = TempDirectory;
        Log.OnLine += (level, line) => LogLines.Add((level, line));
    }

    protected static string TestDataPath(string fileName, [CallerFilePath] string callerFile = "") =>
        Path.Combine(Path.GetDirectoryName(callerFile)!, "data", fileName);
}
