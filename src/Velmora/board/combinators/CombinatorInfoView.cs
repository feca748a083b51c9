using Velmora.Ads;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;
using static Velmora.UI.UiText;

namespace Velmora;

/// <summary>
/// The panel under the board for the combinator last tapped: it takes an item back out of a half-filled one, skips or
/// shortens a running work (gems, a rewarded ad, or free near the end and before the combinator tutorial is done) and
/// collects a finished result. It never shows together with the item panel.
/// </summary>
public class CombinatorInfoView : Behaviour
{
    public const string CombinatorDescriptionKey = "ui_combinator_description";

    /// <summary>The tutorial record that is 1 once the combinator tutorial is finished.</summary>
    public const string CombinatorTutorialKey = "CombinatorTutorial";

    public const string AdLocation = "merge";
    public const string AdSource = "skip_combinator_timer";

    /// <summary>The panel that shows and hides; this component stays live on its holder.</summary>
    public SceneObject? _panel;

    public Text? _descriptionText;
    public Button? _clearButton;
    public Image? _clearItemIcon;
    public Button? _getButton;
    public Image? _getItemIcon;
    public SkipItemTimerButton? _skipTimerButton;

    /// <summary>Scene setting: at most this many seconds left, the skip is free.</summary>
    public float _freeSkipSeconds = 30f;

    /// <summary>Scene setting: the seconds a watched ad takes off the work.</summary>
    public int _adReductionSeconds = SkipTimeWindow.ResetTimeInMinutes * 60;

    [Inject] private GameField _gameField = null!;
    [Inject] private AllItemsConfig _itemsConfig = null!;
    [Inject] private Bank _bank = null!;
    [Inject] private RewardedAdProvider _rewardedAdProvider = null!;
    [Inject(Optional = true)] private ItemInfoView? _itemInfoView;
    [Inject(Optional = true)] private NotEnoughWindow? _notEnoughWindow;

    private Combinator? _combinator;
    private Combinator? _adTarget;
    private Action? _resetCombinator;
    private Action? _reduceTimeForAd;
    private Action? _resetForFree;
    private Action? _reduceCombinatorTime;
    private bool _isAwake;

    /// <summary>Raised after the skip-timer button opened the skip-time window.</summary>
    public event Action? OnSkipTimerButtonClick;

    /// <summary>While false the take-out button does nothing (the combinator tutorial clears it while it runs).</summary>
    public bool IsCanEjectItems { get; set; } = true;

    /// <summary>The combinator last shown; kept after the panel hides.</summary>
    public Combinator? Combinator => _combinator;

    public bool IsShown => _panel != null && _panel.ActiveSelf;

    protected override void Awake()
    {
        _resetCombinator = ResetCombinator;
        _reduceTimeForAd = ReduceTimeForAd;
        _resetForFree = ResetForFree;
        _reduceCombinatorTime = ReduceCombinatorTime;
        Combinator.OnCombinatorSelected += OnSelect;
        Combinator.OnCombinatorStateChanged += OnCombinatorChangeState;
        if (_itemInfoView != null)
            _itemInfoView.OnShow += Hide;
        _clearButton?.OnClick.AddListener(OnClearClick);
        _getButton?.OnClick.AddListener(OnGetClick);
        _skipTimerButton?.Button?.OnClick.AddListener(SkipTimerClickHandler);
        _isAwake = true;
        Hide();
    }

    protected override void OnDestroy()
    {
        if (!_isAwake)
            return;
        Combinator.OnCombinatorSelected -= OnSelect;
        Combinator.OnCombinatorStateChanged -= OnCombinatorChangeState;
        if (_itemInfoView != null)
            _itemInfoView.OnShow -= Hide;
        _isAwake = false;
    }

