using System.Collections;
using System.Globalization;
using Orvale.EnumedArray;
using Velmora.Ads;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using Velmora.Utils;
using static Velmora.UI.UiText;

namespace Velmora.Merge;

/// <summary>
/// The one dialog that ends or shortens a running board timer: the full skip for gems and a 15-minute cut for a
/// rewarded ad, or a free skip when the caller offers one. It changes nothing itself; each button runs the callback
/// the caller handed in. It closes itself when the timer it shows ends on its own.
/// </summary>
public class SkipTimeWindow : BaseWindow
{
    /// <summary>The minutes a rewarded ad takes off; the callers' callbacks do the cut.</summary>
    public const int ResetTimeInMinutes = 15;

    private const float AdPollSeconds = 0.5f;

    public Text? _descriptionText;

    /// <summary>The time left, on the gem element.</summary>
    public Text? _fullTimeText;

    /// <summary>The time the ad takes off, on the ad element.</summary>
    public Text? _cutTimeText;

    /// <summary>The time taken off, on the free element.</summary>
    public Text? _freeTimeText;

    public Text? _priceText;

    /// <summary>Shown while no rewarded ad is ready.</summary>
    public SceneObject? _loadingIndicator;

    public Button? _rewardedAdButton;

    /// <summary>Scene setting: the short unit words by unit.</summary>
    public EnumedArray<string, TimeFormatter.TimeUnit> _shortTimekeys = EnumedArray<string, TimeFormatter.TimeUnit>.Create();

    /// <summary>Scene setting: the full unit words by unit.</summary>
    public EnumedArray<string, TimeFormatter.TimeUnit> _fullTimekeys = EnumedArray<string, TimeFormatter.TimeUnit>.Create();

    /// <summary>Scene setting: the description, {0} the number and {1} the full unit word.</summary>
    public string _descriptionKey = "";

    public SceneObject? _gemsSkipElement;
    public SceneObject? _adSkipElement;
    public SceneObject? _freeSkipElement;
    public Button? _freeSkipButton;

    [Inject] private RewardedAdProvider _rewardedAdProvider = null!;

    private Action? _skipAction;
    private Action? _rewardedAction;
    private Action? _freeAction;
    private SceneObject? _selectedObj;
    private bool _isSubscribed;

    static SkipTimeWindow() => StaticState.Register(static () => OnFullSkipClick = null);

    /// <summary>Raised after every paid skip click, whatever the callback decided.</summary>
    public static event Action? OnFullSkipClick;

    /// <summary>The free skip's button; tutorials point at it.</summary>
    public Button? FreeSkipButtonObject => _freeSkipButton;

    /// <summary>The board object whose timer is shown, or null before the first showing.</summary>
    public SceneObject? SelectedObject => _selectedObj;

