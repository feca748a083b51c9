/*
 * Checks the order of work when the second merge scene wakes: the offline ticks are replayed
 * first, and the board theme starts after them. A recording audio backend and a tickable are put
 * in place during setup, before the scene is built, so each tick can note whether the music had
 * already begun.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Ui.Sounds;

namespace Velmora.Tests.Scenes;

public sealed class SecondMergeStartupTests
{
    [Fact]
    public void Wake_ReplaysTheOfflineTicks_ThenPlaysTheBoardTheme()
    {
        var backend = new RecordingAudioBackend();
        var ticks = new List<bool>();
        var tickable = new Recorder(() => ticks.Add(backend.Started.Count(v => v.Clip.Name == "Music_Merge") > 0));
        var options = new TestHostOptions
        {
            Setup = _ =>
            {
                Audio.Use(backend);
                // Three seconds before the host clock's start.
                Preferences.SetString(Saver.SaveKey, "{\"IsFirstRun\":false,\"GlobalTimerData\":{\"LastTime\":\""
                    + new DateTime(2026, 3, 2, 11, 59, 57, DateTimeKind.Local).ToString("o") + "\"}}");
                ((ITickable)tickable).InitializeTickable();
            },
        };

        using var host = TestHost.Start(scene =>
        {
            var project = GameContexts.Project;
            var services = SceneServices.Create();
            services.Root.AddComponent<SecondMergeStartup>();
            project.CreateSceneContext(scene, new SceneServicesInstaller(services));
        }, options);

        // One entry for each of the three seconds missed, and none of them saw the theme started;
        // the length matters as much as the values.
        Assert.Equal(new[] { false, false, false }, ticks);
        Assert.Contains(backend.Started, v => v.Clip.Name == "Music_Merge" && v.Loop && v.IsPlaying);
    }

    private sealed class Recorder(Action onTick) : ITickable
    {
        public void Tick(DateTime time, bool isOffline) => onTick();
    }
}
