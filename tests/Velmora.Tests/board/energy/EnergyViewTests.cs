/*
 * Tests energy where the player meets it on the board: bottles that add energy when tapped, and
 * the counter that shows value, fill and countdown. The tests change energy through the item, the
 * bank or the booster and then read the shown texts.
 */
using Velmora.Engine;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Energies;

public sealed class EnergyViewTests
{
    [Theory]
    [InlineData(2, 60)]
    [InlineData(7, 130)]  // past the shipped table of five: the last entry
    public void EnergyBottle_Tap_AddsItsTiersEnergy_AndLeavesTheBoard(int tier, int expected)
    {
        // From 50, tier 2 adds 10. Tier 7 adds the last entry's 80, which takes the value past 100
        // without a cut.
        using var road = BoardFixture.Start(null, At(ItemType.SpecItem_Energy, tier, 2, 2));
        road.Energy.Value = 50;
        var bottle = road.Item(2, 2);

        bottle.GetComponent<EnergyItem>()!.OnClick();
        road.Settle();

        Assert.Equal(expected, road.Energy.Value);
        Assert.Null(road.TryItem(2, 2));
    }

    [Fact]
    public void Counter_ShowsValueFillAndCountdown_BoosterReplacesThem()
    {
        using var road = BoardFixture.Start(Road());
        var view = road.Board.EnergyCounter;
        Assert.Equal("100", view.EnergyText);
        Assert.Equal("", view.TimeText);

        road.Bank.SubtractCurrency(CurrencyType.Energy, 50);
        road.Host.Clock.Advance(TimeSpan.FromSeconds(3));
        road.Energy.Tick();

        Assert.Equal("50", view.EnergyText);
        Assert.Equal(0.5f, view.Fill);
        // Three of the ten seconds are gone.
        Assert.Equal("00:07", view.TimeText);

        road.Energy.EnableBooster(30);
        Assert.Equal("-", view.EnergyText);
        Assert.StartsWith("30 ", view.TimeText);
        road.Bank.SubtractCurrency(CurrencyType.Energy, 1);
        Assert.Equal(100, road.Energy.Value);
    }
}
