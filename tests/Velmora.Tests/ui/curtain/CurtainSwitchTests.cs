/*
 * Exercises the curtain in the booted game, where it hides the change between the hospital screen
 * and the merge board, or the load of the hospital scene. Launch returns while the opening still
 * plays, and Start also waits for it to end, so tests of a switch begin with an idle curtain. A
 * switch blocks input, changes WindowsController.Mode about half a second in and then opens again.
 * A request made while another runs is dropped.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Core.Startup;

namespace Velmora.Tests.Ui.Curtain;

public sealed class CurtainSwitchTests
{
    // The hospital scene of a later run, its objects started; its curtain is opening.
    private static (GameBoot Boot, CurtainAnimation Curtain, WindowsController Windows) Launch()
    {
        // The preference is written before the boot, so the game starts as a later run and goes to
        // the hospital scene; the dialogue there is ended before anything is tapped.
        var boot = GameBoot.Start(new FakeGamesService(), () => Preferences.SetInt(SceneLoader.FirstRunKey, 1));
        boot.StepUntilLoaded(SceneLoader.Meta);
        boot.EndDialogue();
        var windows = boot.Host.Scene.FindComponent<WindowsController>()!;
        var curtain = boot.Host.Scene.FindComponent<CurtainAnimation>()!;
        return (boot, curtain, windows);
    }

    private static (GameBoot Boot, CurtainAnimation Curtain, WindowsController Windows) Start()
    {
        var started = Launch();
        started.Boot.Host.StepUntil(() => !started.Curtain.IsPlaying, 120, "the curtain's opening did not end");
        return started;
    }

    /// <summary>
    /// The tap steps frames itself, and the answer is whether the curtain took up a switch, not
    /// whether the screen has changed yet.
    /// </summary>
    private static bool TapSwitches(GameBoot boot, CurtainAnimation curtain, string button)
    {
        boot.Host.Tap(boot.Host.Find(button));
        return curtain.IsSwitching;
    }

    [Fact]
    public void SceneStart_OpensTheCurtain_WithTapsBlockedFor1133Milliseconds()
    {
        var (boot, curtain, _) = Launch();
        using var _ = boot;

        Assert.False(TapSwitches(boot, curtain, HospitalScreenTemplate.ToMetaButtonName));
        boot.Host.StepFrames(60);
        Assert.False(TapSwitches(boot, curtain, HospitalScreenTemplate.ToMetaButtonName));
        Assert.True(curtain._canvasGroup!.BlocksRaycasts);
        // Frames since the scene started: its first, the two taps' four and the sixty between them.
        int frames = 65 + boot.Host.StepUntil(() => !curtain.IsPlaying, 10, "the curtain's opening did not end");

        // 1133 ms at 60 frames a second is 68 frames, with one frame of tolerance.
        Assert.InRange(frames, 68, 69);
        Assert.True(TapSwitches(boot, curtain, HospitalScreenTemplate.ToMetaButtonName));
    }

    [Fact]
    public void BoardButton_BlocksInputAtOnce_SwitchesToTheBoardAtHalfASecond_AndGivesInputBack()
    {
        var (boot, curtain, windows) = Start();
        using var _ = boot;
        // Sets the hospital screen directly, without the curtain, so the later change to Merge can
        // come only from the tap.
        windows.OpenMeta();
        boot.Host.StepFrames(1);

        boot.Host.Tap(boot.Host.Find(HospitalScreenTemplate.ToMergeButtonName));
        Assert.True(curtain._canvasGroup!.BlocksRaycasts);
        int frames = boot.Host.StepUntil(() => windows.Mode == WindowsController.SceneMode.Merge, 60, "the board did not show");

        // The count begins after the tap's own frames; half a second is 30 frames.
        Assert.InRange(frames, 29, 30);
        // Input comes back at the switch, while the curtain is still opening, and so the next tap
        // can arrive during a running switch.
        Assert.False(curtain._canvasGroup.BlocksRaycasts);
        // The tap reaches the button again; the switch it asks for waits for the running curtain to end.
        boot.Host.Tap(boot.Host.Find(HospitalScreenTemplate.ToMetaButtonName));
        Assert.Contains(boot.Host.LogLines, l => l.StartsWith("Curtain: switch ignored while another runs", StringComparison.Ordinal));
        boot.Host.StepUntil(() => !curtain.IsPlaying, 120, "the curtain did not end");
        Assert.True(TapSwitches(boot, curtain, HospitalScreenTemplate.ToMetaButtonName));
        boot.Host.StepUntil(() => windows.Mode == WindowsController.SceneMode.Meta, 60, "the hospital screen did not show");
    }

    [Fact]
    public void SecondSwitchWhileOneRuns_IsIgnored()
    {
        var (boot, curtain, windows) = Start();
        using var _ = boot;

        curtain.OpenMerge();
        boot.Host.StepFrames(10);
        curtain.OpenMeta();
        boot.Host.StepUntil(() => !curtain.IsPlaying, 120, "the curtain did not end");

        // The mode is still Merge after the curtain has ended, so the refused OpenMeta was not
        // queued; it takes a new call to switch.
        Assert.Equal(WindowsController.SceneMode.Merge, windows.Mode);
        curtain.OpenMeta();
        boot.Host.StepUntil(() => !curtain.IsPlaying, 120, "the curtain did not end");
        Assert.Equal(WindowsController.SceneMode.Meta, windows.Mode);
    }

    [Fact]
    public void SwitchCutShortByDeactivation_DoesNotKeepTheNextOneOut()
    {
        var (boot, curtain, windows) = Start();
        using var _ = boot;

        curtain.OpenMerge();
        boot.Host.StepFrames(10);
        // Ten frames in, the run is cut off before its switch near frame 30. If the mark of a
        // running switch outlived the deactivation, the OpenMeta below would be refused.
        curtain.SceneObject.SetActive(false);
        curtain.SceneObject.SetActive(true);
        boot.Host.StepUntil(() => !curtain.IsPlaying, 120, "the curtain's opening did not end");
        curtain.OpenMeta();
        boot.Host.StepFrames(31);

        Assert.Equal(WindowsController.SceneMode.Meta, windows.Mode);
    }

    // Two back keys in a row: one curtain, one load.
    [Fact]
    public void OpenMetaScene_Twice_LoadsTheHospitalSceneOnce_WithInputLeftBlocked()
    {
        var (boot, curtain, _) = Start();
        using var __ = boot;
        // The boot has already loaded the hospital scene once, and that entry would spoil the
        // count.
        boot.LoadedScenes.Clear();

        curtain.OpenMetaScene();
        boot.Host.StepFrames(5);
        curtain.OpenMetaScene();
        boot.Host.StepUntil(() => boot.Loader.IsLoading, 60, "the curtain did not start the load");
        // Unlike a switch within the scene, this one keeps input blocked, so nothing can be tapped
        // while the scene is being replaced.
        Assert.True(curtain._canvasGroup!.BlocksRaycasts);
        // Another 1.5 s gives a second load time to show up in the list.
        boot.Host.StepFrames(90);

        Assert.Equal(new[] { SceneLoader.Meta }, boot.LoadedScenes);
    }
}
