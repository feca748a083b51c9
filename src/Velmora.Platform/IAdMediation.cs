namespace Velmora.Platform;

/// <summary>
/// The ad-mediation service: its start-up, the rewarded format (load, show and its eight callbacks) and the revenue
/// reports of every format. Callbacks arrive on the main thread, each with the ad-unit identifier first.
/// </summary>
public interface IAdMediation
{
    bool IsInitialized { get; }

    event Action? OnSdkInitialized;

    /// <summary>Starts the service with its own configuration; <see cref="OnSdkInitialized"/> follows later.</summary>
    void InitializeSdk();

    bool IsRewardedAdReady(string adUnitId);

    void LoadRewardedAd(string adUnitId);

    /// <summary>Shows the loaded ad; with none loaded the display-failed callback follows.</summary>
    void ShowRewardedAd(string adUnitId);

    event Action<string, AdInfo>? OnRewardedAdLoaded;

    event Action<string, AdError>? OnRewardedAdLoadFailed;

    event Action<string, AdInfo>? OnRewardedAdDisplayed;

    event Action<string, AdError, AdInfo?>? OnRewardedAdDisplayFailed;

    event Action<string, AdInfo>? OnRewardedAdClicked;

    event Action<string, AdInfo>? OnRewardedAdHidden;

    event Action<string, AdReward, AdInfo>? OnRewardedAdReceivedReward;

    event Action<string, AdInfo>? OnRewardedAdRevenuePaid;

    event Action<string, AdInfo>? OnInterstitialAdRevenuePaid;

    event Action<string, AdInfo>? OnBannerAdRevenuePaid;

    event Action<string, AdInfo>? OnMRecAdRevenuePaid;
}
