namespace Velmora.Platform;

/// <summary>The crash-reporting service: a dependency check, the reporting of uncaught exceptions as fatal crashes, and named analytics events.</summary>
public interface ICrashReportingService
{
    /// <summary>Checks that the service can run here and repairs what it can; returns at once with the result.</summary>
    DependencyStatus CheckAndFixDependencies();

    /// <summary>When on, every exception the game did not handle itself is reported as a fatal crash.</summary>
    bool ReportUncaughtExceptionsAsFatal { get; set; }

    /// <summary>Sends the event <paramref name="name"/> with its parameters in the given order; fire-and-forget.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
