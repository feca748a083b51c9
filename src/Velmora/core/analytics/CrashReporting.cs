using Velmora.Engine;
using Velmora.Platform;

namespace Velmora;

/// <summary>Holds the crash-reporting service the start-up components talk to.</summary>
public static class CrashReporting
{
    private static ICrashReportingService? _service;

    static CrashReporting() => StaticState.Register(() =>
    {
        if (_service != null)
            _service.ReportUncaughtExceptionsAsFatal = false;
        _service = null;
    });

    /// <summary>The service; the desktop stand-in in the user data directory unless set.</summary>
    public static ICrashReportingService Service
    {
        get => _service ??= DesktopCrashReporting.CreateDefault();
        set => _service = value ?? throw new ArgumentNullException(nameof(value));
    }
}
