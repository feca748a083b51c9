namespace Velmora.Engine;

/// <summary>
/// The engine and game log: one line per call, written to standard error, to an optional log file
/// and to any listener (tests capture it through <see cref="OnLine"/>). Logging never throws: when the log file fails
/// (a full disk, a removed drive) it is closed, that is noted once on standard error, and every later line goes there.
/// </summary>
public static class Log
{
    private static readonly object _gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static bool _hasFileFailed;

    /// <summary>Raised for every line, on the thread that logged it, after it was written.</summary>
    public static event Action<LogLevel, string>? OnLine;

    /// <summary>When false, nothing is written to standard error (listeners and the file still get every line); true again after a static-state reset.</summary>
    public static bool WriteToConsole { get; set; } = true;

    static Log() => StaticState.Register(Reset);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an error line with the exception's type, message and stack trace.</summary>
    public static void Error(string message, Exception exception) =>
        Write(LogLevel.Error, $"{message} exception={exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    /// <summary>Appends every following line to <paramref name="path"/>; the directory is created when missing.</summary>
    /// <exception cref="IOException">The directory or the file cannot be made or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static void OpenFile(string path)
    {
        lock (_gate)
        {
            DisposeFile();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            _filePath = path;
            _hasFileFailed = false;
        }
    }

    /// <summary>Closes the log file opened with <see cref="OpenFile"/>, if any.</summary>
    public static void CloseFile()
    {
        lock (_gate)
            DisposeFile();
    }

    internal static void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
        string? failure;
        lock (_gate)
        {
            bool toConsole = WriteToConsole || _hasFileFailed;
            if (toConsole)
                WriteConsole(line);
            failure = WriteFile(line);
            if (failure != null)
            {
                WriteConsole($"{DateTime.Now:HH:mm:ss.fff} [{LogLevel.Warning}] {failure}");
                if (!toConsole)
                    WriteConsole(line);
            }
        }
        if (failure != null)
            OnLine?.Invoke(LogLevel.Warning, failure);
        OnLine?.Invoke(level, message);
    }

    // Returns the note about a failed log file, or null when the line was written (or there is no file).
    private static string? WriteFile(string line)
    {
        if (_file == null)
            return null;
        try
        {
            _file.WriteLine(line);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            string note = $"Log: log file failed, lines go to standard error from now on file={_filePath} exception={e.GetType().Name}: {e.Message}";
            DisposeFile();
            _hasFileFailed = true;
            return note;
        }
    }

    private static void WriteConsole(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to write; the listeners still get the line.
        }
    }

    // Disposing flushes what is buffered, which fails again on a full disk.
    private static void DisposeFile()
    {
        var file = _file;
        _file = null;
        _filePath = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can reach the file; it is let go either way.
        }
    }

    private static void Reset()
    {
        OnLine = null;
        WriteToConsole = true;
    }
}
