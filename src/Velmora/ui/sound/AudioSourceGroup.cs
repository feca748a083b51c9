using Velmora.Engine;

namespace Velmora.Sound;

/// <summary>Holds the audio source of one music theme; every call does nothing while no source is set.</summary>
public sealed class AudioSourceGroup : Behaviour
{
    /// <summary>The theme's one looping source (the name is plural, the value is one source).</summary>
    public AudioSource? AudioSources { get; set; }

    public bool IsPlaying => AudioSources?.IsPlaying ?? false;

    /// <summary>
    /// Starts the source when <paramref name="restart"/> is true or it is not playing, switching to
    /// <paramref name="clip"/> first when one is given; a playing source not asked to restart keeps its clip.
    /// </summary>
    public void Play(bool restart, AudioClip? clip = null)
    {
        var source = AudioSources;
        if (source == null || (!restart && source.IsPlaying))
            return;
        if (clip != null)
            source.Clip = clip;
        source.Play();
    }

    public void Stop() => AudioSources?.Stop();

    public void SetVolume(float volume)
    {
        if (AudioSources != null)
            AudioSources.Volume = volume;
    }
}
