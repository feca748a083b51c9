/*
 * Checks the rules of a scene load in a launched game: one load at a time, a start event for the
 * comics load, and music, camera and input that change only while it runs. GameBoot drives the
 * game by stepping frames, ending dialogues and tapping through the comic. Loads span several
 * frames, so a test requests one, steps, and then looks at the state during or after it.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Core.Startup;

public sealed class SceneLoaderTests
{
    /// <summary>
    /// The stored first-run key makes the launch lead to the hospital scene; without it the game
    /// opens the intro.
    /// </summary>
    private static GameBoot LaterRun() => GameBoot.Start(new FakeGamesService(), () => Preferences.SetInt(SceneLoader.FirstRunKey, 1));

    [Fact]
    public void SecondRequestWhileALoadRuns_IsIgnored_SoTheSceneLoadsOnce()
    {
        using var boot = LaterRun();
        boot.StepUntilLoaded(SceneLoader.Meta);
        boot.EndDialogue();
        boot.LoadedScenes.Clear();
        int saves = 0;
        // The comics load raises this event and the hospital load does not, so zero shows that the
        // refused comics request stopped before raising it.
        SceneLoader.OnSceneStartLoad += () => saves++;

        boot.Loader.LoadMetaScene();
        boot.Host.StepFrames(1);
        boot.Loader.LoadMetaScene();
        boot.Loader.LoadComicsScene();
        boot.StepUntilLoaded(SceneLoader.Meta);
        boot.EndDialogue();
        boot.Host.StepFrames(5);

        Assert.Equal(new[] { SceneLoader.Meta }, boot.LoadedScenes);
        Assert.Equal(0, saves);
        Assert.False(boot.Loader.IsLoading);
        Assert.Contains(boot.Host.LogLines, l => l.StartsWith("SceneLoader: load ignored while another runs scene=ComicsScene", StringComparison.Ordinal));
    }

    [Fact]
    public void ComicsLoad_RaisesTheStartEventFirst_AndOnlyIt()
    {
        using var boot = LaterRun();
        boot.StepUntilLoaded(SceneLoader.Meta);
        boot.EndDialogue();
        var raisedIn = new List<string>();
        // Notes the scene that is current when the event comes. The single entry, the hospital
        // scene, shows that it is raised before the comic replaces that scene and not again on the
        // way back.
        SceneLoader.OnSceneStartLoad += () => raisedIn.Add(boot.Host.Scene.Name);

        boot.Loader.LoadComicsScene();
        boot.StepUntilLoaded(SceneLoader.Comics);
        boot.TapToContinue();
        boot.StepUntilLoaded(SceneLoader.Meta);
        boot.EndDialogue();

        Assert.Equal(new[] { SceneLoader.Meta }, raisedIn);
    }

    [Fact]
    public void Load_PlaysTheLoadingMusicAndShowsTheLoaderCamera_OnlyWhileItRuns()
    {
        using var boot = LaterRun();
        boot.StepUntilLoaded(SceneLoader.Meta);
        boot.EndDialogue();
        var camera = boot.Loader._camera!;
        var loading = GameContexts.Project.Resolve<Velmora.Sound.MusicController>().MusicSources.GetValue(Velmora.Sound.MusicTheme.Loading);

        boot.Loader.LoadComicsScene();
        boot.Host.StepFrames(1);
        Assert.True(camera.ActiveSelf);
        Assert.Same(boot.Loader.SceneObject.GetComponentInChildren<Camera>(), Camera.Main);
        Assert.True(loading!.IsPlaying);

        boot.StepUntilLoaded(SceneLoader.Comics);
        Assert.False(camera.ActiveSelf);
        Assert.False(loading.IsPlaying);
    }

    // Taps during a load would reach the scene being replaced; the new scene's dispatcher is on once it is awake.
    [Fact]
    public void Load_SwitchesInputOffWhileItRuns_AndOnAfterTheLoad()
    {
        using var boot = GameBoot.Start(new FakeGamesService());
        boot.StepUntilLoaded(SceneLoader.Intro);
        var introInput = boot.Host.Scene.FindComponent<EventSystem>()!;

        boot.Loader.LoadComicsScene();
        // Checked without stepping a frame: input must go off within the request itself.
        Assert.False(introInput.Enabled);
        boot.StepUntilLoaded(SceneLoader.Comics);

        Assert.True(boot.Host.Scene.FindComponent<EventSystem>()!.Enabled);
        boot.TapToContinue();
        boot.StepUntilLoaded(SceneLoader.Meta);
        boot.EndDialogue();
        Assert.True(boot.Host.Scene.FindComponent<EventSystem>()!.Enabled);
    }
}
