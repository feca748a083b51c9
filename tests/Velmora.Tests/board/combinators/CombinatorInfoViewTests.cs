/*
 * Drives the combinator's info panel and the skip-time window through a running board, from the
 * tap that opens the panel to the change in the combinator's data. Tests that need running work
 * start from Working, move the clock until a chosen time is left, tap the combinator and then open
 * the window from the panel's skip button. That order matters, since the window is reached through
 * the panel and its offer depends on the time left. The tutorial flag lives in the shared save and
 * decides whether a long skip is free, so tests that expect a price or an ad set it before opening
 * the window.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.Combinators.CombinatorBoard;

namespace Velmora.Tests.Board.Combinators;

public sealed class CombinatorInfoViewTests
{
    /// <summary>
    /// The panel is looked up with inactive objects included, so tests can also find it while it is
    /// hidden and assert that it is.
    /// </summary>
    private static CombinatorInfoView Panel(BoardFixture board) => board.Host.Scene.FindComponent<CombinatorInfoView>(includeInactive: true)!;

    private static SkipTimeWindow Window(BoardFixture board) => board.Board.Context.Resolve<SkipTimeWindow>();

    /// <summary>Moves the clock so the work has <paramref name="secondsLeft"/> left, then taps the combinator.</summary>
    private static void SelectWithTimeLeft(BoardFixture board, int secondsLeft)
    {
        var combinator = board.Combinator();
        // Leaves exactly the wanted time: with 3600 seconds to go and 1125 wanted, the clock moves
        // 2475 forward. The wanted time must not exceed what is left, or the step would be
        // negative.
        board.AdvanceAndTick(combinator.Data!.EndWorkTime - board.Host.Clock.Now - TimeSpan.FromSeconds(secondsLeft));
        board.Host.Tap(Point(combinator));
    }

    private static void OpenSkipWindow(BoardFixture board)
    {
        // Needs the panel already showing a working combinator. The window does not count as open
        // at once, so frames are stepped until it does, 120 at most.
        board.Host.Tap(Panel(board)._skipTimerButton!.SceneObject);
        board.Host.StepUntil(() => Window(board).IsOpen, 120, "the skip-time window opens");
    }

    /// <summary>
    /// Only the take-out button depends on the content here; collect and skip stay hidden in both
    /// rows because no work is running or finished.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Tap_OnAnIdleCombinator_OffersTakeOutOnlyWhenItHoldsAnItem(int items, bool offered)
    {
        using var board = Start(Item(Blue, 0, 0));
        if (items == 1)
            board.DropOn(0, 0, board.Combinator());

        board.Host.Tap(Point(board.Combinator()));

        var panel = Panel(board);
        Assert.True(panel.IsShown);
        Assert.Equal(offered, panel._clearButton!.SceneObject.ActiveSelf);
        Assert.False(panel._getButton!.SceneObject.ActiveSelf);
        Assert.False(panel._skipTimerButton!.SceneObject.ActiveSelf);
        if (offered)
            Assert.Equal(Sprites.Get(board.Board.Context.Resolve<AllItemsConfig>().GetItemSprite(Blue)), panel._clearItemIcon!.Sprite);
    }

    [Fact]
    public void TakeOut_IsIgnoredWhileEjectingIsOff()
    {
        using var board = Start(Item(Blue, 0, 0));
        board.DropOn(0, 0, board.Combinator());
        board.Host.Tap(Point(board.Combinator()));
        var panel = Panel(board);

        panel.IsCanEjectItems = false;
        panel.OnClearClick();
        // Blue is the second ingredient of its recipes, so it sits at index 1. Taking it out
        // leaves a list of two nulls, not an empty list.
        Assert.Equal([null, Blue], board.Combinator().Data!.Items);
        panel.IsCanEjectItems = true;
        panel.OnClearClick();
        Assert.Equal([null, null], board.Combinator().Data!.Items);
    }

    /// <summary>
    /// The limit includes 30 itself: 30 seconds left is free, 31 is not. The third row is free
    /// despite 3000 seconds because the tutorial flag is left unset.
    /// </summary>
    [Theory]
    [InlineData(30, true, true)]
    [InlineData(31, true, false)]
    [InlineData(3000, false, true)]   // before the combinator tutorial is done every skip is free
    public void SkipWindow_OffersTheFreeSkip_AtThirtySecondsLeftOrBeforeTheTutorial(int secondsLeft, bool isTutorialDone, bool isFree)
    {
        using var board = Working();
        if (isTutorialDone)
            Saver.Save.SetTutorData(CombinatorInfoView.CombinatorTutorialKey, 1);

        SelectWithTimeLeft(board, secondsLeft);
        OpenSkipWindow(board);

        var window = Window(board);
        Assert.Equal(isFree, window._freeSkipElement!.ActiveSelf);
        Assert.Equal(!isFree, window._gemsSkipElement!.ActiveSelf);
        Assert.Equal(!isFree, window._adSkipElement!.ActiveSelf);
        Assert.Same(board.Combinator().SceneObject, window.SelectedObject);
    }

    /// <summary>
    /// The price is SkipPrice times the share of time left: 40 * 1125 / 3600 = 12.5, which rounds
    /// to 12. So 100 gems become 88, 12 gems just suffice, and 11 are left untouched.
    /// </summary>
    [Theory]
    [InlineData(100, 88, true)]   // 1125 of 3600 seconds left: 12.5 gems, rounded half to even
    [InlineData(12, 0, true)]
    [InlineData(11, 11, false)]
    public void PaidSkip_ChargesTheShareOfTimeLeft_AndTheWorkEndsAtTheNextTick(int gems, int gemsAfter, bool isSkipped)
    {
        using var board = Working();
        Saver.Save.SetTutorData(CombinatorInfoView.CombinatorTutorialKey, 1);
        board.Bank.AddCurrency(CurrencyType.Gems, gems);
        var asked = new List<CurrencyType>();
        board.Bank.NotEnoughHandler += asked.Add;
        SelectWithTimeLeft(board, 1125);
        OpenSkipWindow(board);

        Window(board).OnPaidSkipClick();
        // Paying does not finish the work by itself; a later tick has to notice that the end time
        // has passed.
        board.AdvanceAndTick(TimeSpan.FromSeconds(1));
        board.Host.StepFrames(120);

        Assert.Equal(gemsAfter, board.Bank.Currency[(int)CurrencyType.Gems]);
        Assert.Equal(isSkipped ? Combinator.State.Ready : Combinator.State.Working, board.Combinator().Data!.State);
        // A refused payment asks for gems once and leaves the window open; a successful one asks
        // for nothing.
        Assert.Equal(isSkipped ? [] : [CurrencyType.Gems], asked);
        Assert.Equal(!isSkipped, Window(board).IsOpen);
        // The end of the work re-opens the panel on the collect button.
        Assert.Equal(isSkipped, Panel(board)._getButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void FreeSkip_EndsTheWorkWithoutGems_AndCollectPlacesTheResult()
    {
        using var board = Working();
        // The tutorial flag is left unset on purpose, which makes the skip free even with 3000
        // seconds to go.
        SelectWithTimeLeft(board, 3000);
        OpenSkipWindow(board);

        Window(board).OnFreeSkipClick();
        board.AdvanceAndTick(TimeSpan.FromSeconds(1));
        Panel(board).OnGetClick();
        board.Settle();

        Assert.Equal(0, board.Bank.Currency[(int)CurrencyType.Gems]);
        Assert.Equal([BacteriaBlue], board.BoardItems());
    }

    [Fact]
    public void SelectingABoardItem_HidesThePanel_AndDeselectsTheCombinator()
    {
        using var board = Start(Item(Blue, 0, 0));
        board.Host.Tap(Point(board.Combinator()));
        Assert.True(Panel(board).IsShown);

        board.Host.Tap(board.CellPoint(0, 0));

        Assert.False(Panel(board).IsShown);
        Assert.False(board.Combinator().IsSelected);
    }

    [Fact]
    public void AdCut_PaidAfterThePanelClosed_CutsTheAskedCombinator_AndLeavesThePanelClosed()
    {
        using var board = Working();
        Saver.Save.SetTutorData(CombinatorInfoView.CombinatorTutorialKey, 1);
        var provider = GameContexts.Project.Resolve<Ads.RewardedAdProvider>();
        // The ad loads over several frames, so the button is not used until the provider reports
        // one ready.
        board.Host.StepUntil(provider.IsRewardedAdReady, 60 * 5, "an ad loads");
        SelectWithTimeLeft(board, 3000);
        // Taken before the ad is watched, as the reward moves this value. Moving the clock does
        // not change it, so it serves as the baseline for the 900-second cut.
        var end = board.Combinator().Data!.EndWorkTime;
        OpenSkipWindow(board);
        var overlay = board.Host.Find(PlaceholderAdOverlayTemplate.ObjectName).GetComponent<Ads.PlaceholderAdOverlay>()!;

        board.Host.Tap(Window(board)._rewardedAdButton!.SceneObject);
        board.Host.StepUntil(() => overlay.SecondsLeft <= 0f, 60 * 6, "the ad's countdown ends");
        // Hidden between the end of the countdown and the closing tap, so the reward arrives when
        // the panel no longer shows the combinator and must still reach the one it was asked for.
        Panel(board).Hide();
        board.Host.Tap(overlay._closeButton!.SceneObject);
        board.Host.StepFrames(2);

        Assert.Equal(end - TimeSpan.FromSeconds(900), board.Combinator().Data!.EndWorkTime);
        Assert.False(Panel(board).IsShown);
    }

    [Fact]
    public void WorkEndingOnItsOwn_ClosesTheOpenSkipWindow()
    {
        using var board = Working();
        Saver.Save.SetTutorData(CombinatorInfoView.CombinatorTutorialKey, 1);
        SelectWithTimeLeft(board, 600);
        OpenSkipWindow(board);

        // One second more than the 600 left, so the tick falls past the end time and not on it.
        board.AdvanceAndTick(TimeSpan.FromSeconds(601));
        board.Host.StepFrames(120);

        Assert.False(Window(board).IsOpen);
        Assert.Equal(Combinator.State.Ready, board.Combinator().Data!.State);
    }

    [Fact]
    public void WorkingCombinator_WithItsPanelOpen_AllocatesNothingPerFrame_WhileTheClockStands()
    {
        using var board = Working();
        board.Host.Tap(Point(board.Combinator()));
        // Lets the panel finish opening first, so allocations made by the tap and the opening stay
        // out of the measurement.
        board.Host.StepFrames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        board.Host.StepFrames(600);
        // The difference is taken before the asserts, whose own lookups may allocate. The button
        // check afterwards shows that the panel really was displaying running work during the 600
        // frames.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Panel(board)._skipTimerButton!.SceneObject.ActiveSelf);
        Assert.Equal(0, allocated);
    }
}
