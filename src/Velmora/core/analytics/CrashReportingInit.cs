using Velmora.Engine;
using Velmora.Platform;

namespace Velmora;

/// <summary>Switches on the reporting of uncaught exceptions as fatal crashes when its object starts and the service can run.</summary>
public sealed class CrashReportingInit : Behaviour
{
    public const string TestCrashMessage = "Test crash";

    /// <summary>Throws on purpose, to see a crash arrive in the reports (the developer panel's button).</summary>
    /// <exception cref="InvalidOperationException">Always.</exception>
    public static void TestCrash() => throw new InvalidOperationException(TestCrashMessage);

    protected override void Start()
    {
        var service = CrashReporting.Service;
        var status = service.CheckAndFixDependencies();
        if (status != DependencyStatus.Available)
        {
            Log.Error($"CrashReporting: could not resolve all dependencies status={status}");
            return;
        }
        service.ReportUncaughtExceptionsAsFatal = true;
        Log.Info("CrashReporting: uncaught exceptions reported as fatal");
    }
}
