/*
 * Checks when each kind of room starts, finishes and stops its work, and what a finished cycle
 * does to patients, beds, money and energy. The cases are named entries in one dictionary; the
 * theory runs each on a freshly launched scene and then checks the expected counters once more. A
 * case staffs a room, shortens its cycle and counts ticks, where the first tick only starts the
 * cycle: with one worker, a cycle of 4 ends on the fifth tick.
 */
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital;

/// <summary>The room work kinds on the game's hospital: a new save's reception (cell 0) and examination room (cell 1), more rooms built as a case needs.</summary>
public sealed class RoomWorkTests
{
    private const int Reception = 0;
    private const int Examination = 1;
    /// <summary>
    /// A cell that is free in a new save, used for the room a case builds itself.
    /// </summary>
    private const int Extra = 2;

    private sealed record WorkCase(Action<BoardFixture> Act);

    /// <summary>
    /// The theory passes only the key, so its data stays a plain string and each case appears under
    /// its own name.
    /// </summary>
    private static readonly Dictionary<string, WorkCase> Cases = new()
    {
        // Two workers of speed 1 halve a cycle of 64 ticks; the first tick starts the cycle.
        ["reception admits after half its cycle with two workers"] = new(scene =>
        {
            var room = scene.Room(Reception).WithWorkers("0", "1").WithCycle(64);
            // Two workers bring 64 down to 32 ticks of work. After 32 ticks one has gone into the
            // start and 31 into the work, so the next tick admits the patient.
            scene.Ticks(32);
            Assert.Equal(0, Meta.Hospital.Patients);
            scene.Ticks(1);
            Assert.Equal(1, Meta.Hospital.Patients);
            Assert.Equal(RoomState.Working, room.RoomState);
        }),
        ["reception stays idle while the expected patients fill the capacity"] = new(scene =>
        {
            HospitalFixture.SetPatients(Meta.Hospital.MaxPatients);
            var room = scene.Room(Reception).WithWorkers("0");
            scene.Ticks(3);
            Assert.Equal(RoomState.Idle, room.RoomState);
        }),
        ["treatment needs a free bed"] = new(scene =>
        {
            // No ward is built in this case, so the waiting patient has no bed to go to and stays
            // counted.
            HospitalFixture.SetPatients(1);
            var room = scene.Room(Examination).WithWorkers("0");
            scene.Ticks(3);
            Assert.Equal((RoomState.Idle, 1), (room.RoomState, Meta.Hospital.Patients));
        }),
        ["treatment moves a patient into a bed, earns money and stops without patients"] = new(scene =>
        {
            scene.Build(Extra, RoomType.HospitalWard);
            HospitalFixture.SetPatients(1);
            var room = scene.Room(Examination).WithWorkers("0").WithCycle(4);
            // Stops one tick before the end of the cycle, to check the expected counters while the
            // treatment is still under way.
            scene.Ticks(4);
            Assert.Equal(RoomState.Working, room.RoomState);
            scene.AssertExpectedCounters();
            scene.Ticks(1);
            Assert.Equal((0, 1, room.Stats.MoneyPerCycle), (Meta.Hospital.Patients, Meta.Hospital.Beds, room.RoomData.Money));
            Assert.True(room.MoneyRoomUI!.IsMoneyButtonShown);
            Assert.Equal(RoomState.Idle, room.RoomState);
        }),
        ["treatment stops at its money limit and starts again once collected"] = new(scene =>
        {
            scene.Build(Extra, RoomType.HospitalWard);
            HospitalFixture.SetPatients(2);
            var room = scene.Room(Examination).WithWorkers("0").WithCycle(2);
            // The limit equals one cycle's income, so the first treatment fills it and the second
            // patient has to wait, although a cycle of 2 could go on.
            room.Stats.MaxMoney = room.Stats.MoneyPerCycle;
            scene.Ticks(3);
            Assert.Equal((RoomState.Idle, 1), (room.RoomState, Meta.Hospital.Patients));
            int before = scene.Bank.Currency[(int)CurrencyType.Money];
            room.MoneyRoomUI!.Collect();
            Assert.Equal(before + room.Stats.MoneyPerCycle, scene.Bank.Currency[(int)CurrencyType.Money]);
            scene.Ticks(1);
            Assert.Equal(RoomState.Working, room.RoomState);
        }),
        ["ward without an occupied bed does not start"] = new(scene =>
        {
            var ward = scene.Build(Extra, RoomType.HospitalWard).WithWorkers("0");
            scene.Ticks(3);
            Assert.Equal(RoomState.Idle, ward.RoomState);
        }),
        ["ward frees a bed per cycle"] = new(scene =>
        {
            var ward = scene.Build(Extra, RoomType.HospitalWard).WithWorkers("0").WithCycle(4);
            // Set once the ward stands, so that the occupied bed belongs to a room that can free
            // it.
            HospitalFixture.SetBeds(1);
            scene.Ticks(4);
            scene.AssertExpectedCounters();
            scene.Ticks(1);
            Assert.Equal((0, RoomState.Idle), (Meta.Hospital.Beds, ward.RoomState));
        }),
        ["pharmacy earns without patients up to its money limit, then waits for the collect"] = new(scene =>
        {
            var pharmacy = scene.Build(Extra, RoomType.Pharmacy).WithWorkers("0").WithCycle(2);
            pharmacy.Stats.MaxMoney = 2 * pharmacy.Stats.MoneyPerCycle;
            // One tick to start and two cycles of 2 reach the limit of two incomes exactly.
            scene.Ticks(5);
            Assert.Equal(pharmacy.Stats.MaxMoney, pharmacy.RoomData.Money);
            Assert.Equal(RoomState.Idle, pharmacy.RoomState);
            pharmacy.MoneyRoomUI!.Collect();
            scene.Ticks(1);
            Assert.Equal(RoomState.Working, pharmacy.RoomState);
        }),
        ["break room stops with everyone rested and starts for a tired worker"] = new(scene =>
        {
            var rest = scene.Build(Extra, RoomType.BreakRoom).WithWorkers("0").WithCycle(3);
            var worker = rest.Characters[0];
            scene.Ticks(2);
            Assert.Equal(RoomState.Idle, rest.RoomState);
            // One point below the maximum is enough to start the room. One tick starts it and
            // three complete the cycle, which restores the point and leaves nobody tired.
            worker.Energy = worker.MaxEnergy - 1;
            scene.Ticks(1);
            Assert.Equal(RoomState.Working, rest.RoomState);
            scene.Ticks(3);
            Assert.Equal((worker.MaxEnergy, RoomState.Idle), (worker.Energy, rest.RoomState));
        }),
        ["a worker short of a cycle's energy leaves, except in the break room"] = new(scene =>
        {
            var room = scene.Room(Reception).WithWorkers("0", "1");
            // One point short of the cost of a cycle: worker "1" leaves on the first tick, while
            // worker "2" stays in the break room even with no energy.
            room.Characters[1].Energy = room.Stats.EnergyPerCycle - 1;
            var rest = scene.Build(Extra, RoomType.BreakRoom).WithWorkers("2");
            rest.Characters[0].Energy = 0;
            scene.Ticks(1);
            Assert.Equal(["0"], room.RoomData.Staff);
            Assert.Equal(["2"], rest.RoomData.Staff);
        }),
    };

    /// <summary>
    /// Built from the dictionary's keys, so a new entry there becomes a test without further
    /// changes.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void WorkKind_Case_AndTheExpectedCountersHold(string name)
    {
        using var scene = HospitalFixture.Launch();

        Cases[name].Act(scene);

        // Repeated after every case, so no kind of work may leave the expected counters out of
        // step with the rooms.
        scene.AssertExpectedCounters();
    }

    [Fact]
    public void IncomeMultipliers_Compound_TruncatedAfterEachWorker()
    {
        using var scene = HospitalFixture.Launch();
        var room = scene.Room(Examination);
        room.Stats.MoneyPerCycle = 10;
        var settings = new CharacterSettings { Id = "x", StatsConfig = Staff.TestStats.Constant(income: 1.5f) };
        Character Worker() => new(settings, new CharacterData());

        // 10 times 1.5 is 15, and 15 times 1.5 is 22.5, cut to 22. Adding the two bonuses together
        // would give 20 instead. The speeds of the workers do add up, to 2.
        room.RoomWork.UpdateMultipliers([Worker(), Worker()]);

        Assert.Equal((22, 2f), (room.RoomWork.MoneyPerCycle, room.RoomWork.WorkSpeed));
    }
}
