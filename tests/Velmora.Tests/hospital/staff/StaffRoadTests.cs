/*
 * Plays one continuous story on a new save, then launches a second scene from the stored
 * preferences and checks what survived. The steps build on each other: the cards given first pay
 * for the upgrade, the upgraded nurse becomes the room's worker, and her energy after the ticks is
 * the value expected after the restart.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Hospital.Staff;

/// <summary>A new player's staff road through the game's own scene, over a restart.</summary>
public sealed class StaffRoadTests
{
    [Fact]
    public void NewSave_CardsUpgradeAndWorkInARoom_AndARestartKeepsStaffLevelAndRoom()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        int energyLeft;
        using (var scene = HospitalFixture.Launch())
        {
            var staff = scene.Staff();
            Assert.Equal(5, staff.OwnedCharacters.Count);
            Assert.Equal(17, staff.CharactersList.Characters.Count(c => !staff.IsOwned(c.CharacterSettings.Id)));

            scene.Cards().GiveCard("0", 2);
            var window = scene.Host.Scene.FindComponent<GiveCardWindow>()!;
            // The window opens over several frames, so the host steps until it is open, for 120
            // frames at most.
            scene.Host.StepUntil(() => window.IsOpen, 120, "the card window did not open");
            Assert.Equal("0", window.Character!.Id);
            window.Close();
            scene.Host.StepFrames(30);

            var nurse = scene.Owned("0");
            int money = scene.Bank.Currency[(int)CurrencyType.Money];
            Assert.Equal(UpgradeOutcome.Upgraded, CharacterUpgrade.TryUpgrade(nurse, scene.Bank));
            // The upgrade uses up both cards given above (2 to 0) and costs 60 money.
            Assert.Equal((1, 0, money - 60), (nurse.Level, nurse.Fragments, scene.Bank.Currency[(int)CurrencyType.Money]));

            var reception = scene.Room(0).WithWorkers("0").WithCycle(4);
            scene.Ticks(6);
            Assert.Equal(RoomState.Working, reception.RoomState);
            Assert.True(nurse.Energy < 100, "the room's cycle spends the worker's energy");
            Assert.True(nurse.EnergyFill < 1f);
            // Taken after the last tick, for comparison with the second launch.
            energyLeft = nurse.Energy;
            scene.Host.Quit();
            stored = scene.Host.PreferenceStore.Load();
        }

        using var again = HospitalFixture.Launch(stored);
        var loaded = again.Owned("0");
        Assert.Equal(["0", "1", "2", "3", "4"], again.Staff().AvailableCharacters);
        Assert.Equal((1, energyLeft), (loaded.Level, loaded.Energy));
        // The room must hold the very object the staff manager returns, not a second character
        // with the same id.
        Assert.Same(loaded, Assert.Single(again.Room(0).Characters));
        Assert.Equal(["0"], again.Staff().BusyCharactersInRooms);
    }
}
