/*
 * Checks the button that offers to skip an item's timer: its texts, its price, when it hides and
 * what it hands to the skip-time window. SetInformation gives it a start time, a duration in
 * seconds, a base price and the callbacks; ticks then update the texts or hide it. Tests move time
 * either through the host clock or by calling Tick with a chosen time.
 */
using Velmora.Merge;
using Velmora.Utils;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Skip;

public sealed class SkipItemTimerButtonTests
{
    private static SkipItemTimerButton Button(BoardFixture board)
    {
        // The button is built on the board's canvas and shares the window registered in the
        // board's context, so a test that resolves the window gets the one this button opens.
        var button = SkipItemTimerButtonTemplate.Create(board.Canvas, System.Numerics.Vector2.Zero, board.Board.Context.Resolve<SkipTimeWindow>());
        button.SceneObject.SetActive(true);
        return button;
    }

    private static string Gems(int price) => PriceFormatter.GetPriceStringWithStartSprite(CurrencyType.Gems, price);

    /// <summary>
    /// The price is the base price times the share of time left: 40 × 300 / 600 = 20. With 10
    /// seconds left that gives 0.67, which is shown as 1.
    /// </summary>
    [Theory]
    [InlineData(0, 40)]
    [InlineData(300, 20)]   // half the time left: half the base price
    [InlineData(590, 1)]    // never below one gem
    public void Texts_ShowTimeLeftAndScaledPrice(int secondsRun, int price)
    {
        using var board = Start(Road());
        var button = Button(board);
        button.SetInformation(board.Host.Clock.Now, 600f, 40, null, () => { }, () => { }, null);

        board.AdvanceAndTick(TimeSpan.FromSeconds(secondsRun));

        Assert.Equal(Gems(price), button._priceText!.Value);
        Assert.Equal(TimeFormatter.GetOneDimensionTimeString(TimeSpan.FromSeconds(600 - secondsRun)), button._timeText!.Value);
    }

    [Fact]
    public void NextChestFree_EveryPriceIsZero_TheFreeLabelShows()
    {
        using var board = Start(Road());
        var button = Button(board);

        // The flag is set before the timer information and must still apply to the price computed
        // from it, although the base price is 40.
        button.SetNextChestFree(true);
        button.SetInformation(board.Host.Clock.Now, 600f, 40, null, () => { }, () => { }, null);

        Assert.Equal(0, button.GetPrice(TimeSpan.FromSeconds(600)));
        Assert.Equal(Gems(0), button._priceText!.Value);
    }

    [Fact]
    public void TimerOver_HidesTheButtonAtTheNextTick_EvenASimulatedOne()
    {
        using var board = Start(Road());
        var button = Button(board);
        var start = board.Host.Clock.Now;
        button.SetInformation(start, 60f, 10, null, () => { }, () => { }, null);

        // At exactly 60 seconds the button is still shown; it hides at the first tick past the
        // end. Simulated ticks must count too, as time replayed after an absence arrives that way.
        button.Tick(start.AddSeconds(60), isSimulation: true);
        Assert.True(button.SceneObject.ActiveSelf);
        button.Tick(start.AddSeconds(61), isSimulation: true);

        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ShowWindow_OpensTheWindowWithTimeLeftPriceAndCallbacks()
    {
        using var board = Start(Road());
        var button = Button(board);
        var window = board.Board.Context.Resolve<SkipTimeWindow>();
        int skipped = 0;
        button.SetInformation(board.Host.Clock.Now, 3600f, 30, button.SceneObject, () => skipped++, () => { }, null);
        // The clock moves without a tick, so the button's last shown texts are out of date.
        // ShowWindow has to work from the current time: 25 minutes left, and a price of 30 × 25 /
        // 60.
        board.Host.Clock.Advance(TimeSpan.FromMinutes(35));

        button.ShowWindow();
        board.Host.StepUntil(() => window.IsOpen, 120, "the skip-time window opens");
        window.OnPaidSkipClick();

        Assert.Equal(Gems(12), window._priceText!.Value);   // 25 of 60 minutes left, 12.5 rounds to even
        Assert.Equal("-25 " + Localization.Localizator.GetText("ui_skip_minutes_short"), window._fullTimeText!.Value);
        Assert.Same(button.SceneObject, window.SelectedObject);
        Assert.Equal(1, skipped);
    }
}
