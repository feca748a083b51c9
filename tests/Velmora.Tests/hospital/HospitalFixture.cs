using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital;

/// <summary>"MetaScene 3D" with its hospital, started and woken, and the steps hospital tests share.</summary>
internal static class HospitalFixture
{
    public static BoardFixture Launch(IReadOnlyDictionary<string, PreferenceValue>? stored = null, DateTime? clock = null, Action? setup = null,
        string? storedSave = null)
    {
        var options = new BoardOptions { StoredPreferences = stored, StoredSave = storedSave, RecordSounds = false, WaitForCurtain = false, Setup = setup };
        return BoardFixture.Start(clock is { } start ? options with { ClockStart = start } : options);
    }

    /// <summary>Quits the application, which runs the save pass, and returns what it stored.</summary>
    public static IReadOnlyDictionary<string, PreferenceValue> Quit(this BoardFixture scene)
    {
        scene.Host.Quit();
        return scene.Host.PreferenceStore.Load();
    }

    /// <summary>Live global ticks, one device second apart.</summary>
    public static void Ticks(this BoardFixture scene, int count)
    {
        for (int i = 0; i < count; i++)
            scene.AdvanceAndTick(TimeSpan.FromSeconds(1));
    }

    public static Room Room(this BoardFixture scene, int cellIndex) =>
        scene.Hospital.GetRoom(cellIndex) ?? throw new InvalidOperationException($"No room on cell {cellIndex}.");

    /// <summary>A finished room of the type on the cell.</summary>
    public static Room Build(this BoardFixture scene, int cellIndex, RoomType type) =>
        scene.Hospital.ForceBuildRoom(cellIndex, type) ?? throw new InvalidOperationException($"Cell {cellIndex} did not take a {type}.");

    public static Room WithWorkers(this Room room, params string[] ids)
    {
        foreach (var id in ids)
            room.AddWorker(new CharacterSettings { Id = id });
        return room;
    }

    /// <summary>Shortens the level's cycle (the statistics are the loaded config's, fresh for each test).</summary>
    public static Room WithCycle(this Room room, int seconds)
    {
        room.Stats.CycleTime = seconds;
        room.UpdateWorkCycleTime();
        return room;
    }

    public static void SetPatients(int patients)
    {
        Meta.Hospital.Patients = patients;
        Meta.Hospital.ExpPatients = patients;
    }

    public static void SetBeds(int beds)
    {
        Meta.Hospital.Beds = beds;
        Meta.Hospital.ExpBeds = beds;
    }

    /// <summary>The expected counters are the real ones corrected by every cycle running.</summary>
    public static void AssertExpectedCounters(this BoardFixture scene)
    {
        int patients = Meta.Hospital.Patients, beds = Meta.Hospital.Beds;
        foreach (var room in scene.Hospital.Rooms)
        {
            if (!room.RoomWork.IsWorking)
                continue;
            switch (room.RoomWork)
            {
                case AcceptRoomWork:
                    patients++;
                    break;
                case HealingRoomWork:
                    patients--;
                    beds++;
                    break;
                case WardRoomWork:
                    beds--;
                    break;
            }
        }
        Assert.Equal((patients, beds), (Meta.Hospital.ExpPatients, Meta.Hospital.ExpBeds));
    }
}
