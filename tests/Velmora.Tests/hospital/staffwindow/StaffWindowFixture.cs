using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.StaffWindow;

/// <summary>The hospital screen of the game's scene, shown, and the way a player reaches the staff window on it.</summary>
internal static class StaffWindowFixture
{
    public static BoardFixture ShowHospital(Action? setup = null)
    {
        var scene = HospitalFixture.Launch(setup: setup);
        scene.WaitForCurtain();
        scene.Scene.Services.WindowsController.OpenMeta();
        scene.Host.StepFrames(1);
        return scene;
    }

    public static CharactersWindow StaffWindow(this BoardFixture scene) => scene.Board.Context.Resolve<CharactersWindow>();

    /// <summary>Opens the side panel and presses its staff button, as the player does, until the window is open.</summary>
    public static CharactersWindow OpenStaffWindow(this BoardFixture scene)
    {
        var panel = scene.Board.Context.Resolve<ButtonsPanel>();
        scene.Host.Tap(scene.Host.Find(HospitalButtonsPanelTemplate.MenuButtonName));
        scene.Host.StepFrames(1);
        Assert.True(panel.IsOpen, "the menu button did not open the side panel");
        scene.Host.StepFrames((int)(ButtonsPanel.MoveSeconds * 60f) + 2);
        scene.Host.Tap(scene.Host.Find(HospitalButtonsPanelTemplate.StaffButtonName));
        var window = scene.StaffWindow();
        scene.WaitUntilOpen(window);
        return window;
    }

    public static void WaitUntilOpen(this BoardFixture scene, BaseWindow window) =>
        scene.Host.StepUntil(() => window.IsOpen && !window.IsAnimationPlaying, 120, $"{window.SceneObject.Name} did not open");

    /// <summary>The ids of the shown cards, top-left first.</summary>
    public static List<string> ShownIds(this CharactersWindow window)
    {
        var ids = new List<string>();
        foreach (var child in window._container!.SceneObject.Children)
            if (child.ActiveSelf)
                ids.Add(child.GetComponent<CharacterCard>()!.ID);
        return ids;
    }
}
