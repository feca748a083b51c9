using Orvale.EnumedArray;
using Velmora.Engine;

namespace Velmora.Sound;

/// <summary>Builds the project-wide sound objects: the switches, the music controller with one looping source per theme, and the one-shot player.</summary>
public sealed record SoundObjects(Volume Volume, MusicController MusicController, SoundsController SoundsController)
{
    /// <summary>
    /// Makes a "Sound" object kept across scene loads, configured from data/config; the switches wake first and are
    /// read from the in-house save before the music controller applies them in its Start.
    /// </summary>
    public static SoundObjects Create()
    {
        var root = new SceneObject("Sound");
        EngineObject.DontDestroyOnLoad(root);
        var volume = root.AddComponent<Volume>();

        var container = Assets.LoadConfigOrDefaults<MusicContainer>(MusicContainer.Address);
        var sources = EnumedArray<AudioSourceGroup?, MusicTheme>.Create();
        foreach (var theme in Enum.GetValues<MusicTheme>())
        {
            var group = new SceneObject("Music_" + theme, root.Transform).AddComponent<AudioSourceGroup>();
            group.AudioSources = new AudioSource { Loop = true, Clip = container.GetClip(theme, 0) };
            sources.SetValue(theme, group);
        }

        var music = root.AddComponent<MusicController>();
        music.Container = container;
        music.MusicSources = sources;
        music.Construct(volume);

        var sounds = root.AddComponent<SoundsController>();
        sounds.Container = Assets.LoadConfigOrDefaults<SoundsContainer>(SoundsContainer.Address);
        sounds.Construct(volume);
        return new SoundObjects(volume, music, sounds);
    }
}
