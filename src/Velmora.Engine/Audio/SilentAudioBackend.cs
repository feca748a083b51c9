/*
 * Simulates playback by countdown: StartVoice turns clip length and pitch into remaining seconds,
 * and Update subtracts frame time until the voice is dropped from the dictionary. A voice counts
 * as playing exactly while its entry exists, so a non-looping one needs Update calls to end by
 * itself. Looping voices stay until StopVoice or Dispose.
 */
namespace Velmora.Engine;

/// <summary>The backend without a sound device: nothing is heard, but voices run for their clip's length so IsPlaying behaves.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    /// <summary>
    /// Starts at 1 because AudioSource takes 0 as no voice.
    /// </summary>
    private int _nextVoice = 1;

    public SilentAudioBackend() => Log.Info("Audio: no device, running silent");

    public float MasterVolume { get; set; } = 1f;

    public bool Load(AudioClip clip) => true;

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = _nextVoice++;
        // A 2 s clip at pitch 2 runs 1 s; the 0.01 floor keeps a zero or negative pitch from
        // giving an infinite or negative time.
        _voices[id] = new Voice(clip.DurationSeconds / MathF.Max(pitch, 0.01f), loop);
        return id;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
    }

    public void StopVoice(int voice) => _voices.Remove(voice);

    public bool IsVoicePlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(float deltaSeconds)
    {
        foreach (var (id, voice) in _voices)
        {
            if (voice.Loop)
                continue;
            voice.RemainingSeconds -= deltaSeconds;
            if (voice.RemainingSeconds <= 0f)
                _finished.Add(id);
        }
        foreach (int id in _finished)
            _voices.Remove(id);
        _finished.Clear();
    }

    public void Dispose() => _voices.Clear();

    private sealed class Voice(float remainingSeconds, bool loop)
    {
        public float RemainingSeconds = remainingSeconds;
        public readonly bool Loop = loop;
    }
}
