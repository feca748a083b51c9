/*
 * Checks the upgrade window over rooms that are idle, under construction or at work. Show ties the
 * window to a room and fills in its statistics, prices and buttons; the click methods, called
 * directly here, then pay through the bank and act on that room. An upgrade raises the level at
 * once and starts a construction, which has to end before the next upgrade. Two boosters spend
 * gems, one to end a construction and one to finish a work cycle. Time moves by the scene's ticks
 * or the host's clock, so build times pass without a real wait.
 */
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using Velmora.Tests.Board;
using Velmora.Utils;

namespace Velmora.Tests.Hospital.RoomWindows;

/// <summary>The upgrade window of the hospital scene over rooms of a new save (the pharmacy builds in 30 minutes, the ward in 10).</summary>
public sealed class RoomUpgradeWindowTests
{
    private static RoomUpgradeWindow Window(BoardFixture scene) => scene.Board.Context.Resolve<RoomUpgradeWindow>();

    /// <summary>
    /// Ends the construction without a booster or a charge and checks that the room is idle, as the
    /// next upgrade requires.
    /// </summary>
    private static void FinishNow(Room room)
    {
        room.FinishConstruction();
        Assert.Equal(RoomState.Idle, room.RoomState);
    }

    /// <summary>
    /// The prices follow a quarter of the minutes left: 30 / 4 = 7.5 gives 8. The last two rows
    /// differ in the cell alone, which shows that the free price hangs on cell 2 and not on the
    /// ward type by itself.
    /// </summary>
    [Theory]
    [InlineData(3, RoomType.Pharmacy, 10, 2)]     // 2.5 rounds to even
    [InlineData(3, RoomType.Pharmacy, 14, 4)]     // 3.5 rounds to even
    [InlineData(3, RoomType.Pharmacy, 1, 1)]      // 0.25, but never below 1
    [InlineData(3, RoomType.Pharmacy, 30, 8)]     // 7.5
    [InlineData(2, RoomType.HospitalWard, 10, 0)] // the tutorial's ward
    [InlineData(3, RoomType.HospitalWard, 10, 2)] // any other cell pays
    public void ConstructionBooster_CostsByTheMinutesLeft_AndTheTutorialsWardIsFree(int cell, RoomType type, int minutesLeft, int price)
    {
        using var scene = HospitalFixture.Launch();
        var room = scene.Hospital.BuildRoom(type, 0, scene.Hospital.RoomCells[cell])!;
        // BuildTime is in seconds. A pharmacy that takes 30 minutes and should have 10 left is
        // moved on by 20; with 30 left the clock does not move.
        scene.Host.Clock.Advance(TimeSpan.FromSeconds(room.Stats.BuildTime) - TimeSpan.FromMinutes(minutesLeft));
        var window = Window(scene);

        window.Show(room);

        Assert.Equal(price, window.BoosterConstructionPrice);
        Assert.Equal(PriceFormatter.GetPriceStringWithEndSprite(CurrencyType.Gems, price), window._constructionBoosterPriceText!.Value);
        Assert.Equal((true, false), (window._boosterFinishConstructionButton!.SceneObject.ActiveSelf, window._boosterFinishCycleButton!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Show_ListsTheTypesStatisticsNowAndNext_AndAtTheLastLevelHidesTheUpgradeAndTheNextColumn()
    {
        using var scene = HospitalFixture.Launch();
        var pharmacy = scene.Build(3, RoomType.Pharmacy);
        var levels = pharmacy.Config.RoomSettings.StatsByLevels;
        var window = Window(scene);

        window.Show(pharmacy);

        var rows = window._roomStatsElements.Select(r => (r._labelText!.Value, r._currentStatsText!.Value, r._nextStatsText!.Value)).ToList();
        Assert.Equal(
        [
            (Localizator.GetText(RoomWindowKeys.Slots), $"{levels[0].Slots}", $"{levels[1].Slots}"),
            (Localizator.GetText(RoomWindowKeys.Income), $"{levels[0].MoneyPerCycle}", $"{levels[1].MoneyPerCycle}"),
            (Localizator.GetText(RoomWindowKeys.Storage), $"{levels[0].MaxMoney}", $"{levels[1].MaxMoney}"),
            (Localizator.GetText(RoomWindowKeys.Time), $"{levels[0].CycleTime}", $"{levels[1].CycleTime}"),
        ], rows);
        // Levels count from 0 in the data and from 1 on the screen, so level 0 reads as 1. The
        // upgrade price is that of the level to be reached, entry 1.
        Assert.Equal((Localizator.Format(RoomWindowKeys.ItemLevel, 1), levels[1].BuildPrice), (window._levelText!.Value, window.UpgradePrice));
        Assert.True(window._upgradeButton!.SceneObject.ActiveSelf && window._upgradeButton.Interactable);
        Assert.False(window._maxLevelObject!.ActiveSelf);

        var ward = scene.Build(4, RoomType.HospitalWard);
        window.Show(ward);
        // The ward has three statistics, so the fourth row, used by the pharmacy just before, must
        // be hidden again.
        Assert.Equal([true, true, true, false], window._roomStatsElements.Select(r => r.SceneObject.ActiveSelf));
        Assert.Equal(Localizator.GetText(RoomWindowKeys.Beds), window._roomStatsElements[1]._labelText!.Value);

        // Upgrade leaves the room under construction, so each round ends that before the next
        // begins.
        while (pharmacy.RoomData.Level < Room.MaxLevel)
        {
            pharmacy.Upgrade();
            FinishNow(pharmacy);
        }
        window.Show(pharmacy);
        Assert.Equal((false, true), (window._upgradeButton.SceneObject.ActiveSelf, window._maxLevelObject.ActiveSelf));
        Assert.All(window._roomStatsElements, r => Assert.Equal("", r._nextStatsText!.Value));
        // Row 2 is the storage row of the list above, and at the last level its current value
        // comes from entry 4 of the table.
        Assert.Equal($"{levels[4].MaxMoney}", window._roomStatsElements[2]._currentStatsText!.Value);

        window.Close();
        Assert.All(window._roomStatsElements, r => Assert.False(r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Upgrade_ShortOfMoneyChargesNothing_ThenPaysStartsTheConstructionAndCloses_AndTheTopLevelSendsItsMilestone()
    {
        using var scene = HospitalFixture.Launch();
        var reception = scene.Room(0);
        var levels = reception.Config.RoomSettings.StatsByLevels;
        var window = Window(scene);
        var shortages = new List<CurrencyType>();
        scene.Bank.NotEnoughHandler += shortages.Add;
        // One coin short at first; the single coin added later makes up the exact price, so the
        // balance ends at 0.
        scene.SetBalance(CurrencyType.Money, levels[1].BuildPrice - 1);
        scene.ShowAndWait(window, reception);

        window.UpgradeRoomClick();
        Assert.Equal([CurrencyType.Money], shortages);
        Assert.Equal((0, RoomState.Idle), (reception.RoomData.Level, reception.RoomState));

        scene.Bank.AddCurrency(CurrencyType.Money, 1);
        // The second click finds the room already under construction and must not raise the level
        // again.
        window.UpgradeRoomClick();
        window.UpgradeRoomClick();
        Assert.Equal((1, RoomState.Construction, 0), (reception.RoomData.Level, reception.RoomState, scene.Balance(CurrencyType.Money)));
        // The plain upgrade event has been counted once, while the one for the top level stays at
        // 0 until the end of the loop below.
        Assert.Equal((1, 0), (Preferences.GetInt(ZolvaneEvents.UpgradeRoomKey), Preferences.GetInt(ZolvaneEvents.UpgradeRoomMaxLevelKey)));
        scene.WaitClosed(window);
        scene.ShowAndWait(window, reception);
        Assert.False(window._upgradeButton!.Interactable);

        // Entry 0 is the starting level and entry 1 is already paid, so the sum covers the
        // remaining levels exactly and the final balance must be 0.
        scene.SetBalance(CurrencyType.Money, levels.Skip(2).Sum(l => l.BuildPrice));
        for (int level = 2; level <= Room.MaxLevel; level++)
        {
            // Each round first ends the construction left by the previous upgrade. The last
            // upgrade's construction is not ended, as the level and its milestone already count
            // when it starts.
            FinishNow(reception);
            scene.ShowAndWait(window, reception);
            window.UpgradeRoomClick();
            scene.WaitClosed(window);
        }
        Assert.Equal((Room.MaxLevel, 0, 1), (reception.RoomData.Level, scene.Balance(CurrencyType.Money), Preferences.GetInt(ZolvaneEvents.UpgradeRoomMaxLevelKey)));
    }

    // The booster pays only for a construction it ends: after each upgrade, and once however often it is pressed. No frame
    // passes, so no global tick marks the new construction as running in the booster's stead.
    [Fact]
    public void ConstructionBooster_EndsEachUpgradesConstructionForItsPrice_OncePerConstruction()
    {
        using var scene = HospitalFixture.Launch();
        var reception = scene.Room(0);
        var window = Window(scene);
        // Both balances are ample, so a second press that wrongly went through would show as a
        // second charge and not be stopped by a lack of gems.
        scene.SetBalance(CurrencyType.Money, 100_000);
        scene.SetBalance(CurrencyType.Gems, 1_000);

        for (int level = 1; level <= 2; level++)
        {
            window.Show(reception);
            window.UpgradeRoomClick();
            // Shown again because the upgrade click closes the window, and the booster's price has
            // to be read for the new construction.
            window.Show(reception);
            int price = window.BoosterConstructionPrice;
            int gems = scene.Balance(CurrencyType.Gems);

            window.OnFinishConstructionClick();
            // The room is idle by now, so this press must cost nothing.
            window.OnFinishConstructionClick();

            Assert.Equal((RoomState.Idle, level, gems - price), (reception.RoomState, reception.RoomData.Level, scene.Balance(CurrencyType.Gems)));
        }
    }

    [Fact]
    public void AnOpenWindow_FollowsItsRoom_ThePriceFallsAndTheConstructionEnds()
    {
        using var scene = HospitalFixture.Launch();
        var ward = scene.Hospital.BuildRoom(RoomType.HospitalWard, 0, scene.Hospital.RoomCells[3])!;
        var window = Window(scene);
        scene.ShowAndWait(window, ward);
        // All 10 minutes are left, and 10 / 4 = 2.5 rounds to the even 2; cell 3 does not get the
        // free ward.
        Assert.Equal(2, window.BoosterConstructionPrice);
        Assert.False(window._upgradeButton!.Interactable);

        // 4 minutes left: 1 gem, shown from the next frame.
        scene.Ticks(6 * 60);
        scene.Host.StepFrames(1);
        Assert.Equal(PriceFormatter.GetPriceStringWithEndSprite(CurrencyType.Gems, 1), window._constructionBoosterPriceText!.Value);
        // The build takes 600 seconds and 360 have passed, so 241 more ticks go one second beyond
        // its end.
        scene.Ticks(ward.Stats.BuildTime - 6 * 60 + 1);

        Assert.Equal(RoomState.Idle, ward.RoomState);
        // The window is not shown again: it must swap its booster buttons and free the upgrade by
        // itself when the construction ends.
        Assert.Equal((false, true, true), (window._boosterFinishConstructionButton!.SceneObject.ActiveSelf,
            window._boosterFinishCycleButton!.SceneObject.ActiveSelf, window._upgradeButton.Interactable));
    }

    [Fact]
    public void CycleBooster_PaysAWorkingRoomsCycleAndSaysSo_AndIsOffForIdleRoomsAndTheBreakRoom()
    {
        using var scene = HospitalFixture.Launch();
        var reception = scene.Room(0).WithWorkers("0");
        var idle = scene.Room(1);
        var breakRoom = scene.Build(3, RoomType.BreakRoom);
        var window = Window(scene);
        // Gems for exactly one cycle, so the first boost empties the balance and the last press
        // runs short.
        scene.SetBalance(CurrencyType.Gems, reception.Stats.FinishCyclePrice);
        scene.Ticks(1);
        Assert.Equal(RoomState.Working, reception.RoomState);

        window.Show(idle);
        Assert.Equal((true, false), (window._boosterFinishCycleButton!.SceneObject.ActiveSelf, window._boosterFinishCycleButton.Interactable));
        // Called past the disabled button, the click on an idle room must still charge nothing.
        window.OnFinishCycleClick();
        Assert.Equal(reception.Stats.FinishCyclePrice, scene.Balance(CurrencyType.Gems));
        window.Show(breakRoom);
        Assert.False(window._boosterFinishCycleButton.SceneObject.ActiveSelf || window._boosterFinishConstructionButton!.SceneObject.ActiveSelf);

        window.Show(reception);
        Assert.True(window._boosterFinishCycleButton.Interactable);
        Assert.Equal(PriceFormatter.GetPriceStringWithEndSprite(CurrencyType.Gems, reception.Stats.FinishCyclePrice), window._cycleBoosterPriceText!.Value);
        // The patient count is static, so the test compares it with its value before the boost and
        // not with a fixed number.
        int patients = Meta.Hospital.Patients;
        window.OnFinishCycleClick();

        Assert.Equal((patients + 1, 0), (Meta.Hospital.Patients, scene.Balance(CurrencyType.Gems)));
        Assert.Contains(scene.Host.LogLines, l => l.Contains("key=ui_room_cycle_finished_Reception"));
        var shortages = new List<CurrencyType>();
        scene.Bank.NotEnoughHandler += shortages.Add;
        // With 0 gems the press reports the shortage and treats no further patient.
        window.OnFinishCycleClick();
        Assert.Equal([CurrencyType.Gems], shortages);
        Assert.Equal(patients + 1, Meta.Hospital.Patients);
    }
}
