/*
 * Drives a full board through taps and direct calls, then inspects the floating texts that result.
 * Each test builds its own board from a fixture, raises a notice or a reward line, and finds the
 * popup by searching under a popup system's scene object. From there the tests check the wording,
 * the place, the draw order and what the text must not cover. Frames are stepped by hand, 60 to a
 * second, so elapsed time is exact.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;
using Velmora.Tests.Board;

namespace Velmora.Tests.Ui.Popups;

public sealed class BoardPopupTests
{
    [Fact]
    public void RechargingGenerator_TappedAgainAndAgain_ShowsRechargingOnceAtIt_AgainAfterThreeTicks()
    {
        using var board = BoardFixture.Start(StartFieldObjects.Load());
        var generator = board.Item(2, 4);
        board.Host.Tap(generator.SceneObject);
        // Uses up the clicks that are left, so that the taps further down meet a generator that is
        // still recharging.
        while (generator.Generator!.Clicks > 0)
            board.Host.Tap(generator.SceneObject);
        // Outlasts the 90 frames of the shipped 1.5 second popup; the empty list then shows that
        // nothing is left over from the draining taps.
        board.Host.StepFrames(100);
        Assert.Empty(PopupProbe.ShownTexts());

        board.Host.Tap(generator.SceneObject);
        board.Host.Tap(generator.SceneObject);
        board.Host.Tap(generator.SceneObject);

        var popup = Assert.Single(board.Board.Context.Resolve<PopupSystem>().SceneObject.GetComponentsInChildren<Popup>());
        Assert.Equal(Localizator.GetText(PopupSystem.RechargingKey), popup._textField!.Value);
        // The popup climbs from the item, so its height is checked as a range up to the shipped
        // travel of 40, while X has to match to one decimal.
        Assert.InRange(popup.Transform.Position.Y - generator.Transform.Position.Y, 0f, 40f);
        Assert.Equal(generator.Transform.Position.X, popup.Transform.Position.X, 1);

        board.Host.StepFrames(200);   // more than three one-second ticks
        board.Host.Tap(generator.SceneObject);
        // The 200 frames outlast the first popup too, so the one text found here is a new one.
        Assert.Single(PopupProbe.ShownTexts());
    }

    [Fact]
    public void EnergyBottle_Tapped_ShowsTheEnergyRewardLineAtIt()
    {
        using var board = BoardFixture.Start(BoardFixture.Layout(9, (4, 3, ItemType.SpecItem_Energy, 1, false)));
        // The layout entry above starts with (4, 3) and the same cell is read here as (3, 4): the
        // two take their coordinates in opposite order.
        var bottle = board.Item(3, 4);
        // Position and amount are read before the taps, so the checks do not depend on the bottle
        // still being there afterwards.
        var at = bottle.Transform.Position;
        int amount = bottle.GetComponent<EnergyItem>()!.GetCurrencyValue(1);

        board.Host.Tap(bottle.SceneObject);
        board.Host.Tap(bottle.SceneObject);

        var popup = Assert.Single(board.Host.Scene.FindComponent<PopupSystemResources>()!.SceneObject.GetComponentsInChildren<Popup>());
        Assert.Equal(PopupSystemResources.RewardLine(CurrencyType.Energy, amount), popup._textField!.Value);
        // The line above compares with the product's own formatting; this one pins the literal
        // start, so a change in RewardLine itself is noticed too.
        Assert.StartsWith($"+{amount}<sprite=\"Energy\" index=0> ", popup._textField.Value);
        Assert.Equal(at.X, popup.Transform.Position.X, 1);
    }

    [Fact]
    public void Notice_OverTheBoard_DrawsOnItsBackingAfterEveryItem_InsideTheCanvas()
    {
        using var board = BoardFixture.Start(BoardFixture.At(ItemType.Item_Food, 1, 0, 0), BoardFixture.At(ItemType.Gen_FirstAidKit, 1, 6, 8));
        var popups = board.Board.Context.Resolve<PopupSystem>();

        popups.ShowPopup(PopupSystem.NoSpaceKey, board.Item(0, 0).Transform, Vector3.Zero, true);
        board.Host.StepFrames(20);

        var popup = Assert.Single(popups.SceneObject.GetComponentsInChildren<Popup>());
        var back = RectTransformUtility.GetScreenRect(popup._back!.RectTransform!);
        Assert.True(back.XMin >= 0f && back.XMax <= Screen.Width, $"{back} lies outside the canvas");
        var commands = RenderPipeline.DrawList.Commands;
        // Indexes into the draw list, with -1 for not found. The item index keeps the last match,
        // while the label is the first text that follows the backing. With items at 3 and 7, the
        // backing at 8 and its text at 9, the result is 7, 8 and 9.
        int lastItem = -1, backing = -1, label = -1;
        for (int i = 0; i < commands.Length; i++)
        {
            var command = commands[i];
            if (command.Sprite?.Name.StartsWith("items/", StringComparison.Ordinal) == true)
                lastItem = i;
            else if (command.Kind == DrawCommandKind.Image && command.Sprite == popup._back.Sprite
                     && MathF.Abs(command.Rect.X - back.X) < 0.5f && MathF.Abs(command.Rect.Y - back.Y) < 0.5f)
                backing = i;
            else if (command.Kind == DrawCommandKind.Text && backing >= 0 && label < 0)
                label = i;
        }
        // Needed because a missing item would leave -1, and the next check would then pass without
        // comparing anything.
        Assert.True(lastItem >= 0, "the board's items are drawn");
        Assert.True(backing > lastItem, $"the backing ({backing}) draws after the last item ({lastItem})");
        Assert.True(label > backing, "the text draws on its backing");
    }

    [Fact]
    public void CollectedOrder_RewardLineRisesClearOfTheCollectButton()
    {
        var wanted = new[] { (ItemType.Item_Medicament, 2, 1f), (ItemType.Item_MedicalEquip, 2, 1f) };
        using var board = BoardFixture.Start(BoardFixture.Road(null, BoardFixture.At(ItemType.Gen_FirstAidKit, 1, 3, 4),
            BoardFixture.At(ItemType.Item_Medicament, 2, 0, 0), BoardFixture.At(ItemType.Item_MedicalEquip, 2, 1, 0))
            with { OrderLevels = [BoardFixture.OrderLevel(1, 1f, 0f, wanted)] });
        var card = board.Cards.TaskViews[0];
        // The button's area is taken before the click, so later changes to the card cannot move
        // the reference.
        var button = RectTransformUtility.GetScreenRect(card._button!.RectTransform!);

        card.OnClick();

        var popup = Assert.Single(board.Host.Scene.FindComponent<PopupSystemResources>()!.SceneObject.GetComponentsInChildren<Popup>());
        // Samples frames 0, 12, 24 and 36, the early part of the rise, when the line is nearest to
        // the card.
        for (int frame = 0; frame < 48; frame += 12)
        {
            var bounds = RectTransformUtility.GetScreenRect(popup.RectTransform!);
            Assert.False(bounds.Overlaps(button), $"frame {frame}: {bounds} covers the collect button {button}");
            board.Host.StepFrames(12);
        }
    }
}
