/*
 * Feeds two days of one-second ticks straight to the staff manager, without going through the
 * global timer. Setup adds one card for each listed character, sends every second one to work and
 * throws if the counts are off.
 */
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Bench;

/// <summary>
/// The staff manager's share of the two-day offline replay: 172,800 ticks of the manager of "MetaScene 3D" with all
/// 22 characters owned, half of them in rooms, the others recovering.
/// </summary>
[MemoryDiagnoser]
public class StaffReplayBenchmark
{
    public const int TwoDaysOfTicks = 172_800;

    private static readonly DateTime Now = ReplayScene.Now;

    private TestHost? _host;
    private HRManager? _staff;

    [GlobalSetup]
    public void Setup()
    {
        _host = ReplayScene.Start(out var scene);
        _staff = scene.Board.Context.Resolve<HRManager>();
        foreach (var config in _staff.CharactersList.Characters)
            _staff.AddCards(config.CharacterSettings.Id, 1);
        // Even indices 0 to 20 make 11 busy characters: the six multiples of four go to a break
        // room, the other five do not.
        for (int i = 0; i < _staff.OwnedCharacters.Count; i += 2)
            _staff.TakeCharacterToWork(_staff.OwnedCharacters[i].Id, isBreakRoom: i % 4 == 0);
        if (_staff.OwnedCharacters.Count != 22 || _staff.BusyCharactersInRooms.Count != 11)
            throw new InvalidOperationException($"Staff not set up: owned={_staff.OwnedCharacters.Count} busy={_staff.BusyCharactersInRooms.Count}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void ReplayTwoDays()
    {
        var start = Now.AddDays(-2);
        // Without this reset a later run would start from the energy and leave times the previous
        // run ended with.
        foreach (var character in _staff!.OwnedCharacters)
        {
            character.Data!.Energy = 0;
            character.Data.LeaveWorkTime = start;
        }
        // Counting from 1 makes the last tick fall exactly on Now.
        for (int i = 1; i <= TwoDaysOfTicks; i++)
            _staff.Tick(start.AddSeconds(i), isSimulation: true);
    }
}