    /// <summary>Shows the panel for <paramref name="combinator"/> with what its state offers, and clears the board's selection.</summary>
    public void OnSelect(Combinator combinator)
    {
        ArgumentNullException.ThrowIfNull(combinator);
        // Only one combinator is selected at a time.
        if (_combinator != null && _combinator != combinator)
            _combinator.Deselect();
        _combinator = combinator;
        SetText(_descriptionText, Localizator.GetText(CombinatorDescriptionKey));
        HideButtons();
        switch (combinator.Data?.State)
        {
            case Merge.Combinator.State.Empty:
                if (combinator.GetItemFromSlots() is { } item)
                    ShowButton(_clearButton, _clearItemIcon, item);
                break;
            case Merge.Combinator.State.Working:
                ShowWorkingState(combinator);
                break;
            case Merge.Combinator.State.Ready:
                ShowButton(_getButton, _getItemIcon, combinator.GetReadyItem() ?? combinator.Data.NewItem);
                break;
        }
        _panel?.SetActive(true);
        _gameField.Unselect();
    }

    /// <summary>Hides the buttons and the panel and deselects the combinator shown.</summary>
    public void Hide()
    {
        HideButtons();
        _combinator?.Deselect();
        _panel?.SetActive(false);
    }

    public void OnGetClick() => _combinator?.SpawnNewItem();

    public void OnClearClick()
    {
        if (IsCanEjectItems)
            _combinator?.EjectItems();
    }

    private void OnCombinatorChangeState(Combinator combinator)
    {
        if (combinator == _combinator)
            OnSelect(combinator);
    }

    private void ShowWorkingState(Combinator combinator)
    {
        var data = combinator.Data!;
        var remaining = data.EndWorkTime - Time.Clock.Now;
        bool isFree = remaining.TotalSeconds <= _freeSkipSeconds || !IsTutorialFinished();
        if (_skipTimerButton == null)
            return;
        // Shown before it is filled, so a timer already over hides the button at once.
        _skipTimerButton.SceneObject.SetActive(true);
        _skipTimerButton.SetInformation(data.StartWorkTime, combinator.GetCooldownInSeconds(), combinator.GetSkipTimerPrice(), combinator.SceneObject,
            _resetCombinator, _reduceTimeForAd, isFree ? _resetForFree : null);
    }

    private void ResetCombinator()
    {
        if (_combinator?.Data == null)
            return;
        int price = GeneratorUtils.GetScaledPrice(_combinator.GetSkipTimerPrice(), _combinator.GetCooldownInSeconds(), _combinator.Data.EndWorkTime - Time.Clock.Now);
        if (_bank.TrySpendGems(price, "reset_combiner", "merge"))
        {
            _combinator.SkipTimer();
            _skipTimerButton?.CloseWindow();
        }
        else
        {
            _notEnoughWindow?.Show(CurrencyType.Gems);
        }
        OnSelect(_combinator);
    }

    private void ResetForFree()
    {
        if (_combinator == null)
            return;
        _combinator.SkipTimer();
        _skipTimerButton?.CloseWindow();
        OnSelect(_combinator);
    }

    private void ReduceTimeForAd()
    {
        _adTarget = _combinator;
        _rewardedAdProvider.ShowRewardedAd(_reduceCombinatorTime!);
        Analytics.LogRewardedAdClick(AdLocation, AdSource);
        AttributionAnalytics.LogAdEvent();
    }

    // The ad pays later: the cut goes to the combinator it was asked for (whose work may have ended, and the cut then
    // does nothing), and the panel comes back only if it still shows that combinator.
    private void ReduceCombinatorTime()
    {
        var target = _adTarget;
        _adTarget = null;
        if (target == null)
            return;
        target.ReduceTime(_adReductionSeconds);
        _skipTimerButton?.CloseWindow();
        if (IsShown && _combinator == target)
            OnSelect(target);
    }

    private void SkipTimerClickHandler()
    {
        _skipTimerButton?.ShowWindow();
        OnSkipTimerButtonClick?.Invoke();
    }

    private static bool IsTutorialFinished() => Saver.Save.GetTutorData(CombinatorTutorialKey, 0) == 1;

    private void HideButtons()
    {
        _clearButton?.SceneObject.SetActive(false);
        _getButton?.SceneObject.SetActive(false);
        _skipTimerButton?.SceneObject.SetActive(false);
    }

    private void ShowButton(Button? button, Image? icon, GridItem? item)
    {
        button?.SceneObject.SetActive(true);
        if (icon != null && item != null)
            icon.Sprite = Sprites.Get(_itemsConfig.GetItemSprite(item));
    }
}
