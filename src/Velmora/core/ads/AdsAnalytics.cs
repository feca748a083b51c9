/*
 * Attaches one shared handler to the revenue events of the four ad formats in Start and detaches
 * it in OnDestroy. Each event is turned into a parameter list and sent through CrashReporting. The
 * mediation has to be assigned before Start, since without it nothing is attached and no later
 * attempt is made.
 */
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Ads;

/// <summary>Reports the revenue of every ad format as an "ad_impression" to the analytics and crash-reporting service.</summary>
public sealed class AdsAnalytics : Behaviour
{
    public const string ImpressionEvent = "ad_impression";

    /// <summary>The name of the mediation network the game uses.</summary>
    public const string AdPlatform = "VelmoraMediation";

    public IAdMediation? _mediation;

    protected override void Start()
    {
        if (_mediation == null)
            return;
        _mediation.OnInterstitialAdRevenuePaid += RevenuePaidHandler;
        _mediation.OnRewardedAdRevenuePaid += RevenuePaidHandler;
        _mediation.OnBannerAdRevenuePaid += RevenuePaidHandler;
        _mediation.OnMRecAdRevenuePaid += RevenuePaidHandler;
    }

    protected override void OnDestroy()
    {
        if (_mediation == null)
            return;
        // Mirrors the list in Start; a format added there must be removed here too, or the service
        // keeps calling the handler after this object is gone.
        _mediation.OnInterstitialAdRevenuePaid -= RevenuePaidHandler;
        _mediation.OnRewardedAdRevenuePaid -= RevenuePaidHandler;
        _mediation.OnBannerAdRevenuePaid -= RevenuePaidHandler;
        _mediation.OnMRecAdRevenuePaid -= RevenuePaidHandler;
    }

    private static void RevenuePaidHandler(string adUnitId, AdInfo ad)
    {
        KeyValuePair<string, object>[] parameters =
        [
            new("ad_platform", AdPlatform),
            new("ad_source", ad.NetworkName),
            new("ad_unit_name", ad.AdUnitIdentifier),
            new("ad_format", ad.AdFormat),
            new("value", ad.Revenue),
            new("currency", "USD"),
        ];
        // A failed send is logged and dropped, so the exception does not travel back into the ad
        // service that raised the event.
        try
        {
            CrashReporting.Service.LogEvent(ImpressionEvent, parameters);
        }
        catch (Exception e)
        {
            Log.Error($"AdsAnalytics: event not sent event={ImpressionEvent} unit={adUnitId}", e);
        }
    }
}
