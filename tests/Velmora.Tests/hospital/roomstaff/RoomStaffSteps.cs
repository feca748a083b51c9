using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.RoomStaff;

/// <summary>The steps the room staff tests share, on the game's own hospital scene.</summary>
internal static class RoomStaffSteps
{
    /// <summary>The hospital scene with the hospital screen shown and the pointer free, so taps reach the room widgets.</summary>
    public static BoardFixture OnHospital(IReadOnlyDictionary<string, PreferenceValue>? stored = null)
    {
        var scene = HospitalFixture.Launch(stored);
        scene.WaitForCurtain();
        scene.Board.Context.Resolve<WindowsController>().OpenMeta();
        scene.Host.StepFrames(1);
        return scene;
    }

    public static SelectCharacterWindow Selection(this BoardFixture scene) => scene.Board.Context.Resolve<SelectCharacterWindow>();

    public static RoomStaffUI Panel(this Room room) => room.StaffUI ?? throw new InvalidOperationException($"{room.SceneObject.Name} has no staff panel.");

    /// <summary>Gives the level more seats (the statistics are the loaded config's, fresh for each test) and redraws the panel.</summary>
    public static Room WithSlots(this Room room, int slots)
    {
        room.Stats.Slots = slots;
        room.Panel().Show(room.Characters);
        return room;
    }

    public static void WaitOpen(this BoardFixture scene, BaseWindow window) =>
        scene.Host.StepUntil(() => window.IsOpen && !window.IsAnimationPlaying, 120, $"{window.SceneObject.Name} did not open");

    public static void WaitClosed(this BoardFixture scene, BaseWindow window) =>
        scene.Host.StepUntil(() => !window.IsOpen && !window.IsAnimationPlaying, 120, $"{window.SceneObject.Name} did not close");

    /// <summary>Frames the room a little farther than the camera's focus does (so its widgets clear the screen's counters) and taps the slot's button.</summary>
    public static void TapSlot(this BoardFixture scene, RoomStaffUI panel, int slot)
    {
        var camera = Camera.Main!;
        camera.Transform.Position = scene.Board.Context.Resolve<CameraFocusOnRoom>().TargetFor(panel._room!) - camera.Transform.Forward * 8f;
        scene.Host.StepFrames(1);
        scene.Host.Tap(panel._buttons[slot].SceneObject);
    }

    /// <summary>Taps the card of <paramref name="id"/> in the open selection window, then its select button.</summary>
    public static void Choose(this BoardFixture scene, string id)
    {
        var card = scene.Selection().Cards.First(c => c.ID == id && c.SceneObject.ActiveSelf);
        scene.Host.Tap(card.SceneObject);
        scene.Host.StepFrames(1);
        scene.Host.Tap(card.SelectBtn!.SceneObject);
        scene.Host.StepFrames(1);
    }
}
