namespace Velmora.Engine;

/// <summary>
/// The engine and game log: one line per call, written to standard error, to an optional log file
/// and to any listener (tests capture it through <see cref="OnLine"/>).
/// </summary>
public static class Log
{
    private static readonly object _gate = new();
    private static StreamWriter? _file;

    /// <summary>Raised for every line, on the thread that logged it, after it was written.</summary>
    public static event Action<LogLevel, string>? OnLine;

    /// <summary>When false, nothing is written to standard error (listeners and the file still get every line).</summary>
    public static bool WriteToConsole { get; set; } = true;

    static Log() => StaticState.Register(ResetListeners);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an error line with the exception's type, message and stack trace.</summary>
    public static void Error(string message, Exception exception) =>
        Write(LogLevel.Error, $"{message} exception={exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    /// <summary>Appends every following line to <paramref name="path"/>; the directory is created when missing.</summary>
    public static void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    /// <summary>Closes the log file opened with <see cref="OpenFile"/>, if any.</summary>
    public static void CloseFile()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
        lock (_gate)
        {
            if (WriteToConsole)
                Console.Error.WriteLine(line);
            _file?.WriteLine(line);
        }
        OnLine?.Invoke(level, message);
    }

    private static void ResetListeners() => OnLine = null;
}
