namespace Velmora.Platform;

/// <summary>The crash-reporting service: a dependency check, and the reporting of uncaught exceptions as fatal crashes.</summary>
public interface ICrashReportingService
{
    /// <summary>Checks that the service can run here and repairs what it can; returns at once with the result.</summary>
    DependencyStatus CheckAndFixDependencies();

    /// <summary>When on, every exception the game did not handle itself is reported as a fatal crash.</summary>
    bool ReportUncaughtExceptionsAsFatal { get; set; }
}
