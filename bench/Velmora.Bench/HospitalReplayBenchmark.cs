using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Bench;

/// <summary>
/// The offline replay of two days (172,800 simulated ticks) over the hospital of "MetaScene 3D" with all 13 cells
/// holding staffed rooms that keep working the whole time, while counter views listen to the patient and bed counters
/// (marked for a redraw once per frame).
/// </summary>
[MemoryDiagnoser]
public class HospitalReplayBenchmark
{
    private static readonly DateTime Now = ReplayScene.Now;

    private readonly TimerData _timerData = new() { LastTime = Now.AddDays(-2) };
    private TestHost? _host;
    private GlobalTimer? _timer;
    private int _redraws;

    [GlobalSetup]
    public void Setup()
    {
        _host = ReplayScene.Start(out var scene);
        _timer = scene.Services.GlobalTimer;
        var hospital = scene.Board.Context.Resolve<Hospital>();
        var types = new[]
        {
            RoomType.HospitalWard, RoomType.HospitalWard, RoomType.IntensiveCareUnit, RoomType.OperatingRoom, RoomType.MRI,
            RoomType.Pharmacy, RoomType.BreakRoom, RoomType.Reception, RoomType.ExaminationRoom, RoomType.HospitalWard,
        };
        for (int i = 0; i < types.Length; i++)
            hospital.ForceBuildRoom(i + 2, types[i])?.FinishConstruction();
        hospital.ForceBuildRoom(hospital.RoomCells.Count - 1, RoomType.Garage);
        var staff = scene.Board.Context.Resolve<HRManager>();
        for (int id = 0; id < hospital.Rooms.Count; id++)
            staff.AddCards(id.ToString(), 1);
        int worker = 0;
        foreach (var room in hospital.Rooms)
        {
            // Capacities and energy that never run out, so every room works for the whole two days.
            room.Stats.MaxMoney = int.MaxValue;
            room.Stats.MaxPatients = 1000;
            room.Stats.MaxBeds = 1000;
            room.AddWorker(new CharacterSettings { Id = (worker++).ToString() });
            room.Characters[0].Energy = room.RoomType == RoomType.BreakRoom ? 0 : int.MaxValue / 2;
            if (room.RoomType == RoomType.BreakRoom)
                room.Stats.EnergyPerCycle = 0;
            room.RoomWork.RemoveGlobalStats();
            room.RoomWork.ApplyGlobalStats();
        }
        Hospital.PatientsNumChangeHandler += () => _redraws++;
        Hospital.BedsNumChangeHandler += () => _redraws++;
        ReplayTwoDays();
        var idle = hospital.Rooms.Where(r => r.RoomState != RoomState.Working).Select(r => r.RoomType).ToList();
        if (hospital.Rooms.Count != 13 || idle.Count > 0)
            throw new InvalidOperationException($"Not every cell holds a working room: rooms={hospital.Rooms.Count} idle={string.Join(",", idle)}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void ReplayTwoDays()
    {
        Saver.Save.GlobalTimerData = _timerData;
        _timer!.StartWork();
        _redraws = 0;
    }
}
