/*
 * Stands in for the ad service in the ad tests and does nothing by itself. Requests from the code
 * under test are only recorded, and the test decides the outcome by calling Load, FailLoad,
 * Reward, Hide or PayRevenue, which raise the matching callbacks synchronously. Load makes an ad
 * ready and a show uses it up, so another show needs another Load first.
 */
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Tests.Core.Ads;

/// <summary>An ad service the test drives: it records load and show requests and raises the callbacks it is told to.</summary>
internal sealed class ScriptedAdMediation : IAdMediation
{
    /// <summary>
    /// Shared by all callbacks. It carries the configured unit id, so handlers that compare ids
    /// accept it, and a revenue of 0.25 that the analytics tests expect.
    /// </summary>
    private static readonly AdInfo _ad = new(Velmora.Ads.AdSettings.Load().RewardedAdUnitId, "REWARDED", "Scripted", 0.25d);
    private bool _isReady;

    public bool IsInitialized { get; set; } = true;

    /// <summary>The scaled time of each load request.</summary>
    public List<double> Loads { get; } = new();

    public int Shows { get; private set; }

    public event Action? OnSdkInitialized;
    public event Action<string, AdInfo>? OnRewardedAdLoaded;
    public event Action<string, AdError>? OnRewardedAdLoadFailed;
    public event Action<string, AdInfo>? OnRewardedAdDisplayed;
    /// <summary>
    /// Empty accessors satisfy the interface for callbacks that this service does not raise;
    /// subscribing to them has no effect.
    /// </summary>
    public event Action<string, AdError, AdInfo?>? OnRewardedAdDisplayFailed { add { } remove { } }
    public event Action<string, AdInfo>? OnRewardedAdClicked { add { } remove { } }
    public event Action<string, AdInfo>? OnRewardedAdHidden;
    public event Action<string, AdReward, AdInfo>? OnRewardedAdReceivedReward;
    public event Action<string, AdInfo>? OnRewardedAdRevenuePaid;
    public event Action<string, AdInfo>? OnInterstitialAdRevenuePaid;
    public event Action<string, AdInfo>? OnBannerAdRevenuePaid;
    public event Action<string, AdInfo>? OnMRecAdRevenuePaid;

    public void InitializeSdk() => OnSdkInitialized?.Invoke();

    /// <summary>
    /// Readiness is one flag for the whole service, whatever unit id is asked for.
    /// </summary>
    public bool IsRewardedAdReady(string adUnitId) => _isReady;

    /// <summary>
    /// Records the time only. The ad does not become ready until the test calls Load.
    /// </summary>
    public void LoadRewardedAd(string adUnitId) => Loads.Add(Time.ScaledTimeAsDouble);

    public void ShowRewardedAd(string adUnitId)
    {
        Shows++;
        // Cleared before the displayed callback, so a handler that asks for readiness already sees
        // the ad as used.
        _isReady = false;
        OnRewardedAdDisplayed?.Invoke(adUnitId, _ad);
    }

    public void Load()
    {
        // Set before the event is raised, so a handler can show the ad straight away.
        _isReady = true;
        OnRewardedAdLoaded?.Invoke(_ad.AdUnitIdentifier, _ad);
    }

    public void FailLoad() => OnRewardedAdLoadFailed?.Invoke(_ad.AdUnitIdentifier, new AdError(204, "no fill"));

    public void Reward() => OnRewardedAdReceivedReward?.Invoke(_ad.AdUnitIdentifier, new AdReward("test", 1), _ad);

    public void Hide() => OnRewardedAdHidden?.Invoke(_ad.AdUnitIdentifier, _ad);

    public void PayRevenue(string format)
    {
        // Copies the shared ad with another format, which leaves the shared one unchanged for
        // later callbacks.
        var ad = _ad with { AdFormat = format };
        switch (format)
        {
            case "INTER": OnInterstitialAdRevenuePaid?.Invoke(ad.AdUnitIdentifier, ad); break;
            case "BANNER": OnBannerAdRevenuePaid?.Invoke(ad.AdUnitIdentifier, ad); break;
            case "MREC": OnMRecAdRevenuePaid?.Invoke(ad.AdUnitIdentifier, ad); break;
            // Takes "REWARDED" and also any format not listed above, so a misspelt format is paid
            // as rewarded revenue.
            default: OnRewardedAdRevenuePaid?.Invoke(ad.AdUnitIdentifier, ad); break;
        }
    }
}
