/*
 * Checks two components that ask the scene loader for a scene when their image is tapped. Launch
 * brings a later run to the hospital scene with nothing in the way, AddOnImage puts the component
 * on a tappable image, and the test taps that image by name. The results are read from the scenes
 * loaded since Launch, the log and the state of the loader.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Tests.Core.Startup;

public sealed class SceneButtonsTests
{
    // The hospital scene of a later run, its curtain open.
    private static GameBoot Launch()
    {
        // The first-run key is set before the launch, so the game goes to the hospital scene
        // instead of the intro.
        var boot = GameBoot.Start(new FakeGamesService(), () => Preferences.SetInt(SceneLoader.FirstRunKey, 1));
        boot.StepUntilLoaded(SceneLoader.Meta);
        boot.EndDialogue();
        var curtain = boot.Host.Scene.FindComponent<CurtainAnimation>()!;
        boot.Host.StepUntil(() => !curtain.IsPlaying, 120, "the curtain's opening did not end");
        // Drops the scenes loaded during the launch, so the tests see only what the tap caused.
        boot.LoadedScenes.Clear();
        return boot;
    }

    // An image on the scene's window canvas, above the board, started by one frame.
    private static T AddOnImage<T>(GameBoot boot, Action<SceneObject, T> wire) where T : Behaviour
    {
        var node = new SceneObject(typeof(T).Name, boot.Host.Find(CloseAppWindowTemplate.CanvasName).Transform);
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 200f);
        node.AddComponent<Image>().Sprite = Sprites.Get("ui/white");
        var component = node.AddComponent<T>();
        // Wiring comes before the frame that starts the component, so its loader and sibling
        // components are in place by then.
        wire(node, component);
        boot.Host.StepFrames(1);
        return component;
    }

    [Fact]
    public void ShowIntro_OnAButton_LoadsTheIntro()
    {
        using var boot = Launch();
        AddOnImage<ShowIntro>(boot, (node, showIntro) =>
        {
            showIntro._sceneLoader = boot.Loader;
            node.AddComponent<Button>().OnClick.AddListener(showIntro.LoadIntroScene);
        });

        boot.Host.Tap(boot.Host.Find(nameof(ShowIntro)));
        boot.StepUntilLoaded(SceneLoader.Intro);

        Assert.Equal(new[] { SceneLoader.Intro }, boot.LoadedScenes);
    }

    // The second board's scene is not in this build: the click is logged and the player stays.
    [Fact]
    public void OpenSecondMergeField_ClickOnItsImage_AsksForTheSecondBoard_AndStaysWhileItIsMissing()
    {
        using var boot = Launch();
        AddOnImage<OpenSecondMergeField>(boot, (node, opener) =>
        {
            opener._sceneLoader = boot.Loader;
            // No listener is added here, unlike the button above: the opener has to hook itself to
            // the trigger.
            node.AddComponent<EventTrigger>();
        });

        boot.Host.Tap(boot.Host.Find(nameof(OpenSecondMergeField)));
        boot.Host.StepFrames(30);

        Assert.Contains(boot.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message == $"SceneLoader: scene not in this build, load ignored scene={SceneLoader.SecondMerge}");
        Assert.Empty(boot.LoadedScenes);
        Assert.False(boot.Loader.IsLoading);
        // A load switches input off while it runs; an ignored one must not leave the player
        // without it.
        Assert.True(boot.Host.Scene.FindComponent<EventSystem>()!.Enabled);
    }
}
