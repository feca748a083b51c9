using System.Runtime.CompilerServices;
using Velmora.Engine;

namespace Velmora.Tests.Core;

/// <summary>Fresh static state, in-memory preferences, a temporary data directory and the captured log for one test.</summary>
public abstract class CoreFixture : IDisposable
{
    private readonly bool _wasDevelopmentBuild = Application.IsDevelopmentBuild;
    private readonly string _dataPath = Application.DataPath;

    protected CoreFixture()
    {
        StaticState.ResetAll();
        Log.WriteToConsole = false;
        Preferences.Use(Store);
        TempDirectory = Path.Combine(Path.GetTempPath(), "velmora-core-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(TempDirectory);
        Application.PersistentDataPath = TempDirectory;
        Log.OnLine += (level, line) => LogLines.Add((level, line));
    }

    protected MemoryPreferenceStore Store { get; } = new();

    protected string TempDirectory { get; }

    protected List<(LogLevel Level, string Line)> LogLines { get; } = new();

    public void Dispose()
    {
        StaticState.ResetAll();
        Application.IsDevelopmentBuild = _wasDevelopmentBuild;
        Application.DataPath = _dataPath;
        Log.WriteToConsole = true;
        if (Directory.Exists(TempDirectory))
            Directory.Delete(TempDirectory, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected static string TestDataPath(string fileName, [CallerFilePath] string callerFile = "") =>
        Path.Combine(Path.GetDirectoryName(callerFile)!, "data", fileName);
}
