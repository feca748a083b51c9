/*
 * Plays one long path through the hospital screen: a ward is bought from a card, finished for
 * nothing, upgraded, held up by a gem shortage, paid for and then loaded again from the save. Each
 * stage starts from the balances and room state the previous one left, so the steps can't be
 * reordered. The fixture's waits sit between taps because windows animate, and the assertions read
 * the room, the bank and the windows directly.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.RoomWindows;

/// <summary>A new player builds, upgrades and finishes a room through the windows with the pointer, and a restart keeps it.</summary>
public sealed class RoomWindowsRoadTests
{
    [Fact]
    public void BuildAWard_FinishItFree_UpgradeIt_FinishWithGemsAfterAShortage_AndARestartKeepsIt()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        DateTime closedAt;
        int money, gems;
        using (var scene = RoomWindowsFixture.OpenHospital())
        {
            var build = scene.Board.Context.Resolve<BuildRoomWindow>();
            var upgrade = scene.Board.Context.Resolve<RoomUpgradeWindow>();
            var wardPrices = scene.Hospital._roomFactory.GetConfig(RoomType.HospitalWard)!.RoomSettings.StatsByLevels;
            // The money covers exactly the build and the first upgrade, so the balance must read
            // wardPrices[1] after the build and 0 after the upgrade; any extra charge would show.
            scene.SetBalance(CurrencyType.Money, wardPrices[0].BuildPrice + wardPrices[1].BuildPrice);
            scene.SetBalance(CurrencyType.Gems, 0);
            var shortages = new List<CurrencyType>();
            scene.Bank.NotEnoughHandler += shortages.Add;

            scene.Tap(HospitalWidgetTemplates.SwitchName);
            scene.Tap(HospitalWidgetTemplates.MarkerName + "RoomCell2");
            scene.WaitOpen(build);
            scene.Tap(RoomWindowTemplates.CardPrefix + (int)RoomType.HospitalWard);
            scene.WaitClosed(build);

            var ward = scene.Room(2);
            Assert.Equal((RoomType.HospitalWard, RoomState.Construction), (ward.RoomType, ward.RoomState));
            Assert.Equal(wardPrices[1].BuildPrice, scene.Balance(CurrencyType.Money));

            // The tutorial's ward on cell 2 finishes for nothing.
            scene.Host.Tap(ward._infoButton!.SceneObject);
            scene.WaitOpen(upgrade);
            Assert.Equal(0, upgrade.BoosterConstructionPrice);
            scene.Tap(RoomWindowTemplates.ConstructionBoosterName);
            scene.WaitClosed(upgrade);
            Assert.Equal(RoomState.Idle, ward.RoomState);

            scene.Host.Tap(ward._infoButton.SceneObject);
            scene.WaitOpen(upgrade);
            scene.Tap(RoomWindowTemplates.UpgradeButtonName);
            scene.WaitClosed(upgrade);
            // The level rises as soon as the upgrade is bought, while the room is still in
            // Construction; finishing later only changes the state.
            Assert.Equal((1, RoomState.Construction, 0), (ward.RoomData.Level, ward.RoomState, scene.Balance(CurrencyType.Money)));

            scene.Host.Tap(ward._infoButton.SceneObject);
            scene.WaitOpen(upgrade);
            int price = upgrade.BoosterConstructionPrice;
            Assert.True(price > 1, $"an hour's construction costs more than the least price, but cost {price}");
            scene.Tap(RoomWindowTemplates.ConstructionBoosterName);
            // The refused press reports one shortage and leaves both the construction and the
            // upgrade window as they were, so the same booster can be tapped again below.
            Assert.Equal([CurrencyType.Gems], shortages);
            Assert.Equal((RoomState.Construction, true), (ward.RoomState, upgrade.IsOpen));
            // The shortage opens the not-enough window over the upgrade window; the player closes it.
            var notEnough = scene.Board.Context.Resolve<NotEnoughWindow>();
            scene.WaitOpen(notEnough);
            Assert.Equal(CurrencyType.Gems, notEnough.CurrencyType);
            scene.Host.Tap(notEnough.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Close").SceneObject);
            scene.WaitClosed(notEnough);

            // The 3 spare gems prove that the charge equals the price read before the shortage:
            // with a price of 10, 13 - 10 leaves 3.
            scene.SetBalance(CurrencyType.Gems, price + 3);
            scene.Tap(RoomWindowTemplates.ConstructionBoosterName);
            scene.WaitClosed(upgrade);
            Assert.Equal((RoomState.Idle, 1, 3), (ward.RoomState, ward.RoomData.Level, scene.Balance(CurrencyType.Gems)));

            (money, gems) = (scene.Balance(CurrencyType.Money), scene.Balance(CurrencyType.Gems));
            // The clock and the save must be taken before the block disposes the scene.
            // Relaunching at the same moment means no time passes between the two runs.
            closedAt = scene.Host.Clock.Now;
            stored = scene.Quit();
        }

        using var restarted = HospitalFixture.Launch(stored, closedAt);
        var kept = restarted.Room(2);
        Assert.Equal((RoomType.HospitalWard, 1, RoomState.Idle), (kept.RoomType, kept.RoomData.Level, kept.RoomState));
        Assert.Equal((money, gems), (restarted.Balance(CurrencyType.Money), restarted.Balance(CurrencyType.Gems)));
    }
}
