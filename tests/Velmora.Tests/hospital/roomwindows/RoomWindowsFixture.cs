using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.RoomWindows;

/// <summary>The hospital scene with its screen shown, and the steps the room window tests share.</summary>
internal static class RoomWindowsFixture
{
    /// <summary>The hospital scene after its curtain, the hospital screen shown.</summary>
    public static BoardFixture OpenHospital(IReadOnlyDictionary<string, PreferenceValue>? stored = null, DateTime? clock = null)
    {
        var scene = HospitalFixture.Launch(stored, clock);
        scene.WaitForCurtain();
        scene.Scene.Services.WindowsController.OpenMeta();
        scene.Host.StepFrames(1);
        return scene;
    }

    public static void Tap(this BoardFixture scene, string name)
    {
        scene.Host.Tap(scene.Host.Find(name));
        scene.Host.StepFrames(1);
    }

    public static void WaitOpen(this BoardFixture scene, BaseWindow window) =>
        scene.Host.StepUntil(() => window.IsOpen && !window.IsAnimationPlaying, 120, $"{window.SceneObject.Name} never opened");

    public static void ShowAndWait(this BoardFixture scene, RoomUpgradeWindow window, Room room)
    {
        window.Show(room);
        scene.WaitOpen(window);
    }

    public static void WaitClosed(this BoardFixture scene, BaseWindow window) =>
        scene.Host.StepUntil(() => !window.IsOpen && !window.IsAnimationPlaying, 120, $"{window.SceneObject.Name} never closed");

    /// <summary>Turns the construction mode on, so free cells offer the build window.</summary>
    public static void ConstructionMode(this BoardFixture scene)
    {
        var mode = scene.Board.Context.Resolve<MetaMode>();
        if (mode.Mode != MetaGameMode.Construction)
            mode.SwitchMode();
    }
}
