using System.Globalization;
using Velmora.Engine;

namespace Velmora.Platform;

/// <summary>
/// Desktop stand-in for the ad mediation: it reports itself started after a while, each rewarded load takes a while and
/// may be made to fail, and a show hands a placeholder ad to the game's presenter. No real advertising is shown and no
/// revenue is earned. Its waits run on real time, stepped once a frame.
/// </summary>
public sealed class DesktopAdMediation : IAdMediation, IFrameTickable
{
    /// <summary>The count of failed loads that fails every load.</summary>
    public const int FailAllLoads = int.MaxValue;

    private const string RewardedFormat = "REWARDED";
    private const int NoFillCode = 204;
    private const int NotReadyCode = -24;

    private readonly DesktopAdSettings _settings;
    private readonly IAdPresenter _presenter;
    private readonly Dictionary<string, AdInfo> _ads = new();
    private readonly HashSet<string> _loaded = new();
    // Units being loaded, with the real time their load ends.
    private readonly List<(string AdUnitId, double DoneAt)> _loading = new();
    private int _failuresLeft;
    private double _startsAt = double.NaN;

    /// <param name="failedLoads">How many loads fail from the start, <see cref="FailAllLoads"/> for all of them.</param>
    public DesktopAdMediation(DesktopAdSettings settings, IAdPresenter presenter, int failedLoads = 0)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
        if (failedLoads < 0)
            throw new ArgumentOutOfRangeException(nameof(failedLoads), failedLoads, "failedLoads must be 0 or more");
        _failuresLeft = failedLoads;
    }

    public bool IsInitialized { get; private set; }

    public event Action? OnSdkInitialized;
    public event Action<string, AdInfo>? OnRewardedAdLoaded;
    public event Action<string, AdError>? OnRewardedAdLoadFailed;
    public event Action<string, AdInfo>? OnRewardedAdDisplayed;
    public event Action<string, AdError, AdInfo?>? OnRewardedAdDisplayFailed;
    public event Action<string, AdInfo>? OnRewardedAdHidden;
    public event Action<string, AdReward, AdInfo>? OnRewardedAdReceivedReward;
    public event Action<string, AdInfo>? OnRewardedAdRevenuePaid;

    // A placeholder ad has nothing to click, and the desktop shows no other format.
    public event Action<string, AdInfo>? OnRewardedAdClicked { add { } remove { } }
    public event Action<string, AdInfo>? OnInterstitialAdRevenuePaid { add { } remove { } }
    public event Action<string, AdInfo>? OnBannerAdRevenuePaid { add { } remove { } }
    public event Action<string, AdInfo>? OnMRecAdRevenuePaid { add { } remove { } }

    public void InitializeSdk()
    {
        if (IsInitialized || !double.IsNaN(_startsAt))
            return;
        _startsAt = Time.UnscaledTimeAsDouble + Seconds(_settings.InitializeSeconds, nameof(DesktopAdSettings.InitializeSeconds));
    }

    public bool IsRewardedAdReady(string adUnitId) => _loaded.Contains(adUnitId);

    public void LoadRewardedAd(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        if (_loaded.Contains(adUnitId) || IsLoading(adUnitId))
            return;
        _loading.Add((adUnitId, Time.UnscaledTimeAsDouble + Seconds(_settings.LoadSeconds, nameof(DesktopAdSettings.LoadSeconds))));
    }

    /// <summary>Ends the start-up and the loads whose time has come; the project context calls it once a frame.</summary>
    public void Tick()
    {
        double now = Time.UnscaledTimeAsDouble;
        if (!IsInitialized && now >= _startsAt)
        {
            IsInitialized = true;
            Log.Info("AdMediation: desktop placeholder ads started");
            OnSdkInitialized?.Invoke();
        }
        for (int i = _loading.Count - 1; i >= 0; i--)
        {
            var (adUnitId, doneAt) = _loading[i];
            if (now < doneAt)
                continue;
            _loading.RemoveAt(i);
            Loaded(adUnitId);
        }
    }

    public void ShowRewardedAd(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        var ad = Info(adUnitId);
        if (!_loaded.Remove(adUnitId))
        {
            OnRewardedAdDisplayFailed?.Invoke(adUnitId, new AdError(NotReadyCode, "no ad loaded"), null);
            return;
        }
        Log.Info($"AdMediation: placeholder ad shown unit={adUnitId}");
        OnRewardedAdDisplayed?.Invoke(adUnitId, ad);
        OnRewardedAdRevenuePaid?.Invoke(adUnitId, ad);
        _presenter.Present(ad, watched => Closed(ad, watched));
    }

    private void Closed(AdInfo ad, bool watched)
    {
        Log.Info($"AdMediation: placeholder ad closed unit={ad.AdUnitIdentifier} watched={watched}");
        if (watched)
            OnRewardedAdReceivedReward?.Invoke(ad.AdUnitIdentifier, new AdReward("placeholder", 1), ad);
        OnRewardedAdHidden?.Invoke(ad.AdUnitIdentifier, ad);
    }

    private void Loaded(string adUnitId)
    {
        if (_failuresLeft > 0)
        {
            if (_failuresLeft != FailAllLoads)
                _failuresLeft--;
            Log.Info($"AdMediation: load failed on request unit={adUnitId} failuresLeft={(_failuresLeft == FailAllLoads ? "all" : _failuresLeft.ToString(CultureInfo.InvariantCulture))}");
            OnRewardedAdLoadFailed?.Invoke(adUnitId, new AdError(NoFillCode, "no fill"));
            return;
        }
        _loaded.Add(adUnitId);
        OnRewardedAdLoaded?.Invoke(adUnitId, Info(adUnitId));
    }

    private bool IsLoading(string adUnitId)
    {
        for (int i = 0; i < _loading.Count; i++)
            if (_loading[i].AdUnitId == adUnitId)
                return true;
        return false;
    }

    // One record per unit, so a finished load allocates nothing.
    private AdInfo Info(string adUnitId)
    {
        if (!_ads.TryGetValue(adUnitId, out var ad))
            _ads[adUnitId] = ad = new AdInfo(adUnitId, RewardedFormat, _settings.NetworkName, 0d);
        return ad;
    }

    private static double Seconds(float seconds, string key)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
            return seconds;
        Log.Warning($"AdMediation: bad time, none used file={DesktopAdSettings.Address} key={key} value={seconds}");
        return 0;
    }
}
