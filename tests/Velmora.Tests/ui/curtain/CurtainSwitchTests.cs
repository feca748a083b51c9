using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Core.Startup;

namespace Velmora.Tests.Ui.Curtain;

public sealed class CurtainSwitchTests
{
    // The hospital scene of a later run, with a curtain that has finished its opening.
    private static (GameBoot Boot, CurtainAnimation Curtain, WindowsController Windows) Start()
    {
        var boot = GameBoot.Start(new FakeGamesService(), () => Preferences.SetInt(SceneLoader.FirstRunKey, 1));
        boot.StepUntilLoaded(SceneLoader.Meta);
        var windows = boot.Host.Scene.FindComponent<WindowsController>()!;
        var curtain = ScreenCurtain.Add(CurtainSettings.Load());
        curtain._windowsController = windows;
        curtain._sceneLoader = boot.Loader;
        boot.Host.StepUntil(() => !curtain.IsPlaying, 120, "the curtain's opening did not end");
        return (boot, curtain, windows);
    }

    [Fact]
    public void OpenMerge_SwitchesToTheBoardAtHalfASecond_AndGivesInputBack()
    {
        var (boot, curtain, windows) = Start();
        using var _ = boot;
        windows.OpenMeta();
        boot.Host.StepFrames(1);
        Assert.Equal(WindowsController.SceneMode.Meta, windows.Mode);

        curtain.OpenMerge();
        boot.Host.StepFrames(28);
        Assert.NotEqual(WindowsController.SceneMode.Merge, windows.Mode);
        Assert.True(curtain._canvasGroup!.BlocksRaycasts);
        boot.Host.StepFrames(3);

        Assert.Equal(WindowsController.SceneMode.Merge, windows.Mode);
        Assert.False(curtain._canvasGroup.BlocksRaycasts);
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
        boot.LoadedScenes.Clear();

        curtain.OpenMetaScene();
        boot.Host.StepFrames(5);
        curtain.OpenMetaScene();
        boot.Host.StepUntil(() => boot.Loader.IsLoading, 60, "the curtain did not start the load");
        Assert.True(curtain._canvasGroup!.BlocksRaycasts);
        boot.Host.StepFrames(90);

        Assert.Equal(new[] { SceneLoader.Meta }, boot.LoadedScenes);
    }
}
