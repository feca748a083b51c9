/*
 * Covers what a player can do with a balloon and what it costs: the price and motion settings,
 * selecting, popping for gems or for an ad, dragging, and keeping the popped item in the save.
 * Most tests bring the first balloon with SpawnFirst or Centred, act through the panel, the
 * controller or the pointer, and then compare the bank, the item stack and the stored ad flag. A
 * pop changes that state at once while the balloon object lives on through its animation, so
 * checks made before and after stepping frames mean different things.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Tests.Board.Balloons;

public sealed class BalloonPopTests
{
    // Frames enough for the item's flight and the pop animation.
    private const int PopFrames = 100;

    /// <summary>
    /// The prices fit 4 × 1.3^(13 − tiers below the top), cut to a whole number: two tiers below
    /// gives 4 × 1.3^11 = 71.69, so 71, and thirteen below gives 4 × 1 = 4.
    /// </summary>
    [Theory]
    [InlineData(0, 121)]
    [InlineData(1, 93)]
    [InlineData(2, 71)]
    [InlineData(13, 4)]
    public void PopPrice_GrowsTowardTheKindsTopTier(int tiersBelowTop, int price)
    {
        var settings = new BalloonSettings();

        Assert.Equal(price, settings.GetPopPrice(20 - tiersBelowTop, 20));
    }

    [Theory]
    [InlineData(1.3f, -4f)]   // a negative price would make the pop free
    [InlineData(float.NaN, 4f)]
    [InlineData(0f, 4f)]
    public void Settings_WithAPopPriceOutOfRange_UseTheDefaultPrice_AndLogIt(float priceBase, float factor)
    {
        // No board is needed here; the host is started with an empty scene because Validate
        // reports through the log that the host collects.
        using var host = TestHost.Start(_ => { });
        var settings = new BalloonSettings { PopPriceBase = priceBase, PopPriceFactor = factor };

        settings.Validate("BalloonSettings.json");

        Assert.Equal(new BalloonSettings().GetPopPrice(20, 20), settings.GetPopPrice(20, 20));
        Assert.Contains(host.LogLines, l => l.StartsWith("Config: balloon pop price out of range, using defaults file=BalloonSettings.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row spoils one value and the test then compares all three with the defaults. NaN needs
    /// its own row because every ordered comparison with it is false, so a check such as "below
    /// zero" would let it pass.
    /// </summary>
    [Theory]
    [InlineData(-90f, 0.7f, 0.71f)]
    [InlineData(float.PositiveInfinity, 0.7f, 0.71f)]
    [InlineData(90f, -1f, 0.71f)]
    [InlineData(90f, 0.7f, float.NaN)]
    public void Settings_WithMotionOutOfRange_UseTheDefaultMotion_AndLogIt(float speed, float flight, float wait)
    {
        using var host = TestHost.Start(_ => { });
        var settings = new BalloonSettings { Speed = speed, PopFlightSeconds = flight, PopWaitSeconds = wait };

        settings.Validate("BalloonSettings.json");

        var defaults = new BalloonSettings();
        Assert.Equal((defaults.Speed, defaults.PopFlightSeconds, defaults.PopWaitSeconds), (settings.Speed, settings.PopFlightSeconds, settings.PopWaitSeconds));
        Assert.Contains(host.LogLines, l => l.StartsWith("Config: balloon motion out of range, using defaults file=BalloonSettings.json", StringComparison.Ordinal));
    }

    [Fact]
    public void TapOnABalloon_SelectsIt_AndOpensItsPanel_WhileABoardSelectionClosesIt()
    {
        using var balloons = BalloonBoard.Start(items: BoardFixture.At(ItemType.Item_Food, 1, 3, 3));
        // Centred keeps the balloon in view and still, so the tap lands on it.
        var balloon = Centred(balloons);
        var data = balloons.Board.Board.Context.Resolve<AllItemsConfig>().GetItemData(balloon.GridItem!.ItemType);

        balloons.Host.Tap(balloon.SceneObject);

        Assert.True(balloon.IsSelected);
        Assert.True(balloons.Panel.IsShown);
        // The label shows the price as a deduction, with a leading minus. It depends on the
        // balloon's level and on the top level of that item kind, which is read from the item
        // config.
        Assert.Equal("-" + new BalloonSettings().GetPopPrice(balloon.GridItem.Level, data.MaxLevel), balloons.Panel._priceText!.Value);
        Assert.False(balloons.Panel._popAdButton!.SceneObject.ActiveSelf);

        // Board and balloon share one selection: placing the selector on the board drops the
        // balloon's selection, and its panel closes with it.
        balloons.Board.Selector.SetSelectorToItemPosition(Vector2.Zero, false);

        Assert.False(balloon.IsSelected);
        Assert.False(balloons.Panel.IsShown);
    }

    [Fact]
    public void PopForGems_PaysTheShownPrice_StacksTheItemBeforeItsFlight_AndRemovesTheBalloon()
    {
        using var balloons = BalloonBoard.Start();
        var balloon = balloons.SpawnFirst();
        var item = balloon.GridItem!;
        balloons.Panel.Show(item, balloon.IsAd);
        int price = balloons.Panel.Price;
        // Five gems more than the price, so the remainder of 5 shows that exactly the displayed
        // price was taken.
        balloons.Board.Bank.AddCurrency(CurrencyType.Gems, price + 5);

        balloons.Panel.OnPopClick();

        Assert.Equal(5, balloons.Board.Bank.Currency[(int)CurrencyType.Gems]);
        // Checked before any frame is stepped: the item is already stacked and the next spawn is
        // already scheduled, so neither waits for the animation.
        Assert.Equal([item], balloons.Board.Stack.Items);
        Assert.Null(balloons.Balloon);
        Assert.Equal(1, Preferences.GetInt(BalloonController.AdBalloonKey));
        Assert.Equal(balloons.Host.Clock.Now.AddMinutes(BalloonBoard.IntervalMinutes), BalloonController.SpawnBalloonTime);

        // A second click while the popped balloon is still animating must neither charge nor stack
        // again, which the last two checks confirm.
        balloons.Panel.OnPopClick();
        balloons.Host.StepFrames(PopFrames);

        Assert.True(balloon.IsDestroyed);
        Assert.False(balloons.Layer.Enabled);
        Assert.False(balloons.Panel.IsShown);
        Assert.Equal(5, balloons.Board.Bank.Currency[(int)CurrencyType.Gems]);
        Assert.Single(balloons.Board.Stack.Items);
    }

    [Fact]
    public void PopForGems_WithTooFewGems_SaysSo_AndKeepsTheBalloon()
    {
        using var balloons = BalloonBoard.Start();
        var balloon = balloons.SpawnFirst();
        balloons.Panel.Show(balloon.GridItem!, balloon.IsAd);
        // One gem short is the closest refusal: the handler fires once, and balloon, stack and
        // gems stay as they were.
        balloons.Board.Bank.AddCurrency(CurrencyType.Gems, balloons.Panel.Price - 1);
        int refused = 0;
        balloons.Board.Bank.NotEnoughHandler += _ => refused++;

        balloons.Panel.OnPopClick();

        Assert.Equal(1, refused);
        Assert.Same(balloon, balloons.Balloon);
        Assert.Empty(balloons.Board.Stack.Items);
        Assert.Equal(balloons.Panel.Price - 1, balloons.Board.Bank.Currency[(int)CurrencyType.Gems]);
    }

    [Fact]
    public void PopForAnAd_WithNoAdReady_KeepsTheBalloon_AndTheWatchedAdPopsIt()
    {
        using var balloons = BalloonBoard.Start(nextIsAd: true);
        var balloon = balloons.SpawnFirst();
        balloons.Panel.Show(balloon.GridItem!, balloon.IsAd);
        Assert.True(balloons.Panel._popAdButton!.SceneObject.ActiveSelf);

        // With no ad ready the click only shows a popup. The pop itself hangs on AdWatchedHandler,
        // called directly below in place of a finished ad.
        balloons.Panel.OnAdPopClick();
        Assert.Same(balloon, balloons.Balloon);
        Assert.True(balloons.Board.PopupShown(PopupSystem.NoAdKey));

        balloons.Panel.AdWatchedHandler();

        Assert.Null(balloons.Balloon);
        Assert.Equal([balloon.GridItem!], balloons.Board.Stack.Items);
        // An ad pop clears the flag, so the next balloon is a regular one; popping or losing a
        // regular balloon sets it to 1.
        Assert.Equal(0, Preferences.GetInt(BalloonController.AdBalloonKey));
    }

    [Fact]
    public void AdReward_ArrivingAfterTheBalloonLeft_IsIgnored_AlsoWhenANewBalloonCame()
    {
        using var balloons = BalloonBoard.Start(nextIsAd: true);
        balloons.SpawnFirst();
        // The ad is asked for while its balloon is still there, and the reward is delivered only
        // after LetFlyAway.
        balloons.Panel.OnAdPopClick();
        balloons.LetFlyAway();

        balloons.Panel.AdWatchedHandler();

        Assert.Empty(balloons.Board.Stack.Items);
        Assert.Contains(balloons.Host.LogLines, l => l.Contains("Balloon: ad reward arrived after the balloon left"));
        Assert.True(balloons.Board.PopupShown(BalloonInfoView.FlewAwayKey));

        balloons.Board.AdvanceAndTick(TimeSpan.FromMinutes(BalloonBoard.IntervalMinutes) + TimeSpan.FromSeconds(1));
        var next = balloons.Balloon!;
        // The late reward must not pop the balloon that has come since, because the ad was asked
        // for on the earlier one.
        balloons.Panel.AdWatchedHandler();

        Assert.Same(next, balloons.Balloon);
        Assert.Empty(balloons.Board.Stack.Items);
    }

    [Fact]
    public void PoppedItem_IsInTheSave_EvenWhenTheSceneEndsDuringItsFlight()
    {
        using var balloons = BalloonBoard.Start();
        var balloon = balloons.SpawnFirst();
        var item = balloon.GridItem!;

        balloons.Controller.PopBalloon();
        // No frame is stepped between the pop and the save, so the item is still in flight, as the
        // check that the balloon is not destroyed shows.
        string save = balloons.Board.SaveByPause();

        Assert.False(balloon.IsDestroyed);
        // Reads the raw JSON by its stored names, so renaming one of these save fields breaks this
        // test as well as existing saves.
        var stored = Newtonsoft.Json.Linq.JObject.Parse(save)["FieldData"]!["default"]!["ItemsInStack"]!;
        Assert.Equal((int)item.ItemType, (int)stored[0]!["ItemType"]!);
        Assert.Equal(item.Level, (int)stored[0]!["Level"]!);
    }

    [Fact]
    public void Drag_MovesTheBalloonWithThePointer_AndThrowsItTheWayThePointerWent()
    {
        using var balloons = BalloonBoard.Start();
        var balloon = Centred(balloons);
        var start = TestHostPointer.CenterOf(balloon.SceneObject);

        balloons.Host.Drag(start, start + new Vector2(-200f, 0f));
        balloons.Host.StepFrames(1);

        // Centred had set the direction to zero, so a leftward one can only come from the drag.
        var move = balloon.SceneObject.GetComponent<MoveImage>()!;
        Assert.True(move._direction.X < -0.99f);
        Assert.True(TestHostPointer.CenterOf(balloon.SceneObject).X < start.X - 150f);
    }

    // The first balloon, held still in the middle of the board.
    private static Balloon Centred(BalloonBoard balloons)
    {
        var balloon = balloons.SpawnFirst();
        // Without a zero direction the balloon would drift away from the position set next.
        balloon.SceneObject.GetComponent<MoveImage>()!.SetDirection(Vector2.Zero);
        balloon.RectTransform!.AnchoredPosition = balloons.Layer.RectTransform!.Rect.Size / 2f;
        balloons.Host.StepFrames(1);
        return balloon;
    }
}
