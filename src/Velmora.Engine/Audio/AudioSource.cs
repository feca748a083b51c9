namespace Velmora.Engine;

/// <summary>
/// A player of one clip at a time: looping or once, with a volume that applies at once to the playing voice.
/// Playing again restarts; one-shots overlap and do not count toward <see cref="IsPlaying"/>.
/// </summary>
public sealed class AudioSource
{
    private readonly IAudioBackend? _backend;
    private int _voice;
    private float _volume = 1f;

    /// <param name="backend">The backend to play on; the game's <see cref="Audio.Backend"/> when null.</param>
    public AudioSource(IAudioBackend? backend = null) => _backend = backend;

    public AudioClip? Clip { get; set; }

    /// <summary>Read when <see cref="Play"/> starts the voice.</summary>
    public bool Loop { get; set; }

    /// <summary>Speed factor, read when a voice starts.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _volume)
                return;
            _volume = v;
            if (_voice != 0)
                Backend.SetVoiceVolume(_voice, v);
        }
    }

    public bool IsPlaying => _voice != 0 && Backend.IsVoicePlaying(_voice);

    private IAudioBackend Backend => _backend ?? Audio.Backend;

    /// <summary>Starts <see cref="Clip"/> from the beginning, stopping what this source played; nothing without a clip.</summary>
    public void Play()
    {
        Stop();
        if (Clip != null)
            _voice = Backend.StartVoice(Clip, _volume, Pitch, Loop);
    }

    public void Stop()
    {
        if (_voice == 0)
            return;
        Backend.StopVoice(_voice);
        _voice = 0;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip != null)
            Backend.PlayOneShot(clip, _volume * volumeScale, Pitch);
    }
}
