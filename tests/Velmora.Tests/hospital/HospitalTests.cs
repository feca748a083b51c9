/*
 * Covers the hospital's rules on a launched scene: which cells take which room, what a room counts
 * for while it is built or upgraded, how work cycles pay, pause and stall, and what loading makes
 * of a save. Tests act on rooms directly and let time pass with Ticks, one second each. Those
 * about saving quit one scene, launch another from its stored preferences or edited save, and
 * compare the two. Patient and bed counts live in the static Meta.Hospital, so they are read
 * without the scene.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital;

public sealed class HospitalTests
{
    /// <summary>
    /// Index of the last of the 13 cells, the one that takes a garage.
    /// </summary>
    private const int GarageCell = 12;

    [Fact]
    public void NewSave_StartsWithAFinishedReceptionAndExaminationRoom_AndTheOtherCellsFree()
    {
        using var scene = HospitalFixture.Launch();
        var hospital = scene.Hospital;

        Assert.Equal(13, hospital.RoomCells.Count);
        Assert.Equal([RoomType.Reception, RoomType.ExaminationRoom], hospital.Rooms.Select(r => r.RoomType));
        Assert.All(hospital.Rooms, r => Assert.Equal(RoomState.Idle, r.RoomState));
        Assert.Equal((1, 1), (Meta.Hospital.RoomsCount[RoomType.Reception], Meta.Hospital.RoomsCount[RoomType.ExaminationRoom]));
        // The reception is the one room that adds to the patient maximum here, so the total equals
        // its own statistic.
        Assert.Equal(scene.Room(0).Stats.MaxPatients, Meta.Hospital.MaxPatients);
        Assert.All(hospital.RoomCells.Skip(2), c => Assert.True(c.IsFree));
    }

    [Fact]
    public void ARoomBeingBuilt_CountsForLevelOneOnly_AndNoneStandsForAnyRoom()
    {
        using var scene = HospitalFixture.Launch();
        var hospital = scene.Hospital;

        var ward = hospital.BuildRoom(RoomType.HospitalWard, 0, hospital.RoomCells[2])!;

        Assert.Equal(RoomState.Construction, ward.RoomState);
        // HasRoom counts the unfinished ward as level 1, while HasCompletedRoom leaves it out. Its
        // beds are not in the maximum yet either.
        Assert.True(hospital.HasRoom(RoomType.HospitalWard, 1));
        Assert.False(hospital.HasRoom(RoomType.HospitalWard, 2));
        Assert.False(hospital.HasCompletedRoom(RoomType.HospitalWard, 1));
        Assert.True(hospital.HasCompletedRoom(RoomType.Reception, 1));
        Assert.True(hospital.HasRoom(RoomType.None, 5) && hospital.HasCompletedRoom(RoomType.None, 5));
        Assert.Equal(0, Meta.Hospital.MaxBeds);
    }

    [Theory]
    [InlineData(2, RoomType.Garage)]           // the garage only on the garage cell
    [InlineData(GarageCell, RoomType.Pharmacy)] // and nothing else there
    [InlineData(0, RoomType.Pharmacy)]          // a taken cell
    [InlineData(2, RoomType.None)]
    public void BuildRoom_OnACellThatDoesNotTakeTheType_BuildsNothing(int cell, RoomType type)
    {
        using var scene = HospitalFixture.Launch();
        var hospital = scene.Hospital;

        Assert.Null(hospital.BuildRoom(type, 0, hospital.RoomCells[cell]));

        Assert.Equal(2, hospital.Rooms.Count);
        // After the refused build the garage cell still accepts a garage, so the failed attempt
        // has not taken or blocked it.
        Assert.Equal(RoomType.Garage, hospital.BuildRoom(RoomType.Garage, 0, hospital.RoomCells[GarageCell])!.RoomType);
    }

    [Fact]
    public void BuildWindow_OpensOnlyForAFreeCellInConstructionMode_AndTheLastFreeCellSendsTheMilestoneOnce()
    {
        using var scene = HospitalFixture.Launch();
        var hospital = scene.Hospital;
        var mode = scene.Board.Context.Resolve<MetaMode>();
        var opened = new List<RoomCell>();
        RoomCell.SelectHandler += opened.Add;

        // Of the three calls only the last gets through: this one comes before construction mode
        // is on, and the next one is for cell 0, which holds the reception.
        hospital.RoomCells[2].OpenBuildRoomWindow();
        mode.SwitchMode();
        hospital.RoomCells[0].OpenBuildRoomWindow();
        hospital.RoomCells[2].OpenBuildRoomWindow();

        Assert.Equal([hospital.RoomCells[2]], opened);
        // In construction mode a cell shows its marker exactly while it is free.
        Assert.Equal(hospital.RoomCells.Select(c => c.IsFree), hospital.RoomCells.Select(c => c.IsMarkerShown));
        // Fills cells 2 to 11 and leaves the garage cell as the last free one, so the milestone
        // key must still be 0 afterwards.
        for (int cell = 2; cell < GarageCell; cell++)
            scene.Build(cell, RoomType.HospitalWard);
        Assert.Equal(0, Preferences.GetInt(ZolvaneEvents.BuildAllRoomsKey));
        scene.Build(GarageCell, RoomType.Garage);
        Assert.Equal(1, Preferences.GetInt(ZolvaneEvents.BuildAllRoomsKey));
        Assert.Single(scene.Host.LogLines, l => l.Contains(ZolvaneEvents.BuildAllRoomsKey));
        Assert.DoesNotContain(hospital.RoomCells, c => c.IsMarkerShown);
    }

    // The room's capacity leaves with the upgrade and the new level's comes with its completion, as a restart counts it.
    [Fact]
    public void Upgrade_SendsTheWorkersAway_AGemFinishCompletesIt_AndTheMaximaEqualARestarts()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        int maxPatients;
        using (var scene = HospitalFixture.Launch())
        {
            var reception = scene.Room(0).WithWorkers("0", "1", "2");
            scene.Ticks(1);

            reception.Upgrade();

            // The maximum drops to 0 because the reception was its only source, and it returns
            // with the new level's value on completion.
            Assert.Equal((RoomState.Construction, 0, 0), (reception.RoomState, reception.Characters.Count, Meta.Hospital.MaxPatients));
            Assert.Empty(reception.RoomData.Staff);
            // The model name is already that of the next level while construction runs.
            Assert.Equal("Reception_Standart", reception.ModelName);
            reception.FinishConstruction();
            Assert.Equal((RoomState.Idle, 1), (reception.RoomState, reception.RoomData.Level));
            maxPatients = Meta.Hospital.MaxPatients;
            Assert.Equal(reception.Stats.MaxPatients, maxPatients);
            scene.AssertExpectedCounters();
            stored = scene.Quit();
        }

        using var again = HospitalFixture.Launch(stored);
        // The restart counts the maximum anew from the loaded rooms, so a capacity added twice or
        // not taken off in the first session would show as a difference.
        Assert.Equal(maxPatients, Meta.Hospital.MaxPatients);
    }

    [Fact]
    public void Upgrades_SwapTheModelAtLevelsOneAndThree_AndAllRoomsAtTheTopSendTheMilestoneOnlyWithNoCellFree()
    {
        using var scene = HospitalFixture.Launch();
        var changed = new List<int>();
        Meta.Hospital.OnRoomModelChange += room => changed.Add(room.RoomData.Level);
        var reception = scene.Room(0);
        var models = new List<string>();

        // Levels 1 and 2 share the Standart model, 3 and 4 the Modern one, so four upgrades change
        // the model twice.
        for (int level = 1; level <= Room.MaxLevel; level++)
        {
            reception.Upgrade();
            reception.FinishConstruction();
            models.Add(reception.ModelName);
        }

        // The check runs when an upgrade starts and again when it completes.
        Assert.Equal([1, 1, 3, 3], changed);
        Assert.Equal(["Reception_Standart", "Reception_Standart", "Reception_Modern", "Reception_Modern"], models);
        foreach (var room in scene.Hospital.Rooms.Skip(1))
            while (room.RoomData.Level < Room.MaxLevel)
            {
                room.Upgrade();
                room.FinishConstruction();
            }
        Assert.False(scene.Hospital.IsCanUpgradeAnyRoom());
        // Both rooms are at the top level, but 11 cells are still free, which holds the milestone
        // back.
        Assert.Equal(0, Preferences.GetInt(ZolvaneEvents.UpgradeAllRoomsMaxLevelKey));
    }

    [Fact]
    public void RandomTypeForBuild_IsAnUnlockedTypeNotBuiltYet_OrNone()
    {
        using var scene = HospitalFixture.Launch();
        var hospital = scene.Hospital;

        // The ward is the only candidate left on a new save, so the random pick has a fixed
        // result, and building it leaves None.
        Assert.Equal(RoomType.HospitalWard, hospital.GetRandomRoomTypeForBuild());
        scene.Build(2, RoomType.HospitalWard);
        Assert.Equal(RoomType.None, hospital.GetRandomRoomTypeForBuild());
    }

    // A construction still running at the last saved tick ends in the replay: one reward, one event, then the capacity.
    [Fact]
    public void ConstructionThatEndedWhileClosed_CompletesInTheReplay_WithOneRewardAndOneEvent()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        DateTime closedAt;
        using (var scene = HospitalFixture.Launch())
        {
            scene.Hospital.BuildRoom(RoomType.HospitalWard, 0, scene.Hospital.RoomCells[2]);
            closedAt = scene.Host.Clock.Now;
            stored = scene.Quit();
        }
        var completed = new List<Room>();

        // The handler goes in through the setup because the replay runs within the launch;
        // subscribing afterwards would miss the event.
        using var again = HospitalFixture.Launch(stored, closedAt.AddHours(1), () => Room.ConstructionCompleteHandler += completed.Add);

        var ward = again.Room(2);
        Assert.Equal([ward], completed);
        Assert.Equal(RoomState.Idle, ward.RoomState);
        Assert.Equal([ward.Stats.RewardForConstruction], ward.ItemsStack!.Items);
        // The shown stack and the saved list must hold the same items, or the reward would differ
        // after the next restart.
        Assert.Equal(ward.ItemsStack.Items, ward.RoomData.Items);
        Assert.Equal(ward.Stats.MaxBeds, Meta.Hospital.MaxBeds);
    }

    // Held money loads with the room, so a collect before the room works again pays it.
    [Fact]
    public void MoneyHeldAtStart_IsPaidByACollectBeforeAnyWork_AndAFullPharmacyWaitsForIt()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        using (var scene = HospitalFixture.Launch())
        {
            scene.Room(1).RoomData.Money = 40;
            var pharmacy = scene.Build(2, RoomType.Pharmacy).WithWorkers("0");
            // Filled to its maximum, the pharmacy has a worker but no space for more money, so it
            // must not start.
            pharmacy.RoomData.Money = pharmacy.Stats.MaxMoney;
            stored = scene.Quit();
        }

        using var again = HospitalFixture.Launch(stored);
        int money = again.Bank.Currency[(int)CurrencyType.Money];
        var examination = again.Room(1);
        var pharmacyAgain = again.Room(2);
        // No tick has run yet, so the button comes from the loaded money alone.
        Assert.True(examination.MoneyRoomUI!.IsMoneyButtonShown);

        examination.MoneyRoomUI.Collect();
        again.Ticks(2);
        // Two ticks leave the staffed pharmacy idle. Once its money is collected, a single tick
        // sets it to work.
        Assert.Equal(RoomState.Idle, pharmacyAgain.RoomState);
        pharmacyAgain.MoneyRoomUI!.Collect();
        again.Ticks(1);

        Assert.Equal(money + 40 + pharmacyAgain.Stats.MaxMoney, again.Bank.Currency[(int)CurrencyType.Money]);
        Assert.Equal(RoomState.Working, pharmacyAgain.RoomState);
    }

    [Fact]
    public void Alarm_HoldsTheRoom_AndItsRestartCountsTheRunningCycleOnce()
    {
        using var scene = HospitalFixture.Launch();
        // With a cycle of 10 seconds, three ticks stop it midway, so there is progress to hold
        // during the alarm.
        var reception = scene.Room(0).WithWorkers("0").WithCycle(10);
        scene.Ticks(3);
        float progress = reception.RoomWork.Progress;

        reception.StartAlarm(false);
        scene.Ticks(5);
        Assert.Equal((RoomState.Alarm, progress), (reception.RoomState, reception.RoomWork.Progress));
        reception.FinishAlarm();
        scene.Ticks(1);

        Assert.Equal(RoomState.Working, reception.RoomState);
        Assert.False(reception.RoomData.IsAlarm);
        // The running cycle promises one more patient than the real count. If leaving the alarm
        // counted the cycle again, the expected count would be one too high.
        scene.AssertExpectedCounters();
    }

    // A gem finish pays the cycle once and starts the next one from nothing.
    [Fact]
    public void FinishCycle_PaysOnce_LikeACycle_AndTheNextCycleStartsOver()
    {
        using var scene = HospitalFixture.Launch();
        var reception = scene.Room(0).WithWorkers("0").WithCycle(4);
        var worker = reception.Characters[0];
        int energy = worker.Energy;
        scene.Ticks(3);

        // Three of four seconds have run. The finish pays one patient and takes one cycle's
        // energy; three more ticks pay nothing and the fourth brings the second patient. Progress
        // carried over would bring that patient sooner.
        reception.FinishCycle();
        Assert.Equal((1, energy - reception.Stats.EnergyPerCycle), (Meta.Hospital.Patients, worker.Energy));
        Assert.Equal((0f, 0f), (reception.RoomWork.Progress, reception.RoomData.WorkProgress));
        scene.Ticks(3);
        Assert.Equal(1, Meta.Hospital.Patients);
        scene.Ticks(1);
        Assert.Equal(2, Meta.Hospital.Patients);
        scene.AssertExpectedCounters();
    }

    /// <summary>
    /// The test compares these texts literally to choose its stall, so a changed text must be
    /// changed there as well.
    /// </summary>
    public static TheoryData<string> StallCases => new() { "no worker", "cycle of no length", "break room without refill" };

    // No progress and nothing shown, rather than an endless time or a NaN.
    [Theory]
    [MemberData(nameof(StallCases))]
    public void WorkThatCannotAdvance_ShowsNothingAndStaysFinite(string stall)
    {
        using var scene = HospitalFixture.Launch();
        var room = stall == "break room without refill" ? scene.Build(2, RoomType.BreakRoom) : scene.Room(0);
        room.WithWorkers("0").Characters[0].Energy = 50;
        // The room has to be working before the stall is applied, so that a cycle already running
        // is what gets stuck.
        scene.Ticks(1);
        Assert.Equal(RoomState.Working, room.RoomState);
        // An empty list of workers takes away the speed while the room stays staffed.
        if (stall == "no worker")
            room.RoomWork.UpdateMultipliers([]);
        if (stall == "cycle of no length")
            room.WithCycle(0);
        if (stall == "break room without refill")
        {
            // A break room's cycle depends on its refill, so the cycle time has to be worked out
            // again after the refill is set to 0.
            room.Stats.EnergyPerCycle = 0;
            room.UpdateWorkCycleTime();
        }

        scene.Ticks(3);

        Assert.Equal(0, Meta.Hospital.Patients);
        // IsFinite rejects NaN and both infinities, which a division by a zero speed or length
        // could give. Progress below 1 means that no cycle has completed.
        Assert.True(float.IsFinite(room.RoomWork.Progress) && room.RoomWork.Progress < 1f);
        Assert.True(float.IsFinite(room.ProgressBar!.Progress));
        Assert.Equal(TimeSpan.Zero, room.ProgressBar.TimeLeft);
    }

    [Fact]
    public void BrokenRoomRecords_AreLoggedAndReadSoundly()
    {
        JObject save;
        using (var scene = HospitalFixture.Launch())
        {
            scene.Host.Quit();
            // The save is read after quitting, since the quit runs the save pass that writes it.
            save = JObject.Parse(Preferences.GetString(Saver.SaveKey));
        }
        var rooms = (JArray)save[nameof(GameSave.RoomDatas)]!;
        // Three kinds of damage, each on the cell of its index: a level above the top, a type
        // number that is not defined, and a garage on an ordinary cell. The first can be clamped
        // and keeps its room; the other two leave their cells free.
        rooms[0]![nameof(RoomData.Level)] = 9;
        rooms[3] = new JObject { [nameof(RoomData.RoomType)] = 42 };
        rooms[4] = new JObject { [nameof(RoomData.RoomType)] = (int)RoomType.Garage };

        using var again = HospitalFixture.Launch(storedSave: save.ToString());

        Assert.Equal(Room.MaxLevel, again.Room(0).RoomData.Level);
        Assert.True(again.Hospital.RoomCells[3].IsFree && again.Hospital.RoomCells[4].IsFree);
        Assert.Contains(again.Host.LogLines, l => l.StartsWith("Hospital: room level out of range, clamped cell=0 level=9"));
        Assert.Contains(again.Host.LogLines, l => l.StartsWith("Hospital: room record of an unknown type") && l.Contains("type=42"));
        Assert.Contains(again.Host.LogLines, l => l.StartsWith("Hospital: saved room does not fit its cell") && l.Contains("cell=4"));
        var shown = again.Host.Find(NoticeWindowTemplate.PresenterName).GetComponent<SaveNoticePresenter>()!.Shown;
        Assert.Equal((SaveNoticeKeys.RestoredTitle, Meta.Hospital.RoomUnreadableKey), (shown?.TitleKey, shown?.MessageKey));
        // The notice counts the two records that were dropped; the clamped level is not among
        // them.
        Assert.Equal(["2"], shown!.Value.Args);
    }
}
