/*
 * Tests how the staff manager keeps its records: who is owned, who is busy or resting, how energy
 * comes back and what goes into the save. Each test launches its own hospital scene, some from a
 * stored save, and acts through the manager or through rooms, then compares the manager's lists
 * with the characters and Saver.Save. Recovery is driven by passing times to Tick, so periods are
 * checked to the second without running frames. A character's work, break room and task records
 * must agree, since a move has to clear the old place as well as fill the new one.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.Staff;

/// <summary>The staff manager on the game's hospital scene: ownership, recovery, moves between rooms and tasks, cards and the answers for odd ids.</summary>
public sealed class HRManagerTests
{
    private const int Reception = 0;
    private const int Extra = 2;

    [Fact]
    public void NewSave_OwnsTheFiveCommonsAtLevel0WithFullEnergy_AndShowsTheOthersLocked()
    {
        using var scene = HospitalFixture.Launch();
        var staff = scene.Staff();

        Assert.Equal(["0", "1", "2", "3", "4"], staff.AvailableCharacters);
        Assert.All(staff.OwnedCharacters, c => Assert.Equal((RareType.Common, 0, 100), (c.Settings.RareType, c.Level, c.Energy)));
        // The configured list holds owned and locked characters alike, and GetCharacter answers
        // for both; 22 configured less 5 owned leaves 17.
        var locked = staff.CharactersList.Characters.Select(c => staff.GetCharacter(c.CharacterSettings.Id)!).Where(c => !c.IsOwned).ToList();
        Assert.Equal(17, locked.Count);
        // A locked character has no saved data, so code reading Data must check ownership first.
        Assert.All(locked, c => Assert.Null(c.Data));
        // The manager and the save share one list, so a change to either is a change to both.
        Assert.Same(Saver.Save.Characters, staff.AvailableCharacters);
    }

    [Fact]
    public void Recovery_OnlyFreeCharactersGainAPointAPeriod_AndARelease_StartsTheCount()
    {
        using var scene = HospitalFixture.Launch();
        var staff = scene.Staff();
        var start = Time.Clock.Now;
        foreach (var id in new[] { "0", "1", "2", "3" })
        {
            scene.Owned(id).Data!.Energy = 50;
            // Recovery counts from LeaveWorkTime, so all four get the same start and differ only
            // in what they do next.
            scene.Owned(id).Data!.LeaveWorkTime = start;
        }
        // One character goes to a room, one to the break room and one to a task, which leaves "3"
        // as the only free one.
        var working = staff.TakeCharacterToWork("0", isBreakRoom: false)!;
        staff.TakeCharacterToWork("1", isBreakRoom: true);
        staff.TakeCharacterToTask("2");
        int[] Energies() => new[] { "0", "1", "2", "3" }.Select(id => scene.Owned(id).Energy).ToArray();

        staff.Tick(start.AddSeconds(59), false);
        Assert.Equal([50, 50, 50, 50], Energies());
        staff.Tick(start.AddSeconds(60), false);
        // The ticks at 60 and 61 seconds bring one point in all, because the second period has
        // only just begun.
        staff.Tick(start.AddSeconds(61), true);
        Assert.Equal([50, 50, 50, 51], Energies());

        // Release starts a fresh period: 59 seconds later there is still no gain, and at 60 the
        // first point arrives.
        staff.ReleaseCharacterFromWork(working, isBreakRoom: false);
        var released = Time.Clock.Now;
        staff.Tick(released.AddSeconds(59), true);
        Assert.Equal(50, working.Energy);
        staff.Tick(released.AddSeconds(60), true);
        Assert.Equal(51, working.Energy);
    }

    [Fact]
    public void Recovery_StopsAtTheLevelsMaximum()
    {
        using var scene = HospitalFixture.Launch();
        var character = scene.Owned("3");
        character.Data!.Energy = character.MaxEnergy;

        // An hour is 60 periods, so without the limit the energy would climb well past the
        // maximum.
        scene.Staff().Tick(character.Data.LeaveWorkTime.AddHours(1), false);

        Assert.Equal(character.MaxEnergy, character.Energy);
    }

    [Fact]
    public void Moves_BetweenRoomsAndTheBreakRoom_LeaveTheCharacterInOneRoom_RestingExactlyInTheBreakRoom()
    {
        using var scene = HospitalFixture.Launch();
        var staff = scene.Staff();
        var reception = scene.Room(Reception).WithWorkers("0");
        var breakRoom = scene.Build(Extra, RoomType.BreakRoom);

        // Assigned to the break room without being released from reception first; the move itself
        // must take the character out of the old room.
        breakRoom.WithWorkers("0");
        Assert.Equal((0, 1), (reception.Characters.Count, breakRoom.Characters.Count));
        // Counts the entries instead of asking Contains, so a duplicate left behind by a move
        // would fail the test. A resting character still counts as busy in a room.
        Assert.Equal((1, true), (staff.BusyCharactersInRooms.Count(id => id == "0"), staff.RestingCharacters.Contains("0")));

        reception.WithWorkers("0");
        Assert.Equal((1, 0), (reception.Characters.Count, breakRoom.Characters.Count));
        Assert.Equal((1, false), (staff.BusyCharactersInRooms.Count(id => id == "0"), staff.RestingCharacters.Contains("0")));

        breakRoom.WithWorkers("0");
        // Taking a task clears both the room and the resting records, and empties the break room's
        // own list.
        staff.TakeCharacterToTask("0");
        Assert.Empty(breakRoom.Characters);
        Assert.Equal((false, false, true), (staff.BusyCharactersInRooms.Contains("0"), staff.RestingCharacters.Contains("0"), staff.BusyCharactersInTask.Contains("0")));
    }

    [Fact]
    public void AddCards_MakesANewCharacterOwnedAndSaved_AddsToAnOwnedOne_AndRaisesTheEvent()
    {
        using var scene = HospitalFixture.Launch();
        var staff = scene.Staff();
        var given = new List<(string, int)>();
        staff.AddCardHandler += (id, count) => given.Add((id, count));

        // A new save doesn't own "10", so this call creates the character at level 0 with full
        // energy and keeps all 3 cards as fragments; none is spent on unlocking.
        Assert.True(staff.AddCards("10", 3));
        Assert.True(staff.AddCards("0", 2));

        var fresh = scene.Owned("10");
        Assert.Equal((3, 0, 100), (fresh.Fragments, fresh.Level, fresh.Energy));
        Assert.Equal(2, scene.Owned("0").Fragments);
        Assert.Contains("10", Saver.Save.Characters!);
        // The character works on the very object held by the save, so later changes need no
        // copying back.
        Assert.Same(fresh.Data, Saver.Save.CharacterData["10"]);
        Assert.Equal(PersonalType.Nurse, fresh.Settings.PersonalType);
        Assert.Equal([("10", 3), ("0", 2)], given);
    }

    [Fact]
    public void AddCards_ForAnIdWithoutConfiguration_LogsAndGrantsNothing()
    {
        using var scene = HospitalFixture.Launch();
        var staff = scene.Staff();
        int raised = 0;
        staff.AddCardHandler += (_, _) => raised++;
        using var log = new LogCapture();

        // An unknown id must be refused before anything is recorded: no owned entry, no saved data
        // and no event.
        Assert.False(staff.AddCards("99", 1));

        Assert.True(log.Has(LogLevel.Error, "charConfig with id=\"99\" is null"));
        Assert.Equal((5, 0), (staff.AvailableCharacters.Count, raised));
        Assert.False(Saver.Save.CharacterData.ContainsKey("99"));
    }

    /// <summary>
    /// The rows cover a number past the configured ids, a negative number and text that is no
    /// number; each gives null and a warning instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("99")]
    [InlineData("-1")]
    [InlineData("nurse")]
    public void GetCharacter_OfAnIdNeitherOwnedNorConfigured_IsNull(string id)
    {
        using var scene = HospitalFixture.Launch();
        using var log = new LogCapture();

        Assert.Null(scene.Staff().GetCharacter(id));
        Assert.True(log.Has(LogLevel.Warning, "Staff:", "id=" + id));
    }

    [Fact]
    public void LoadedSave_KeepsAnUnconfiguredIdSaved_OutOfTheStaff_AndLoadsNegativeEnergyAsZero()
    {
        // Three odd cases in one save: "0" has negative energy, "77" has data but no
        // configuration, and "21" is owned without any data.
        var stored = new GameSave
        {
            Characters = ["0", "77", "21"],
            CharacterData = new() { ["0"] = new CharacterData { Energy = -8 }, ["77"] = new CharacterData { Level = 3 } },
        };
        using var scene = HospitalFixture.Launch(storedSave: SaveJson.Serialize(stored));
        var staff = scene.Staff();

        Assert.Equal(["0", "21"], staff.OwnedCharacters.Select(c => c.Id));
        Assert.Equal(0, scene.Owned("0").Energy);
        // Saving must write "77" back in its old place with its level, although the staff leaves
        // it out; otherwise loading and saving would lose the player's progress.
        staff.Save();
        Assert.Equal(["0", "77", "21"], Saver.Save.Characters);
        Assert.Equal(3, Saver.Save.CharacterData["77"].Level);
    }

    [Fact]
    public void TypeQueries_AnswerAllWithNoTypeLeft_AndLevel0ForATypeNobodyHas()
    {
        var stored = new GameSave { Characters = ["1", "6"], CharacterData = new() { ["6"] = new CharacterData { Level = 4 } } };
        using var scene = HospitalFixture.Launch(storedSave: SaveJson.Serialize(stored));
        var staff = scene.Staff();

        Assert.Equal(PersonalType.Doctor, staff.GetRandomType(PersonalType.All));
        // The argument is the type to leave out. Both saved characters are doctors, so leaving out
        // doctors leaves nothing to pick and the answer is All.
        Assert.Equal(PersonalType.All, staff.GetRandomType(PersonalType.Doctor));
        // "1" has no saved data and counts as level 0, so the highest doctor level comes from "6".
        Assert.Equal((4, 0), (staff.GetMaxLevelByType(PersonalType.Doctor), staff.GetMaxLevelByType(PersonalType.Scientist)));
    }
}
