using Velmora.Ads;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>
/// The energy shop's ad button: asks for a rewarded ad and, when it pays out, gives the shop's ad refill; with no ad
/// ready the player is told so. The click is reported to the analytics and the attribution service either way.
/// </summary>
public sealed class EnergyForRewardedAd : Behaviour
{
    public EnergyShopWindow? _energyShop;

    /// <summary>Where in the game the click happened, for the rewarded-ad click event.</summary>
    public string _location = "";

    public string _source = "";

    [Inject(Optional = true)] private RewardedAdProvider? _provider;
    [Inject(Optional = true)] private PopupSystem? _popupSystem;

    private Button? _button;
    // Made once, so repeated clicks hand the provider the same delegate.
    private Action? _rewardHandler;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClick);

    public void OnClick() => ShowRewardedAd();

    public void ShowRewardedAd()
    {
        if (_provider == null)
        {
            Log.Warning($"EnergyShop: the ad button has no ad provider object={SceneObject.Name}");
            return;
        }
        if (!_provider.IsRewardedAdReady())
            _popupSystem?.ShowPopupAtPointer(PopupSystem.NoAdKey, Transform, true);
        _provider.ShowRewardedAd(_rewardHandler ??= RewardedHandler);
        Analytics.LogRewardedAdClick(_location, _source);
        AttributionAnalytics.LogAdEvent();
    }

    private void RewardedHandler() => _energyShop?.GiveEnergyForRewardedAd();
}
