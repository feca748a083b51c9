/*
 * Puts timer offers on the item panel's buttons and carries out what the player picks.
 * ItemInfoView creates the object, calls HideButtons on each showing and then ShowGeneratorInfo or
 * ShowChestInfo, which hand private actions to the skip button. A pressed action reads the view's
 * current selection, changes the generator or chest, and normally ends by showing the selection
 * again so that the buttons match the new state. Besides the selection, the code keeps the
 * followed generator and the free-opening flag. StopFollowing has to run before the panel goes
 * away, or the generator's event keeps a reference to this object.
 */
using Velmora.Ads;
using Velmora.UI;
using Velmora.Engine;
using Velmora.Utils;
using static Velmora.UI.UiText;

namespace Velmora.Merge;

/// <summary>
/// What the item panel does with timers: a recharging generator is skipped for gems, shortened for an ad or, with at
/// most <see cref="Generator.FreeSkipInterval"/> seconds left, skipped free; a closed chest starts its opening, and
/// an opening one is opened for gems or shortened for an ad. Skips go through the skip-timer button and its window.
/// </summary>
public sealed class ItemTimerActions
{
    /// <summary>
    /// The selection is read from here at each press and not stored, so the paid and free actions
    /// work on whatever is selected at that moment.
    /// </summary>
    private readonly ItemInfoView _view;
    private readonly Grid _grid;
    private readonly Bank _bank;
    private readonly RewardedAdProvider? _rewardedAdProvider;
    private readonly PopupSystem? _popupSystem;
    private readonly NotEnoughWindow? _notEnoughWindow;
    private readonly Action _resetGenerator;
    private readonly Action _resetGeneratorFree;
    private readonly Action _reduceGeneratorTimeForAd;
    private readonly Action _openChest;
    private readonly Action _reduceChestTimeForAd;
    private readonly Action _showChestSkipWindow;
    private readonly Action<Generator> _cooldownStartedHandler;
    /// <summary>
    /// The one generator whose cooldown event is subscribed. It stays followed after another item
    /// is selected, so it can differ from the view's selection.
    /// </summary>
    private Generator? _generator;
    private bool _nextChestIsFreeToOpen;

