using System.Collections;
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Ads;

/// <summary>
/// The one gateway to rewarded ads: waits for the ad service to start, keeps one ad loaded (retrying failed loads
/// after 2, 4 … 64 seconds), shows it on request and, once the reward is reported, gives the product asked for through
/// the scene's <see cref="PurchaseProcessor"/>, runs the caller's callback and raises <see cref="OnRewardedSuccess"/>.
/// Callers must not rely on the callback: a skipped ad never pays.
/// </summary>
public sealed class RewardedAdProvider : Behaviour
{

    public const string NotReadyMessage = "RewardedAd Not Ready";

    private const float InitializationPollSeconds = 1f;
    private const int MaxBackOffExponent = 6;

    /// <summary>The ad service; set by the builder before the object starts.</summary>
    public IAdMediation? _mediation;

    /// <summary>The rewarded ad unit of the mediation network (<see cref="AdSettings"/>); set by the builder.</summary>
    public string _adUnitId = "";

    private int _retryAttempt;
    private AbstractProduct? _product;
    private Action? _callback;
    private bool _isSubscribed;
    private Sequence? _retry;
    private Action? _loadHandler;

    /// <summary>Raised each time a rewarded ad has finished loading.</summary>
    public event Action? OnRewardedLoaded;

    /// <summary>Raised right after a show request was handed to the ad service.</summary>
    public event Action? OnRewardedShown;

    /// <summary>Raised after every reward the ad service reported, after the product and the caller's callback.</summary>
    public event Action? OnRewardedSuccess;

    /// <summary>Seconds before the reload that follows the <paramref name="retryAttempt"/>-th failure in a row.</summary>
    public static float RetryDelaySeconds(int retryAttempt) => MathF.Pow(2f, Math.Min(MaxBackOffExponent, retryAttempt));

    public bool IsRewardedAdReady() => _isSubscribed && _mediation!.IsRewardedAdReady(_adUnitId);

    /// <summary>Shows an ad when one is ready and keeps <paramref name="callback"/> for its reward; otherwise logs and drops it.</summary>
    public void ShowRewardedAd(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _product = null;
        if (!IsRewardedAdReady())
        {
            Log.Error(NotReadyMessage);
            return;
        }
        _callback = callback;
        _mediation!.ShowRewardedAd(_adUnitId);
        OnRewardedShown?.Invoke();
    }

    /// <summary>
    /// Shows an ad when one is ready and keeps <paramref name="product"/> and <paramref name="callback"/> for its reward;
    /// otherwise logs and leaves the request kept before as it was.
    /// </summary>
    public void ShowRewardedAd(AbstractProduct? product, Action? callback)
    {
        if (!IsRewardedAdReady())
        {
            Log.Error(NotReadyMessage);
            return;
        }
        _product = product;
        _callback = callback;
        _mediation!.ShowRewardedAd(_adUnitId);
        OnRewardedShown?.Invoke();
    }

    public void LoadRewardedAd() => _mediation?.LoadRewardedAd(_adUnitId);

    protected override void Start()
    {
        if (_mediation == null)
        {
            Log.Warning($"RewardedAds: no ad service, no ad will be shown object={SceneObject.Name}");
            return;
        }
        StartRoutine(StartUp());
    }

    protected override void OnDestroy()
    {
        _retry?.Kill();
        if (!_isSubscribed)
            return;
        _isSubscribed = false;
        var mediation = _mediation!;
        mediation.OnRewardedAdLoaded -= LoadedHandler;
        mediation.OnRewardedAdLoadFailed -= LoadFailedHandler;
        mediation.OnRewardedAdHidden -= HiddenHandler;
        mediation.OnRewardedAdDisplayFailed -= DisplayFailedHandler;
        mediation.OnRewardedAdReceivedReward -= ReceivedRewardHandler;
    }

    // Real time: the ad service starts whatever the game's time scale.
    private IEnumerator StartUp()
    {
        var wait = new WaitForSecondsRealtime(InitializationPollSeconds);
        while (!_mediation!.IsInitialized)
            yield return wait;
        var mediation = _mediation;
        mediation.OnRewardedAdLoaded += LoadedHandler;
        mediation.OnRewardedAdLoadFailed += LoadFailedHandler;
        mediation.OnRewardedAdHidden += HiddenHandler;
        mediation.OnRewardedAdDisplayFailed += DisplayFailedHandler;
        mediation.OnRewardedAdReceivedReward += ReceivedRewardHandler;
        // Displayed and clicked need nothing here; revenue goes to the analytics through AdsAnalytics.
        _isSubscribed = true;
        LoadRewardedAd();
    }

    private void LoadedHandler(string adUnitId, AdInfo ad)
    {
        _retryAttempt = 0;
        OnRewardedLoaded?.Invoke();
    }

    // Scaled game time, as the engine's delayed calls run.
    private void LoadFailedHandler(string adUnitId, AdError error)
    {
        _retryAttempt++;
        float delay = RetryDelaySeconds(_retryAttempt);
        Log.Info($"RewardedAds: load failed unit={adUnitId} code={error.Code} attempt={_retryAttempt} retryInSeconds={delay}");
        _retry?.Kill();
        _retry = Tweens.DelayedCall(delay, _loadHandler ??= LoadRewardedAd);
    }

    private void HiddenHandler(string adUnitId, AdInfo ad) => LoadRewardedAd();

    private void DisplayFailedHandler(string adUnitId, AdError error, AdInfo? ad)
    {
        Log.Warning($"RewardedAds: display failed unit={adUnitId} code={error.Code} message={error.Message}");
        LoadRewardedAd();
    }

    private void ReceivedRewardHandler(string adUnitId, AdReward reward, AdInfo ad)
    {
        var product = _product;
        var callback = _callback;
        _product = null;
        _callback = null;
        if (product != null)
            GiveProduct(product, adUnitId);
        // A failing reward must not keep the success from the features that count ads.
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"RewardedAds: reward callback failed unit={adUnitId}", e);
        }
        OnRewardedSuccess?.Invoke();
    }

    // Paid out exactly as if bought, through the processor of the scene loaded now.
    private static void GiveProduct(AbstractProduct product, string adUnitId)
    {
        var processor = PurchaseProcessor.Current;
        if (processor == null)
        {
            Log.Error($"RewardedAds: no purchase processor in this scene, product not given unit={adUnitId} product={product.Name}");
            return;
        }
        try
        {
            product.Give(processor);
        }
        catch (Exception e)
        {
            Log.Error($"RewardedAds: product grant failed unit={adUnitId} product={product.Name}", e);
        }
    }
}