    protected override void Awake()
    {
        Generator.OnGeneratorRefilledByTimer += GeneratorRefilledHandler;
        Chest.OnChestOpenedByTimer += ChestOpenedHandler;
        Combinator.OnCombinatorStateChanged += CombinatorStateChangedHandler;
        _isSubscribed = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!_isSubscribed)
            return;
        Generator.OnGeneratorRefilledByTimer -= GeneratorRefilledHandler;
        Chest.OnChestOpenedByTimer -= ChestOpenedHandler;
        Combinator.OnCombinatorStateChanged -= CombinatorStateChangedHandler;
    }

    /// <summary>
    /// Fills and opens the window for a timer with <paramref name="span"/> left and a full-skip price of
    /// <paramref name="price"/> gems (0 shows the free label). With a <paramref name="freeAction"/> only the free
    /// element shows, else the gem and ad elements. <paramref name="startTime"/> and <paramref name="cooldown"/> are not read.
    /// </summary>
    public void Show(DateTime startTime, float cooldown, TimeSpan span, int price, SceneObject? selected,
        Action? skipAction, Action? rewardedAction, Action? freeAction)
    {
        long rounded = TimeFormatter.RoundTimeSpanNumber(span, out var unit);
        string number = rounded.ToString(CultureInfo.InvariantCulture);
        SetText(_descriptionText, Localizator.Format(_descriptionKey, number, UnitWord(_fullTimekeys, unit, rounded)));
        SetText(_fullTimeText, Cut(number, unit));
        SetText(_priceText, PriceFormatter.GetPriceStringWithStartSprite(CurrencyType.Gems, price));
        var cut = span < TimeSpan.FromMinutes(ResetTimeInMinutes) ? span : new TimeSpan(0, ResetTimeInMinutes, 0);
        string cutNumber = TimeFormatter.RoundTimeSpan(cut, out var cutUnit);
        string cutText = Cut(cutNumber, cutUnit);
        SetText(_cutTimeText, cutText);
        SetText(_freeTimeText, cutText);

        _skipAction = skipAction;
        _rewardedAction = rewardedAction;
        _freeAction = freeAction;
        _selectedObj = selected;

        bool isFree = freeAction != null;
        _gemsSkipElement?.SetActive(!isFree);
        _adSkipElement?.SetActive(!isFree);
        _freeSkipElement?.SetActive(isFree);

        base.Show();
        StartRoutine(EnableRewardedButton());
    }

    /// <summary>Forgets the paid and ad callbacks, then closes; the free callback and the shown object stay until the next showing.</summary>
    public override void Close()
    {
        _skipAction = null;
        _rewardedAction = null;
        base.Close();
    }

    public void OnPaidSkipClick()
    {
        _skipAction?.Invoke();
        OnFullSkipClick?.Invoke();
    }

    public void OnSkipForRewardedAdClick() => _rewardedAction?.Invoke();

    public void OnFreeSkipClick() => _freeAction?.Invoke();

    /// <summary>Shows the free element in place of the gem element.</summary>
    public void ForceEnableFreeElement()
    {
        _freeSkipElement?.SetActive(true);
        _gemsSkipElement?.SetActive(false);
    }

    // Runs until an ad is ready or the window's object goes inactive.
    private IEnumerator EnableRewardedButton()
    {
        SetAdButton(false);
        var wait = new WaitForSecondsRealtime(AdPollSeconds);
        while (!_rewardedAdProvider.IsRewardedAdReady())
            yield return wait;
        SetAdButton(true);
    }

    private void SetAdButton(bool isReady)
    {
        _loadingIndicator?.SetActive(!isReady);
        if (_rewardedAdButton == null)
            return;
        if (_rewardedAdButton.TargetGraphic != null)
            _rewardedAdButton.TargetGraphic.RaycastTarget = isReady;
        _rewardedAdButton.Interactable = isReady;
    }

    private void GeneratorRefilledHandler(Generator generator)
    {
        if (_selectedObj != null && generator.SceneObject == _selectedObj)
            Close();
    }

    private void ChestOpenedHandler(Chest chest)
    {
        if (_selectedObj != null && chest.SceneObject == _selectedObj && !IsAnimationPlaying)
            Close();
    }

    private void CombinatorStateChangedHandler(Combinator combinator)
    {
        if (_selectedObj != null && combinator.SceneObject == _selectedObj && combinator.Data?.State == Combinator.State.Ready && !IsAnimationPlaying)
            Close();
    }

    private string Cut(string number, TimeFormatter.TimeUnit unit) => "-" + number + " " + UnitWord(_shortTimekeys, unit, 0);

    // A unit word may hold a plural choice on {0}, the number it follows ("{0:plural:minute|minutes}").
    private static string UnitWord(EnumedArray<string, TimeFormatter.TimeUnit> keys, TimeFormatter.TimeUnit unit, long number)
    {
        string? key = keys.GetValue(unit);
        return string.IsNullOrEmpty(key) ? "" : Localizator.Format(key, number);
    }
}