    public ItemTimerActions(ItemInfoView view, Grid grid, Bank bank, RewardedAdProvider? rewardedAdProvider, PopupSystem? popupSystem,
        NotEnoughWindow? notEnoughWindow)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _grid = grid ?? throw new ArgumentNullException(nameof(grid));
        _bank = bank ?? throw new ArgumentNullException(nameof(bank));
        _rewardedAdProvider = rewardedAdProvider;
        _popupSystem = popupSystem;
        _notEnoughWindow = notEnoughWindow;
        // The delegates are built once, so repeated showings hand out the same instances.
        _resetGenerator = ResetGenerator;
        _resetGeneratorFree = ResetGeneratorFree;
        _reduceGeneratorTimeForAd = ReduceGenetatorTimeForAd;
        _openChest = OpenChest;
        _reduceChestTimeForAd = ReduceChestTimeForAd;
        _showChestSkipWindow = ShowChestSkipWindow;
        _cooldownStartedHandler = OnGeneratorCooldownStarted;
    }

    /// <summary>The open-chest button's action, and the paid skip of an opening chest.</summary>
    public Action OpenChestAction => _openChest;

    /// <summary>True until the next paid chest opening, which then costs nothing.</summary>
    public bool IsNextChestFree => _nextChestIsFreeToOpen;

    private SkipItemTimerButton? SkipButton => _view._skipTimerButton;

    private static DateTime Now => Time.Clock.Now;

    /// <summary>Sets the free next opening on the panel's side and on the skip-timer button's shown price.</summary>
    public void SetNextChestFree(bool isFree)
    {
        _nextChestIsFreeToOpen = isFree;
        SkipButton?.SetNextChestFree(isFree);
    }

    /// <summary>
    /// The view calls this before it knows which offers apply, so an item without a timer doesn't
    /// inherit the buttons of the previous selection.
    /// </summary>
    public void HideButtons()
    {
        SetActive(SkipButton, false);
        SetActive(_view._openChestButton, false);
    }

    /// <summary>Follows <paramref name="generator"/>'s cooldown start and, while it recharges, offers its skips.</summary>
    public void ShowGeneratorInfo(Generator generator)
    {
        // Comes before the early return below, so a generator that still has clicks is followed
        // too and its running out is noticed.
        Follow(generator);
        var skip = SkipButton;
        // Each showing adds a listener, so the old ones go first; otherwise one press would run
        // several, including one left by a chest.
        skip?.Button?.OnClick.RemoveAllListeners();
        // A recharge is offered only with zero clicks and a recorded start; DateTime.MinValue
        // counts as no start.
        if (skip == null || generator.Clicks != 0 || generator.DisabledTime == DateTime.MinValue)
            return;
        var config = generator.GeneratorConfig;
        // Decided once per showing; null means no free skip is handed over. Time already run out
        // gives a negative remainder, which also passes this test.
        var free = Remaining(generator).TotalSeconds <= Generator.FreeSkipInterval ? _resetGeneratorFree : null;
        SetActive(skip, true);
        SetActive(_view._openChestButton, false);
        // After showing: the button's first tick hides it again when the timer has already ended.
        skip.SetInformation(generator.DisabledTime, config.Cooldown, config.ResetPrice, generator.SceneObject, _resetGenerator, _reduceGeneratorTimeForAd, free);
        skip.Button?.OnClick.AddListener(skip.ShowWindow);
    }

    /// <summary>A closed chest offers its timed opening; an opening one its skips.</summary>
    public void ShowChestInfo(Chest chest)
    {
        var skip = SkipButton;
        SetActive(_view._openChestButton, chest.State != ChestState.Open);
        skip?.Button?.OnClick.RemoveAllListeners();
        // The button was just switched on for this state as well, since it isn't Open; it's
        // switched off again here because the skip button takes its place.
        if (chest.State == ChestState.InProgress)
        {
            UiText.SetSprite(_view._openChestImage, _view._chestBtnWithPrice);
            SetText(_view._middleTimeText, "");
            SetActive(_view._openChestButton, false);
            if (skip != null)
            {
                SetActive(skip, true);
                // The last argument is null because a chest has no free skip, however little time
                // is left.
                skip.SetInformation(chest.OpenTime, chest.CoolDown, chest.OpenPrice, chest.SceneObject, _openChest, _reduceChestTimeForAd, null);
                skip.Button?.OnClick.AddListener(_showChestSkipWindow);
            }
            return;
        }
        // Reached for every state but InProgress. The full opening time is shown, not a remainder.
        SetText(_view._openPriceText, "");
        UiText.SetSprite(_view._openChestImage, _view._chestBtnWithTimer);
        SetText(_view._middleTimeText, TimeFormatter.GetOneDimensionTimeString(TimeSpan.FromSeconds(chest.CoolDown)));
        SetActive(skip, false);
    }

    /// <summary>Stops following the generator; the panel calls it when it is destroyed.</summary>
    public void StopFollowing() => Follow(null);

    private void OpenChest()
    {
        var selected = _view.Selected;
        if (selected?.GetComponent<Chest>() is not { } chest)
            return;
        if (chest.State == ChestState.Close)
        {
            // Only one chest on the board may be opening. The return leaves the panel as it is and
            // raises no open-click event.
            if (Chest.IsChestInProgress(_grid))
            {
                _popupSystem?.ShowPopup(Chest.OnlyOneLocalizationKey, _view._openChestButton?.Transform, System.Numerics.Vector3.Zero, false);
                return;
            }
            chest.Open();
        }
        else if (chest.State == ChestState.InProgress)
        {
            var remaining = chest.OpenTime + TimeSpan.FromSeconds(chest.CoolDown) - Now;
            // Priced from the time left at the press, not when the panel was filled. A free
            // opening still goes through TrySpendGems, with an amount of 0.
            int amount = _nextChestIsFreeToOpen ? 0 : GeneratorUtils.GetScaledPrice(chest.OpenPrice, chest.CoolDown, remaining);
            if (_bank.TrySpendGems(amount, "open_chest", ItemInfoView.AnalyticsItemType))
            {
                chest.ForceOpen();
                // Cleared only after the spend succeeds, so a refused payment keeps the free
                // opening; starting a closed chest doesn't use it up either.
                SetNextChestFree(false);
                CloseSkipWindow();
            }
            else
            {
                _notEnoughWindow?.Show(CurrencyType.Gems);
            }
        }
        // Also reached when the gems ran short, so the event reports the press and not a
        // successful opening.
        _view.Show(selected);
        _view.RaiseChestOpenClick();
    }

    /// <summary>
    /// Generators bind the button straight to ShowWindow; chests use this wrapper so that the press
    /// also raises the view's open-click event.
    /// </summary>
    private void ShowChestSkipWindow()
    {
        SkipButton?.ShowWindow();
        _view.RaiseChestOpenClick();
    }

    private void ResetGenerator()
    {
        var selected = _view.Selected;
        if (selected?.Generator is not { } generator)
            return;
        var config = generator.GeneratorConfig;
        int price = GeneratorUtils.GetScaledPrice(config.ResetPrice, config.Cooldown, Remaining(generator));
        if (_bank.TrySpendGems(price, "reset_generator", ItemInfoView.AnalyticsItemType))
        {
            generator.Restore();
            CloseSkipWindow();
        }
        else
        {
            _notEnoughWindow?.Show(CurrencyType.Gems);
        }
        _view.Show(selected);
    }

    /// <summary>
    /// Takes no gems. The time limit is applied in ShowGeneratorInfo, which hands this action over
    /// only within the free interval.
    /// </summary>
    private void ResetGeneratorFree()
    {
        var selected = _view.Selected;
        if (selected?.Generator is not { } generator)
            return;
        generator.Restore();
        CloseSkipWindow();
        _view.Show(selected);
    }

    // The ad pays for the timer shown when it was asked for, whatever is selected when it ends.
    private void ReduceGenetatorTimeForAd()
    {
        if (_view.Selected?.Generator is not { } generator)
            return;
        _rewardedAdProvider?.ShowRewardedAd(() => ReduceGeneratorTime(generator));
        Analytics.LogRewardedAdClick(ItemInfoView.AnalyticsItemType, "skip_generator_timer");
        AttributionAnalytics.LogAdEvent();
    }

    private void ReduceGeneratorTime(Generator generator)
    {
        // The generator may have left the board while the ad played; the reward is then dropped.
        if (generator.IsDestroyed)
            return;
        generator.ReduceTime(ItemInfoView.AdReductionSeconds);
        CloseSkipWindow();
        ShowSelected();
    }

    private void ReduceChestTimeForAd()
    {
        if (_view.Selected?.GetComponent<Chest>() is not { } chest)
            return;
        _rewardedAdProvider?.ShowRewardedAd(() => ReduceChestTime(chest));
        Analytics.LogRewardedAdClick(ItemInfoView.AnalyticsItemType, "skip_chest_timer");
        AttributionAnalytics.LogAdEvent();
    }

    private void ReduceChestTime(Chest chest)
    {
        if (chest.IsDestroyed)
            return;
        chest.ReduceTime(ItemInfoView.AdReductionSeconds);
        CloseSkipWindow();
        ShowSelected();
    }

    /// <summary>
    /// Used after an ad, when the selection may have changed or left the board. The view keeps its
    /// last object even when hidden, hence the Exists check.
    /// </summary>
    private void ShowSelected()
    {
        if (_view.Selected is { Exists: true } selected)
            _view.Show(selected);
    }

    // Running out of clicks shows the recharge at once.
    private void OnGeneratorCooldownStarted(Generator generator)
    {
        // The followed generator can run out while another item is selected; without the second
        // test the panel would jump back to it.
        if (ReferenceEquals(generator, _generator) && ReferenceEquals(_view.Selected, generator.DraggableObject))
            _view.Show(generator.DraggableObject);
    }

    private void Follow(Generator? generator)
    {
        // Showing the same generator again must not subscribe twice. For a different one the old
        // subscription is dropped first, so at most one generator holds the handler; null just
        // unsubscribes.
        if (ReferenceEquals(generator, _generator))
            return;
        if (_generator != null)
            _generator.OnCooldownStarted -= _cooldownStartedHandler;
        _generator = generator;
        if (_generator != null)
            _generator.OnCooldownStarted += _cooldownStartedHandler;
    }

    private void CloseSkipWindow() => SkipButton?.CloseWindow();

    /// <summary>
    /// Start plus cooldown minus now: started at 12:00 with a cooldown of 600 seconds, it gives 2
    /// minutes at 12:08 and minus 1 minute at 12:11. It isn't clamped at zero.
    /// </summary>
    private static TimeSpan Remaining(Generator generator) =>
        generator.DisabledTime + TimeSpan.FromSeconds(generator.GeneratorConfig.Cooldown) - Now;

    private static void SetActive(Component? component, bool isActive) => component?.SceneObject.SetActive(isActive);
}
