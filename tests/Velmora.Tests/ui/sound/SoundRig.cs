/*
 * Gives the sound tests a running host with volume, music and sound components wired to containers
 * built in code, so no result depends on shipped files. Starting the rig installs the backend,
 * applies the caller's save edit, builds the scene and steps one frame. Build adds the components,
 * constructs both controllers with the shared Volume, fills their containers and sources, and only
 * then runs the caller's scene callback. Tests act on the controllers and read the outcome from
 * Backend.
 */
using Orvale.EnumedArray;
using Orvale.GameSaver;
using Velmora.Engine;
using Velmora.Sound;

namespace Velmora.Tests.Ui.Sounds;

/// <summary>
/// A scene with the three project-wide sound objects over a recording backend: one looping source per theme
/// with a clip "Music_{theme}" at volume 0.1 × (theme number + 1), and a few one-shot entries.
/// </summary>
internal sealed class SoundRig : IDisposable
{
    /// <summary>
    /// Lower than the quietest theme volume, 0.1, so a voice at 0.05 cannot be mistaken for a theme
    /// at its own volume.
    /// </summary>
    public const float MergeVolumeWhenMeta = 0.05f;
    /// <summary>
    /// Differs from the 0.5, 0.6 and 0.9 of the listed sounds, so a merge played at an entry's
    /// volume would be noticed.
    /// </summary>
    public const float MergeVolume = 0.7f;

    public static readonly AudioClip ClickA = new("ClickA", 0.1f);
    public static readonly AudioClip ClickB = new("ClickB", 0.1f);
    public static readonly AudioClip Money = new("GetMoney", 0.1f);
    public static readonly AudioClip[] Merges = { new("Merge_1", 0.1f), new("Merge_2", 0.1f), new("Merge_3", 0.1f) };

    private readonly Action<SoundRig>? _scene;

    private SoundRig(Action<VelmoraSave>? save, Action<SoundRig>? scene)
    {
        // Assigned before the host starts, because Build reads this field when the host calls it.
        _scene = scene;
        Host = TestHost.Start(Build, new TestHostOptions
        {
            Setup = _ =>
            {
                // Backend is set by a property initializer, which runs before the constructor
                // body, so it already exists here.
                Audio.Use(Backend);
                save?.Invoke(GameSaver.Save);
            },
        });
        Host.StepFrames(1);
    }

    public TestHost Host { get; }

    public RecordingAudioBackend Backend { get; } = new();

    public Volume Volume { get; private set; } = null!;

    public MusicController Music { get; private set; } = null!;

    public SoundsController Sounds { get; private set; } = null!;

    /// <summary>
    /// Starts the rig; <paramref name="save"/> edits the in-house save before the sound objects wake, and
    /// <paramref name="scene"/> adds further objects to the scene after them.
    /// </summary>
    public static SoundRig Start(Action<VelmoraSave>? save = null, Action<SoundRig>? scene = null) => new(save, scene);

    public static float ThemeVolume(MusicTheme theme) => 0.1f * ((int)theme + 1);

    /// <summary>
    /// Indexing by the enum's number works only while the themes count up from 0 without gaps,
    /// since Clips is filled in value order.
    /// </summary>
    public static AudioClip ThemeClip(MusicTheme theme) => Clips[(int)theme];

    /// <summary>
    /// Shared by all rigs, so a clip can be compared by reference wherever it turns up.
    /// </summary>
    private static readonly AudioClip[] Clips = Array.ConvertAll(Enum.GetValues<MusicTheme>(), t => new AudioClip("Music_" + t, 30f));

    /// <summary>The volume of the voice the theme's source plays, or null when it plays none.</summary>
    public float? VoiceVolume(MusicTheme theme)
    {
        var voice = LastVoice(theme);
        return voice is { IsPlaying: true } ? voice.Volume : null;
    }

    /// <summary>
    /// Build assigns a group and a source to each theme, which is what makes the null-forgiving
    /// marks hold.
    /// </summary>
    public AudioSource Source(MusicTheme theme) => Music.MusicSources.GetValue(theme)!.AudioSources!;

    /// <summary>
    /// Counts stopped voices too, so a restart of the same clip raises the number.
    /// </summary>
    public int StartCount(AudioClip clip) => Backend.Started.Count(v => v.Clip == clip);

    /// <summary>
    /// Matches on the clip the source holds now; after a test swaps that clip, voices started with
    /// the old one are no longer found.
    /// </summary>
    public RecordingAudioBackend.Voice? LastVoice(MusicTheme theme) =>
        Backend.Started.LastOrDefault(v => v.Clip == Source(theme).Clip);

    public void PlayAllThemes()
    {
        foreach (var theme in Enum.GetValues<MusicTheme>())
            if (theme != MusicTheme.Dialogs)
                Music.PlayMusic(theme, false);
    }

    public void Dispose() => Host.Dispose();

    private void Build(Scene scene)
    {
        var root = new SceneObject("Sound");
        Volume = root.AddComponent<Volume>();
        Music = root.AddComponent<MusicController>();
        Sounds = root.AddComponent<SoundsController>();
        Music.Construct(Volume);
        Sounds.Construct(Volume);

        var container = new MusicContainer { MergeVolumeWhenMeta = MergeVolumeWhenMeta };
        var sources = EnumedArray<AudioSourceGroup?, MusicTheme>.Create();
        foreach (var theme in Enum.GetValues<MusicTheme>())
        {
            container.SetMusic(theme, new MusicAndVolumePair { Volume = ThemeVolume(theme), Clips = new List<AudioClip?> { ThemeClip(theme) } });
            var group = new SceneObject("Music_" + theme, root.Transform).AddComponent<AudioSourceGroup>();
            // Uses the same clip object as the container entry above, which lets LastVoice find
            // the voice by reference.
            group.AudioSources = new AudioSource { Clip = ThemeClip(theme), Loop = true };
            sources.SetValue(theme, group);
        }
        Music.Container = container;
        Music.MusicSources = sources;

        // Two entries share UIButtonClick so tests can tell which one wins, and None is listed
        // with a clip so its silence is not merely due to a missing entry.
        Sounds.Container = new SoundsContainer
        {
            Sounds =
            {
                new Velmora.Sound.Sound { Type = SoundType.UIButtonClick, Clip = ClickA, Volume = 0.5f },
                new Velmora.Sound.Sound { Type = SoundType.UIButtonClick, Clip = ClickB, Volume = 0.9f },
                new Velmora.Sound.Sound { Type = SoundType.GetMoney, Clip = Money, Volume = 0.6f },
                new Velmora.Sound.Sound { Type = SoundType.None, Clip = ClickB },
            },
            MergeSounds = new List<AudioClip?>(Merges),
            MergeVolume = MergeVolume,
        };
        // Runs last, so the callback can already pass Sounds, Music or Volume to the objects it
        // adds.
        _scene?.Invoke(this);
    }
}
