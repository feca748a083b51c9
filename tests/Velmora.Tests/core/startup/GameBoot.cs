using Velmora.Engine;
using Velmora.Tests.Ui.Sounds;

namespace Velmora.Tests.Core.Startup;

/// <summary>A launch of the game on the test host as the desktop host makes it: the bootstrap, the game's one scene registration, then build scene 0.</summary>
internal sealed class GameBoot : IDisposable
{
    public const int MaxFrames = 60;

    private GameBoot(TestHost host, FakeGamesService service, List<string> loaded, List<string> uploads, RecordingAudioBackend audio)
    {
        Audio = audio;
        Host = host;
        Service = service;
        LoadedScenes = loaded;
        Uploads = uploads;
    }

    public TestHost Host { get; }

    public FakeGamesService Service { get; }

    /// <summary>The scenes loaded since launch, in order.</summary>
    public List<string> LoadedScenes { get; }

    /// <summary>The save texts committed to the cloud slot.</summary>
    public List<string> Uploads { get; }

    public RecordingAudioBackend Audio { get; }

    public SceneLoader Loader => GameScenes.Loader ?? throw new InvalidOperationException("No scene loader yet.");

    /// <param name="seed">Fills the preferences before the launch, as an earlier run left them.</param>
    public static GameBoot Start(FakeGamesService service, Action? seed = null)
    {
        var loaded = new List<string>();
        Cloud.FakeGamesService? cloud = null;
        var audio = new RecordingAudioBackend();
        var host = TestHost.Start(GameScenes.StartScene, new TestHostOptions
        {
            Setup = _ =>
            {
                Velmora.Engine.Audio.Use(audio);
                // A player who already passed the age gate and answered the consent notice.
                Preferences.SetInt(Meta.AgeGateWindow.AgeGateSubmitedKey, 1);
                Preferences.SetInt(ConsentInitialization.ConsentKey, 1);
                seed?.Invoke();
                GameBootstrap.Initialize();
                SceneManager.OnSceneLoaded += scene => loaded.Add(scene.Name);
                cloud = Cloud.FakeGamesService.Install();
                GameScenes.Register(service, service);
            },
        });
        return new GameBoot(host, service, loaded, cloud!.Commits, audio);
    }

    /// <summary>Steps frames until <paramref name="scene"/> is loaded and its objects have started.</summary>
    public void StepUntilLoaded(string scene)
    {
        Host.StepUntil(() => Host.Scene.Name == scene, MaxFrames, $"scene {scene} did not load; loaded: {string.Join(", ", LoadedScenes)}");
        Host.StepFrames(1);
    }

    /// <summary>
    /// Reads the dialogue on screen (the first run's opening one, a story task's) to its end within the frame, as a
    /// player tapping through it would; nothing when none shows. A later run's tests start from there.
    /// </summary>
    public void EndDialogue()
    {
        var dialogue = Host.Scene.FindComponent<Meta.DialogueController>();
        for (int taps = 0; dialogue is { IsActive: true } && taps < 200; taps++)
            dialogue.OnNextClick();
        if (dialogue is { IsActive: true })
            throw new InvalidOperationException("The dialogue did not end.");
    }

    /// <summary>Steps frames until the comic scene's tap-to-continue shows (a page plays to its end first), then taps it.</summary>
    public void TapToContinue()
    {
        Host.StepUntil(() => Host.TryFind(ComicsScene.TapToContinueName)?.ActiveInHierarchy == true, 60 * 60, "tap-to-continue did not show");
        Host.Tap(Host.Find(ComicsScene.TapToContinueName));
    }

    public void Dispose() => Host.Dispose();
}
