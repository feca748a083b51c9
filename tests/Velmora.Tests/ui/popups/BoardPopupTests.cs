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
        while (generator.Generator!.Clicks > 0)
            board.Host.Tap(generator.SceneObject);
        board.Host.StepFrames(100);
        Assert.Empty(PopupProbe.ShownTexts());

        board.Host.Tap(generator.SceneObject);
        board.Host.Tap(generator.SceneObject);
        board.Host.Tap(generator.SceneObject);

        var popup = Assert.Single(board.Host.Scene.FindComponent<PopupSystem>()!.SceneObject.GetComponentsInChildren<Popup>());
        Assert.Equal(Localizator.GetText(PopupSystem.RechargingKey), popup._textField!.Value);
        Assert.InRange(popup.Transform.Position.Y - generator.Transform.Position.Y, 0f, 40f);
        Assert.Equal(generator.Transform.Position.X, popup.Transform.Position.X, 1);

        board.Host.StepFrames(200);   // more than three one-second ticks
        board.Host.Tap(generator.SceneObject);
        Assert.Single(PopupProbe.ShownTexts());
    }

    [Fact]
    public void EnergyBottle_Tapped_ShowsTheEnergyRewardLineAtIt()
    {
        using var board = BoardFixture.Start(BoardFixture.Layout(9, (4, 3, ItemType.SpecItem_Energy, 1, false)));
        var bottle = board.Item(3, 4);
        var at = bottle.Transform.Position;
        int amount = bottle.GetComponent<EnergyItem>()!.GetCurrencyValue(1);

        board.Host.Tap(bottle.SceneObject);
        board.Host.Tap(bottle.SceneObject);

        var popup = Assert.Single(board.Host.Scene.FindComponent<PopupSystemResources>()!.SceneObject.GetComponentsInChildren<Popup>());
        Assert.Equal(PopupSystemResources.RewardLine(CurrencyType.Energy, amount), popup._textField!.Value);
        Assert.StartsWith($"+{amount}<sprite=\"Energy\" index=0> ", popup._textField.Value);
        Assert.Equal(at.X, popup.Transform.Position.X, 1);
    }
}
