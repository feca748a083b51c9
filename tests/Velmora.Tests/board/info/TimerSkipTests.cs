/*
 * Brings a generator or a chest into its waiting time, opens the skip-time window from the item
 * panel and checks what the skip costs and does. Time passes only by advancing the host clock, so
 * the seconds left are exact. The item is selected again after the clock has moved, so the panel
 * works from the new time left before OpenSkipWindow presses its button.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Info;

/// <summary>Skipping a generator's recharge and a chest's opening from the item panel, through the skip-time window.</summary>
public sealed class TimerSkipTests
{
    private const int Cooldown = 60;

    /// <summary>
    /// The single tier gives 1 click, a recharge of Cooldown seconds and a full reset price of 10
    /// gems, so one use is enough to start the recharge.
    /// </summary>
    private static AllGeneratorsConfigs OneClick() =>
        GeneratorTiers(ItemType.Gen_LunchBox, Tier(1, Cooldown, 10, (ItemType.Item_Food, 1, 1f)));

    private static int Gems(BoardFixture board) => board.Bank.Currency[(int)CurrencyType.Gems];

    private static SkipTimeWindow Window(BoardFixture board) => board.Board.Context.Resolve<SkipTimeWindow>();

    // The generator spends its only click, then the clock runs on; the panel shows it again with the time left.
    private static Generator Recharging(BoardFixture board, int secondsRun)
    {
        var generator = board.GeneratorAt(3, 3);
        // The first tap selects the generator and the second spends its click.
        board.Host.Tap(generator.DraggableObject.SceneObject);
        board.Host.Tap(generator.DraggableObject.SceneObject);
        board.Settle();
        Assert.Equal(0, generator.Clicks);
        board.Host.Clock.Advance(TimeSpan.FromSeconds(secondsRun));
        board.GameField.Select(generator.DraggableObject);
        return generator;
    }

    private static void OpenSkipWindow(BoardFixture board)
    {
        var skip = board.InfoView._skipTimerButton!;
        Assert.True(skip.SceneObject.ActiveInHierarchy);
        board.Host.Tap(skip.SceneObject);
        // The window takes some frames to open; the wait gives up after 120 of them, so a window
        // that stays shut fails here rather than in a later check.
        board.Host.StepUntil(() => Window(board).IsOpen, 120, "the skip-time window opens");
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(31, false)]
    public void Generator_WithAtMostThirtySecondsLeft_IsSkippedFree_OtherwiseForGemsOrAnAd(int secondsLeft, bool free)
    {
        using var board = BoardFixture.Start(Road(OneClick(), At(ItemType.Gen_LunchBox, 1, 3, 3)));
        // For 30 seconds left the clock runs 30 of 60 seconds; for 31 it runs 29, just past the
        // free limit.
        var generator = Recharging(board, Cooldown - secondsLeft);

        OpenSkipWindow(board);

        var window = Window(board);
        Assert.Equal(free, window._freeSkipElement!.ActiveSelf);
        Assert.Equal(!free, window._gemsSkipElement!.ActiveSelf);
        if (!free)
            return;
        board.Host.Tap(board.Host.Find("FreeButton"));
        board.Settle();
        // The skip gives the one click back, closes the window and costs nothing.
        Assert.Equal(1, generator.Clicks);
        Assert.False(window.IsOpen);
        Assert.Equal(0, Gems(board));
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(7, false)] // 45 of 60 seconds left of a 10-gem reset: 7.5 rounds half to even to 8
    public void Generator_PaidSkip_TakesTheScaledPrice_OrAnswersTheShortageAndChangesNothing(int gems, bool enough)
    {
        using var board = BoardFixture.Start(Road(OneClick(), At(ItemType.Gen_LunchBox, 1, 3, 3)));
        board.Bank.AddCurrency(CurrencyType.Gems, gems);
        // 15 seconds gone leave 45, so the price is 10 × 45 / 60 = 7.5, rounded to 8. Of 100 gems
        // 92 remain, while 7 gems are one short.
        var generator = Recharging(board, 15);
        OpenSkipWindow(board);

        board.Host.Tap(board.Host.Find("SkipButton"));
        // Read straight after the tap, before Settle lets further frames run.
        bool shortageShown = board.Board.Context.Resolve<NotEnoughWindow>().SceneObject.ActiveSelf;
        board.Settle();

        Assert.Equal(enough ? gems - 8 : gems, Gems(board));
        Assert.Equal(enough ? 1 : 0, generator.Clicks);
        Assert.Equal(!enough, Window(board).IsOpen);
        Assert.Equal(!enough, shortageShown);
    }

    [Theory]
    [InlineData(false, 2)] // 150 of 300 seconds left of a 5-gem opening: 2.5 rounds half to even to 2
    [InlineData(true, 0)]
    public void OpeningChest_PaidSkip_OpensIt_AfterSetNextFreeChestOnceForNothing(bool nextFree, int price)
    {
        using var board = BoardFixture.Start(Road(null, At(ItemType.Chest_Safe, 1, 2, 2)));
        board.Bank.AddCurrency(CurrencyType.Gems, 10);
        var view = board.InfoView;
        int opens = 0;
        view.onChestOpenClick += () => opens++;
        var chest = board.Item(2, 2).GetComponent<Chest>()!;
        board.Host.Tap(chest.DraggableObject.SceneObject);
        board.Host.Tap(view.OpenChestButton!.SceneObject);
        board.Host.Clock.Advance(TimeSpan.FromSeconds(150));
        // The free chest is granted before the chest is selected again, so the panel already knows
        // of it when the skip button is pressed.
        if (nextFree)
            view.SetNextFreeChest();
        board.GameField.Select(chest.DraggableObject);

        OpenSkipWindow(board);
        board.Host.Tap(board.Host.Find("SkipButton"));
        board.Settle();
        // A timer tick is run by hand before the chest's state is read.
        board.Board.Timer.GlobalTick();

        Assert.Equal(10 - price, Gems(board));
        Assert.Equal(ChestState.Open, chest.State);
        Assert.Equal(3, opens); // the open button, the skip-timer button, the paid skip
        // The grant is used up by this one skip, both in the view and in its skip button, so a
        // later chest costs gems again.
        Assert.False(view.IsNextChestFree);
        Assert.False(view._skipTimerButton!.IsNextChestFree);
    }
}
