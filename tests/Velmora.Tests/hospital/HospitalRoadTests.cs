/*
 * Plays a new save through three sessions. In the first, staffed reception, examination room and
 * ward pass patients along until money and items are collected, and a snapshot is taken just
 * before quitting. The second starts at the closing time and must equal that snapshot. The third
 * starts an hour later from what the second stored, so the closed hour is replayed and its effects
 * are checked.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital;

/// <summary>A new player's hospital road through the game's own scene, over restarts.</summary>
public sealed class HospitalRoadTests
{
    /// <summary>
    /// Lists are joined into strings because record equality compares members with their own
    /// Equals, and two lists with the same content would count as different.
    /// </summary>
    private sealed record Snapshot(
        string Rooms, int Patients, int Beds, int MaxPatients, int MaxBeds, int Money, string BoardStack, string Energies)
    {
        public static Snapshot Of(BoardFixture scene) => new(
            string.Join(" | ", scene.Hospital.Rooms.Select(r =>
                $"{r.Index}:{r.RoomType}:{r.RoomData.Level}:{r.IsUnderConstruction}:{string.Join(",", r.RoomData.Staff)}:{r.RoomData.Money}:{r.RoomData.WorkProgress}:{r.RoomData.Items.Count}")),
            Meta.Hospital.Patients, Meta.Hospital.Beds, Meta.Hospital.MaxPatients, Meta.Hospital.MaxBeds,
            scene.Bank.Currency[(int)CurrencyType.Money], string.Join(",", scene.Stack.Items),
            string.Join(",", scene.Hospital.Rooms.SelectMany(r => r.Characters).Select(c => c.Energy)));
    }

    [Fact]
    public void NewSave_StaffedRoomsTreatPatientsIntoTheBank_AndARestartKeepsAll_AndAnHourClosedIsReplayed()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        Snapshot left;
        DateTime closedAt;
        using (var scene = HospitalFixture.Launch())
        {
            Assert.All(scene.Hospital.Rooms, r => Assert.Equal(RoomState.Idle, r.RoomState));
            var reception = scene.Room(0).WithWorkers("0");
            var examination = scene.Room(1).WithWorkers("1");
            var ward = scene.Hospital.BuildRoom(RoomType.HospitalWard, 0, scene.Hospital.RoomCells[2])!.WithWorkers("2");
            Assert.Equal(RoomState.Construction, ward.RoomState);

            // One tick is one second, so this runs one second past the build time.
            scene.Ticks(ward.Stats.BuildTime + 1);

            Assert.Equal(RoomState.Idle, ward.RoomState);
            Assert.Equal(ward.Stats.MaxBeds, Meta.Hospital.MaxBeds);
            int discharged = 0;
            WardRoomWork.OnBusyBedsDecrease += () => discharged++;
            // A patient passes three rooms before a discharge: the reception adds a patient, the
            // examination room turns the patient into a taken bed, and the ward frees the bed.
            // Three ward cycles leave time for that chain.
            scene.Ticks(3 * ward.Stats.CycleTime);
            Assert.True(discharged > 0, "the ward discharged patients");
            Assert.True(Meta.Hospital.Patients + Meta.Hospital.Beds > 0, "the reception admitted patients");
            Assert.True(examination.RoomData.Money > 0, "the examination room treated patients");
            scene.AssertExpectedCounters();
            int bankBefore = scene.Bank.Currency[(int)CurrencyType.Money];
            int held = examination.RoomData.Money;
            examination.MoneyRoomUI!.Collect();
            Assert.Equal(bankBefore + held, scene.Bank.Currency[(int)CurrencyType.Money]);
            // Copied first, because the clicks below empty the stack.
            var wardItems = ward.ItemsStack!.Items.ToList();
            Assert.Equal(ward.Stats.RewardForConstruction, wardItems[0]);
            while (ward.ItemsStack.ItemsCount > 0)
                ward.ItemsStack.OnClick();
            // Each click moves the last item, so the items arrive on the board stack in reverse
            // order.
            Assert.Equal(Enumerable.Reverse(wardItems), scene.Stack.Items.TakeLast(wardItems.Count));
            Assert.True(reception.Characters[0].Energy < reception.Characters[0].MaxEnergy);

            left = Snapshot.Of(scene);
            closedAt = scene.Host.Clock.Now;
            stored = scene.Quit();
        }

        // The clock starts at the moment of closing, so no time has passed to replay and any
        // difference is a loss in saving or loading.
        using (var restarted = HospitalFixture.Launch(stored, closedAt))
        {
            Assert.Equal(left, Snapshot.Of(restarted));
            restarted.AssertExpectedCounters();
            stored = restarted.Quit();
        }

        using var later = HospitalFixture.Launch(stored, closedAt.AddHours(1));
        var replayed = Snapshot.Of(later);
        // Changed energies show that the workers were busy in the replayed hour; the bed maximum
        // must not move, as no room was built or upgraded.
        Assert.NotEqual(left.Energies, replayed.Energies);
        Assert.True(later.Room(1).RoomData.Money > 0, "the examination room worked in the replayed hour");
        Assert.Equal(left.MaxBeds, replayed.MaxBeds);
        later.AssertExpectedCounters();
    }
}
