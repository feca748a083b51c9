/*
 * Plays the staffing of the reception from the first tap to a restart. The no-staff button opens
 * the selection window, the nurse with id "0" is chosen there, and ticks then spend her energy.
 * Quitting returns the stored preferences, and a second launch made from them must show the same
 * worker in the same room with the energy noted before the quit.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Hospital.Staff;

namespace Velmora.Tests.Hospital.RoomStaff;

/// <summary>A new player staffs a room through the panel and the selection window, over a restart.</summary>
public sealed class RoomStaffRoadTests
{
    [Fact]
    public void FreeReceptionSlot_ChooseANurse_ShowsHerDrainingEnergy_AndARestartKeepsHerInTheRoom()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        int energyLeft;
        using (var scene = RoomStaffSteps.OnHospital())
        {
            var reception = scene.Room(0).WithCycle(4);
            var panel = reception.Panel();
            scene.Host.Tap(panel._noStaffButton!.SceneObject);
            var window = scene.Selection();
            scene.WaitOpen(window);
            scene.Choose("0");
            scene.WaitClosed(window);

            var portrait = panel._portraits[0];
            Assert.True(portrait.SceneObject.ActiveInHierarchy);
            Assert.Equal("portraits/nurse_anna_small", portrait.PortraitImage!.Sprite!.Name);
            // A fill of 1 is the full bar, checked before any cycle has been ticked.
            Assert.Equal(1f, portrait.EnergyBar!.FillAmount);

            scene.Ticks(6);
            var nurse = scene.Owned("0");
            Assert.Equal(RoomState.Working, reception.RoomState);
            Assert.True(nurse.Energy < 100, "the room's cycles spend the worker's energy");
            Assert.Equal(nurse.EnergyFill, portrait.EnergyBar.FillAmount, 4);
            energyLeft = nurse.Energy;
            stored = scene.Quit();
        }

        // The first scene is disposed at the end of its block, so what the second one knows of the
        // nurse has to come from the stored preferences.
        using var again = RoomStaffSteps.OnHospital(stored);
        var room = again.Room(0);
        Assert.Equal(RoomType.Reception, room.RoomType);
        Assert.Equal((0, energyLeft), (room.Characters.Single().Level, room.Characters.Single().Energy));
        Assert.Equal("0", room.Characters.Single().Id);
        var shown = room.Panel()._portraits[0];
        Assert.True(shown.SceneObject.ActiveSelf);
        Assert.Equal("portraits/nurse_anna_small", shown.PortraitImage!.Sprite!.Name);
    }
}
