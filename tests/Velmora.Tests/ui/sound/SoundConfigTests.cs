/*
 * Covers the music and sound containers from three sides: the shipped configuration files, a
 * container filled by hand, and a deliberately broken JSON file written to the host's data folder.
 * The tests that load files install the recording backend in the host's setup, before they load
 * anything. The last test goes the whole way, creating the sound objects from shipped data and
 * reading the resulting voices and one-shots from the backend.
 */
using Velmora.Engine;
using Velmora.Sound;

namespace Velmora.Tests.Ui.Sounds;

public sealed class SoundConfigTests
{
    [Fact]
    public void ShippedContainers_EveryThemeAndTypeHasAClipThatLoads()
    {
        using var host = TestHost.Start(_ => { }, new TestHostOptions { Setup = _ => Audio.Use(new RecordingAudioBackend()) });

        var music = Assets.LoadConfigOrDefaults<MusicContainer>(MusicContainer.Address);
        var sounds = Assets.LoadConfigOrDefaults<SoundsContainer>(SoundsContainer.Address);

        // This has to follow both loads, because anything logged above Info while they run, such
        // as a missing clip, fails the test here.
        Assert.DoesNotContain(host.LogEntries, e => e.Level != LogLevel.Info);
        foreach (var theme in Enum.GetValues<MusicTheme>())
        {
            Assert.Equal("Music_" + theme, music.GetClip(theme, 0)?.Name);
            Assert.InRange(music.GetVolume(theme), 0.3f, 0.6f);
        }
        Assert.Equal(0.2f, music.MergeVolumeWhenMeta);
        // None is skipped because it stands for no sound. First throws when a type has no entry,
        // so an unlisted type fails just as a wrong clip does.
        foreach (var type in Enum.GetValues<SoundType>().Where(t => t != SoundType.None))
            Assert.Equal(type.ToString(), sounds.Sounds.First(s => s.Type == type).Clip?.Name);
        Assert.Equal(12, sounds.MergeSounds.Count);
        // The list counts from 0 and the clip names from 1, so index 0 must hold Merge_1 and index
        // 11 Merge_12.
        Assert.All(sounds.MergeSounds, (clip, i) => Assert.Equal($"Merge_{i + 1}", clip?.Name));
    }

    [Fact]
    public void GetClip_PastTheEnd_GivesTheLastClip()
    {
        var first = new AudioClip("Dialogs_1", 1f);
        var last = new AudioClip("Dialogs_2", 1f);
        var music = new MusicContainer();
        music.SetMusic(MusicTheme.Dialogs, new MusicAndVolumePair { Volume = 0.4f, Clips = new List<AudioClip?> { first, last } });

        Assert.Same(first, music.GetClip(MusicTheme.Dialogs, 0));
        Assert.Same(last, music.GetClip(MusicTheme.Dialogs, 1));
        // Index 7 in a list of two is cut back to index 1, the last clip. A theme without an entry
        // gives null instead, as the next check shows.
        Assert.Same(last, music.GetClip(MusicTheme.Dialogs, 7));
        Assert.Null(music.GetClip(MusicTheme.Intro, 0));
        Assert.Equal(0.4f, music.GetVolume(MusicTheme.Dialogs));
    }

    [Fact]
    public void BrokenEntries_AreLoggedAndPlayNothing()
    {
        using var host = TestHost.Start(_ => { }, new TestHostOptions { Setup = _ => Audio.Use(new RecordingAudioBackend()) });
        string dir = Path.Combine(host.DataDirectory, "config");
        Directory.CreateDirectory(dir);
        // The file mixes one good merge clip with an unknown type name, a null entry, a numeric
        // type whose clip does not exist, and a number where a clip name belongs.
        File.WriteAllText(Path.Combine(dir, "SoundsContainer.json"), """
            { "Sounds": [ { "Type": "Explosion", "Clip": "ItemPickUp" }, null, { "Type": 10, "Clip": "NoSuchClip", "Volume": 0.5 } ],
              "MergeSounds": [ "Merge_1", 5 ], "MergeVolume": 0.6 }
            """);
        // The loader looks under this path, so it must point at the host's folder before
        // LoadConfig is called.
        Application.DataPath = host.DataDirectory;

        var sounds = Assets.LoadConfig<SoundsContainer>("SoundsContainer");

        // Three JSON entries become two: the unknown name is kept as None, the null is dropped,
        // and the number 10 reads as ItemPickUp.
        Assert.Equal(new[] { SoundType.None, SoundType.ItemPickUp }, sounds.Sounds.Select(s => s.Type));
        Assert.Null(sounds.Sounds[1].Clip);
        Assert.Equal(2, sounds.MergeSounds.Count);
        // The bad merge entry keeps its place as null, so clips after it would not move to another
        // merge level.
        Assert.Null(sounds.MergeSounds[1]);
        Assert.Contains(host.LogLines, l => l.StartsWith("Sound: unknown sound type", StringComparison.Ordinal));
        Assert.Contains(host.LogLines, l => l.Contains("missing clip name=NoSuchClip"));
        Assert.Contains(host.LogLines, l => l.StartsWith("Sound: empty entries skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void SoundObjects_FromShippedData_PlayThemesAndEffects()
    {
        var backend = new RecordingAudioBackend();
        SoundObjects? objects = null;
        using var host = TestHost.Start(_ => objects = SoundObjects.Create(), new TestHostOptions { Setup = _ => Audio.Use(backend) });
        host.StepFrames(1);

        objects!.MusicController.PlayMusic(MusicTheme.Meta, false);
        objects.MusicController.PlayMusic(MusicTheme.Merge, false);
        objects.MusicController.UpdateMergeVolume(false);
        objects.SoundsController.PlayMerge(0);
        ((ICurrencySounds)objects.SoundsController).Play("GetCrystalls");

        // Voice volumes are live, so this reads the last value set rather than the starting one.
        // Merge shows 0.2, the shipped MergeVolumeWhenMeta, which lies below the 0.3 to 0.6 range
        // of the theme volumes.
        Assert.Equal(new[] { ("Music_Meta", 0.4f), ("Music_Merge", 0.2f) }, backend.Started.Select(v => (v.Clip.Name, v.Volume)));
        Assert.All(backend.Started, v => Assert.True(v.Loop));
        Assert.Equal(new[] { "Merge_1", "GetCrystalls" }, backend.OneShots.Select(s => s.Clip.Name));
        // Living in the DontDestroyScene keeps the sound object alive when the current scene is
        // replaced.
        Assert.Same(SceneManager.DontDestroyScene, host.Find("Sound").Scene);
    }
}
