using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Ads;

/// <summary>Makes the ad service of this run: the desktop stand-in on the shipped timing, with the loads the host asked to fail.</summary>
public static class AdMediation
{
    private static int _failedLoads;

    static AdMediation() => StaticState.Register(static () => _failedLoads = 0);

    /// <summary>Loads that fail from the start; <see cref="DesktopAdMediation.FailAllLoads"/> fails them all.</summary>
    public static int FailedLoads
    {
        get => _failedLoads;
        set => _failedLoads = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "FailedLoads must be 0 or more");
    }

    public static IAdMediation Create(IAdPresenter presenter, DesktopAdSettings settings) => new DesktopAdMediation(settings, presenter, _failedLoads);
}
