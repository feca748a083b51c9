/*
 * Follows reward icons on a started board, from the place where they are given to their target,
 * along with the merge button that pops up meanwhile. The item tests drive GiveItemAnimation and
 * FlyingIconAnimator directly, while the currency tests tap an order card or buy in the shop and
 * take the icon from RewardFlights. AssertLandsOn checks a flight to its end, and PopFrames turns
 * the configured pop duration into frames.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Ui.Flying;

public sealed class FlyingIconsTests
{
    /// <summary>
    /// Limit for each wait, so a condition that is not met cannot step the host forever.
    /// </summary>
    private const int FrameCap = 240;

    [Fact]
    public void TwoItemRewards_PointOneSecondApart_BothFly_ThePopRestarts_AndEndsOnce()
    {
        using var board = BoardFixture.Start(BoardFixture.Layout(9));
        var give = board.Board.Context.Resolve<GiveItemAnimation>();
        var button = give._mergeSceneButton!.SceneObject;
        int popFrames = PopFrames(board);
        int ends = 0;
        give.OnAnimationEnd += () => ends++;
        var source = board.Scene.MetaUI.SceneObject;

        give.Animatate(new GridItem(ItemType.Item_Medicament, 2), source);
        // Six frames are the 0.1 s between the two rewards, well inside the first pop.
        board.Host.StepFrames(6);
        give.Animatate(new GridItem(ItemType.Item_Food, 1), source);

        Assert.Equal(2, give.SceneObject.GetComponentsInChildren<FlyingShopItem>().Count(i => i.IsFlying));
        // Where the first pop alone would have ended, the button is still up.
        board.Host.StepFrames(popFrames - 6 + 1);
        Assert.True(button.ActiveSelf);
        Assert.Equal(0, ends);

        board.Host.StepUntil(() => ends > 0, FrameCap, "the second pop ends");
        // After the first end, one more full pop length is stepped, so a second end from the
        // restarted pop would be counted.
        board.Host.StepFrames(popFrames);

        Assert.Equal(1, ends);
        Assert.False(button.ActiveSelf);
        Assert.False(give._canvas!.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DisablingMidPop_HidesTheButtonAtOnce_AndItStaysHidden(bool animator)
    {
        using var board = BoardFixture.Start(BoardFixture.Layout(9));
        var give = board.Board.Context.Resolve<GiveItemAnimation>();
        var icons = board.Board.Context.Resolve<FlyingIconAnimator>();
        // Both components run a pop on a button of their own, so the same rule is checked for
        // each.
        Behaviour component = animator ? icons : give;
        var button = (animator ? icons.MergeButton : give._mergeSceneButton)!.SceneObject;
        if (animator)
            icons.ShowAnimation();
        else
            give.Animatate(new GridItem(ItemType.Item_Medicament, 1), board.Scene.MetaUI.SceneObject);
        board.Host.StepFrames(10);
        Assert.True(button.ActiveSelf);

        component.Enabled = false;

        Assert.False(button.ActiveSelf);
        // Steps past the full pop length, so an animation left running would have had time to show
        // the button again.
        board.Host.StepFrames(PopFrames(board) + 10);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void CollectedOrder_FliesItsHeartsFromTheCardToTheHeartsCounter()
    {
        using var board = BoardFixture.Start(StartFieldObjects.Load());
        board.Host.StepFrames(90);
        var flights = board.Canvas.GetComponentInChildren<RewardFlights>()!;
        var card = board.Cards.TaskViews.First(v => v is not EmergencyTaskView);
        board.PlaceWantedItems(card.Task!);
        Assert.True(card.CanCollect, "the order is not ready after its items were placed");

        board.Host.Tap(card._button!.SceneObject);

        // An order may send several hearts; only the first is followed.
        var icon = flights.Flying.First();
        Assert.Equal(card._currencyRewardItemIcon!.Sprite, icon._image!.Sprite);
        // The tap has already stepped frames, but the icon is still exactly on the card because it
        // grows in place before it moves.
        Assert.Equal(card._currencyRewardItemIcon.Transform.Position, icon.Transform.Position);
        AssertLandsOn(board, icon, flights._heartsCounter!);
    }

    [Fact]
    public void BoughtEnergy_FliesFromTheShopToTheEnergyCounter()
    {
        using var board = BoardFixture.Start(BoardFixture.Layout(9));
        // Pays for the purchase, without which no icon would fly.
        board.Bank.AddCurrency(CurrencyType.Gems, 1000);
        var flights = board.Canvas.GetComponentInChildren<RewardFlights>()!;
        var shop = board.Board.EnergyShop;
        shop.Show(false);
        board.Host.StepUntil(() => shop.IsOpen, FrameCap, "the shop opens");

        shop.OnButtonClicked();

        var icon = Assert.Single(flights.Flying);
        AssertLandsOn(board, icon, board.Board.EnergyCounter.RectTransform!);
    }

    // The icon grows first, then comes to where the target stands and is gone.
    private static void AssertLandsOn(BoardFixture board, FlyingShopItem icon, RectTransform target)
    {
        var settings = board.Board.Context.Resolve<UIVisualSettings>().FlyingIconSettings;
        // Read once before the flight, so the check holds only for a target that stays where it
        // is.
        var end = target.Transform.Position;
        board.Host.StepUntil(() => icon.Transform.LocalScale.X >= settings.ScaleFactor - 0.01f, FrameCap, "the icon grows");
        var last = icon.Transform.Position;
        board.Host.StepUntil(() =>
        {
            // The icon is destroyed on arrival, so this is asked before its position is read, and
            // last keeps the place it had one frame earlier.
            if (icon.IsDestroyed)
                return true;
            last = icon.Transform.Position;
            return false;
        }, FrameCap, "the icon arrives and is destroyed");
        // That place comes from the frame before the icon went, hence the tolerance of one unit.
        Assert.True(Vector3.Distance(end, last) < 1f, $"the icon's last place {last} is not the target's {end}");
    }

    /// <summary>
    /// Rounds up, so a pop that ends partway through a frame still gets that whole frame.
    /// </summary>
    private static int PopFrames(BoardFixture board) =>
        (int)MathF.Ceiling(board.Board.Context.Resolve<UIVisualSettings>().FlyingIconSettings.MergeButtonAnimDuration / FrameLoop.DefaultDeltaSeconds);
}
