using Velmora.Engine;
using Velmora.Platform;

namespace Velmora;

/// <summary>Checks, when its object wakes, that the crash-reporting service can run, and logs the outcome.</summary>
public sealed class CrashReportingDependencyCheck : Behaviour
{
    protected override void Awake()
    {
        var status = CrashReporting.Service.CheckAndFixDependencies();
        if (status == DependencyStatus.Available)
            Log.Info("CrashReporting: service available");
        else
            Log.Error($"CrashReporting: could not resolve all dependencies status={status}");
    }
}
