using Newtonsoft.Json.Linq;
using Velmora.Engine;

namespace Velmora.Platform;

/// <summary>
/// Desktop stand-in for the crash-reporting service: while reporting is on, every error logged with an exception
/// (the engine logs so every exception a component, routine, listener or tween lets escape) and every exception
/// that ends the process is appended as a JSON line to a file; analytics events go as JSON lines to events.jsonl beside it.
/// </summary>
public sealed class DesktopCrashReporting : ICrashReportingService
{
    // Log.Error(message, exception) writes this marker before the exception's type and message.
    private const string ExceptionMarker = " exception=";

    public const string EventsFileName = "events.jsonl";

    private readonly JsonLinesFile _file;
    private readonly JsonLinesFile _events;
    private readonly IClock _clock;
    private bool _isReporting;
    private bool _isWriting;

    /// <param name="path">The reports file, created with its directory on the first report.</param>
    public DesktopCrashReporting(string path, IClock clock)
    {
        _file = new JsonLinesFile(path, "CrashReporting");
        _events = new JsonLinesFile(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "", EventsFileName), "CrashReporting");
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>The stand-in writing to crashes/crashes.jsonl in the user data directory.</summary>
    public static DesktopCrashReporting CreateDefault() =>
        new(System.IO.Path.Combine(Application.PersistentDataPath, "crashes", "crashes.jsonl"), new SystemClock());

    public string Path => _file.Path;

    public string EventsPath => _events.Path;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        var values = new JArray();
        foreach (var (key, value) in parameters)
            values.Add(new JObject { ["name"] = key, ["value"] = JToken.FromObject(value) });
        _events.Append(new JObject
        {
            ["time"] = _clock.UtcNow.ToString("O"),
            ["event"] = name,
            ["parameters"] = values,
        });
    }

    /// <summary>Available when the reports folder exists or can be made; otherwise unavailable for another reason.</summary>
    public DependencyStatus CheckAndFixDependencies()
    {
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_file.Path));
            if (dir != null)
                Directory.CreateDirectory(dir);
            return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return DependencyStatus.UnavailableOther;
        }
    }

    public bool ReportUncaughtExceptionsAsFatal
    {
        get => _isReporting;
        set
        {
            // Always unsubscribe first: a reset of the log's listeners may have dropped the subscription already.
            _isReporting = value;
            Log.OnLine -= LineHandler;
            AppDomain.CurrentDomain.UnhandledException -= UnhandledExceptionHandler;
            if (!value)
                return;
            Log.OnLine += LineHandler;
            AppDomain.CurrentDomain.UnhandledException += UnhandledExceptionHandler;
        }
    }

    private void LineHandler(LogLevel level, string message)
    {
        int marker = message.IndexOf(ExceptionMarker, StringComparison.Ordinal);
        if (level != LogLevel.Error || marker < 0)
            return;
        int stackStart = message.IndexOf('\n', marker);
        string summary = stackStart < 0 ? message : message[..stackStart];
        string stack = stackStart < 0 ? string.Empty : message[(stackStart + 1)..];
        Write(summary, stack);
    }

    private void UnhandledExceptionHandler(object sender, UnhandledExceptionEventArgs args)
    {
        var exception = args.ExceptionObject as Exception;
        Write($"unhandled{ExceptionMarker}{exception?.GetType().Name}: {exception?.Message}", exception?.StackTrace ?? string.Empty);
    }

    private void Write(string message, string stack)
    {
        // A failed write logs an exception line itself; it must not be reported again.
        if (_isWriting)
            return;
        _isWriting = true;
        try
        {
            _file.Append(new JObject
            {
                ["time"] = _clock.UtcNow.ToString("O"),
                ["fatal"] = true,
                ["message"] = message,
                ["stack"] = stack,
            });
        }
        finally
        {
            _isWriting = false;
        }
    }
}
