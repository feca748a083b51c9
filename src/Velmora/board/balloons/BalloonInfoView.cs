using System.Globalization;
using Velmora.Ads;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;
using static Velmora.UI.UiText;

namespace Velmora;

/// <summary>
/// The panel of a selected balloon under the board: the carried item's tier and name, and the pop offer: for gems
/// (the price grows toward the kind's top tier) or, on an ad balloon, for a rewarded ad.
/// </summary>
public sealed class BalloonInfoView : Behaviour
{
    public const string BallonDescriptionKey = "ui_balloon_item_description";
    public const string LevelKey = "ui_ItemLevel";

    /// <summary>Said when an ad's reward arrives after its balloon has gone.</summary>
    public const string FlewAwayKey = "ui_balloon_flew_away";

    public const string AdLocation = "merge";
    public const string AdSource = "balloon";

    public Text? _levelText;
    public Text? _descriptionText;
    public Text? _priceText;
    public Button? _popButton;
    public Button? _popAdButton;

    /// <summary>Scene setting: the spawner whose balloon the panel pops.</summary>
    public BalloonController? _balloonController;

    /// <summary>Scene setting: the pop price formula.</summary>
    public BalloonSettings _settings = new();

    [Inject] private AllItemsConfig _itemsConfig = null!;
    [Inject] private Bank _bank = null!;
    [Inject] private RewardedAdProvider _rewardedAdProvider = null!;
    [Inject(Optional = true)] private PopupSystem? _popupSystem;
    [Inject(Optional = true)] private NotEnoughWindow? _notEnoughWindow;

    private int _price;
    private Balloon? _adBalloon;
    // Made once, so repeated presses hand the provider the same delegate.
    private Action? _adWatchedHandler;

    /// <summary>The gem price last shown.</summary>
    public int Price => _price;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Show(GridItem gridItem, bool isAd)
    {
        ArgumentNullException.ThrowIfNull(gridItem);
        var data = _itemsConfig.GetItemData(gridItem.ItemType);
        SetText(_levelText, Localizator.Format(LevelKey, gridItem.Level));
        SetText(_descriptionText, Localizator.Format(BallonDescriptionKey, data.GetName(gridItem.Level)));
        _popAdButton?.SceneObject.SetActive(isAd);
        _popButton?.SceneObject.SetActive(!isAd);
        if (!isAd)
        {
            _price = _settings.GetPopPrice(gridItem.Level, data.MaxLevel);
            SetText(_priceText, "-" + _price.ToString(CultureInfo.InvariantCulture));
        }
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        _popButton?.SceneObject.SetActive(false);
        _popAdButton?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>The gem button: pays the shown price and pops, or tells the player the gems are short.</summary>
    public void OnPopClick()
    {
        if (_balloonController?.CurrentBalloon == null)
            return;
        if (!_bank.TrySpendGems(_price, "balloon", "merge"))
        {
            _notEnoughWindow?.Show(CurrencyType.Gems);
            return;
        }
        _balloonController.PopBalloon();
    }

    /// <summary>The ad button: asks for a rewarded ad for the balloon on screen; with none ready the player is told so.</summary>
    public void OnAdPopClick()
    {
        var balloon = _balloonController?.CurrentBalloon;
        if (balloon == null)
            return;
        if (!_rewardedAdProvider.IsRewardedAdReady())
            _popupSystem?.ShowPopupAtPointer(PopupSystem.NoAdKey, Transform, true);
        _adBalloon = balloon;
        _rewardedAdProvider.ShowRewardedAd(_adWatchedHandler ??= AdWatchedHandler);
    }

    /// <summary>The ad's reward: pops the balloon it was asked for, only while that balloon is still on screen.</summary>
    internal void AdWatchedHandler()
    {
        var balloon = _adBalloon;
        _adBalloon = null;
        // The scene may have ended while the ad played: then its balloon and this panel are gone too.
        if (balloon == null || balloon.IsDestroyed || IsDestroyed || _balloonController == null
            || !ReferenceEquals(balloon, _balloonController.CurrentBalloon))
        {
            Log.Info($"Balloon: ad reward arrived after the balloon left, ignored asked={balloon != null}");
            if (!IsDestroyed)
                _popupSystem?.ShowPopupAtPointer(FlewAwayKey, Transform, true);
            return;
        }
        _balloonController.PopBalloon();
        Analytics.LogRewardedAdClick(AdLocation, AdSource);
    }

    protected override void Awake()
    {
        _popButton?.OnClick.AddListener(OnPopClick);
        _popAdButton?.OnClick.AddListener(OnAdPopClick);
        Hide();
    }

    protected override void OnDestroy()
    {
        _popButton?.OnClick.RemoveListener(OnPopClick);
        _popAdButton?.OnClick.RemoveListener(OnAdPopClick);
    }
}
