/*
 * Records audio calls instead of making sound, so tests can assert on what would have been heard.
 * One-shots go straight into a list. A started voice is stored twice, in the list of everything
 * started and in a dictionary of running voices keyed by number; stopping it removes only the
 * dictionary entry, so its clip, last volume and state stay readable. Voices do not end by
 * themselves, because Update does nothing.
 */
using Velmora.Engine;

namespace Velmora.Tests.Ui.Sounds;

/// <summary>An audio backend that plays nothing and records every one-shot and voice it was asked for.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Numbers start at 1 and only grow, so a stopped voice's number is not handed out again.
    /// </summary>
    private int _nextVoice = 1;

    public float MasterVolume { get; set; } = 1f;

    public List<(AudioClip Clip, float Volume)> OneShots { get; } = new();

    /// <summary>Every voice ever started, in order.</summary>
    public List<Voice> Started { get; } = new();

    public bool Load(AudioClip clip) => true;

    /// <summary>
    /// The pitch is dropped, so tests can compare clip and volume only.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume, float pitch) => OneShots.Add((clip, volume));

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new Voice(clip, loop) { Volume = volume, IsPlaying = true };
        _voices[_nextVoice] = voice;
        Started.Add(voice);
        return _nextVoice++;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.Volume = volume;
    }

    public void StopVoice(int voice)
    {
        // Started holds the same object, so clearing the flag here shows there too; an unknown or
        // already stopped number is ignored.
        if (_voices.Remove(voice, out var v))
            v.IsPlaying = false;
    }

    public bool IsVoicePlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(float deltaSeconds)
    {
    }

    public void Dispose() => _voices.Clear();

    public sealed class Voice(AudioClip clip, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Volume { get; set; }
        public bool IsPlaying { get; set; }
    }
}
