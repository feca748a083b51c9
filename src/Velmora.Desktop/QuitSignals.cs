using System.Runtime.InteropServices;
using Velmora.Engine;

namespace Velmora.Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a kill, Ctrl+C, a logout) into a close request that the main loop takes at its
/// next step, so the game closes the way the window's close does: pause, save, quit. A second signal while the first
/// is still waiting or being handled ends the process at once, as it would without this.
/// </summary>
/// <remarks>The handlers run on a runtime thread; they only record the request.</remarks>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] _signals = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    private readonly object _gate = new();
    private readonly List<PosixSignalRegistration> _registrations = new();
    private PosixSignal? _received;
    private bool _isTaken;
    private volatile bool _isRequested;

    private QuitSignals()
    {
    }

    /// <summary>Starts listening; a signal the platform cannot catch is logged and keeps its usual effect.</summary>
    public static QuitSignals Register()
    {
        var quitSignals = new QuitSignals();
        foreach (var signal in _signals)
        {
            try
            {
                quitSignals._registrations.Add(PosixSignalRegistration.Create(signal, quitSignals.SignalHandler));
            }
            catch (PlatformNotSupportedException)
            {
                Log.Warning($"Desktop: signal cannot be caught, it ends the game without saving signal={signal}");
            }
        }
        return quitSignals;
    }

    /// <summary>True once, on the main thread, for the first signal received; <paramref name="signal"/> says which.</summary>
    public bool TryTakeRequest(out PosixSignal signal)
    {
        signal = default;
        if (!_isRequested)
            return false;
        lock (_gate)
        {
            if (_isTaken || _received == null)
                return false;
            _isTaken = true;
            signal = _received.Value;
            return true;
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
        _registrations.Clear();
    }

    private void SignalHandler(PosixSignalContext context)
    {
        lock (_gate)
        {
            if (_received != null)
                return;
            _received = context.Signal;
            context.Cancel = true;
        }
        _isRequested = true;
    }
}
