/*
 * Decodes a clip on its first Load or play and keeps the resulting SoundEffect in the clip's
 * NativeHandle, so later plays skip the file. StartVoice hands out an integer id, which the other
 * voice methods look up in one dictionary, while one-shots are played without an id and cannot be
 * changed afterwards. Update has to be called regularly, since it releases non-looping voices that
 * have run out. Dispose releases the voices first and then the effects they were made from.
 */
using Microsoft.Xna.Framework.Audio;
using Velmora.Engine;

namespace Velmora.Desktop;

/// <summary>
/// Sound through MonoGame's SoundEffect (OpenAL): one-shots overlap as fire-and-forget plays, voices are
/// SoundEffectInstances (several loops at once), and the master volume is SoundEffect.MasterVolume.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, SoundEffectInstance> _voices = new();
    private readonly List<SoundEffect> _loaded = new();
    /// <summary>
    /// Filled and emptied within one Update and kept as a field, so that the list is not allocated
    /// on each call.
    /// </summary>
    private readonly List<int> _finished = new();
    /// <summary>
    /// Starts at 1 because StartVoice returns 0 for a voice that could not be started.
    /// </summary>
    private int _nextVoice = 1;

    private MonoGameAudioBackend()
    {
    }

    /// <summary>The device backend, or the silent one when there is no sound device (as on CI).</summary>
    public static IAudioBackend Create()
    {
        try
        {
            // Creating a sound opens the OpenAL device; without one it throws here rather than on the first play.
            using (new SoundEffect(new byte[4], 8000, AudioChannels.Mono))
                SoundEffect.MasterVolume = 1f;
            Log.Info("Audio: device opened");
            return new MonoGameAudioBackend();
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException or InvalidOperationException)
        {
            Log.Info($"Audio: OpenAL unavailable error={e.GetType().Name}: {e.Message}");
            return new SilentAudioBackend();
        }
    }

    public float MasterVolume
    {
        get => SoundEffect.MasterVolume;
        // MonoGame throws for a master volume outside 0 to 1, so the value is clamped first.
        set => SoundEffect.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    public bool Load(AudioClip clip)
    {
        if (clip.NativeHandle is SoundEffect)
            return true;
        if (clip.SourcePath == null)
            return false;
        try
        {
            using var stream = File.OpenRead(clip.SourcePath);
            var effect = SoundEffect.FromStream(stream);
            // This list owns the effect and Dispose releases it; the clip only holds a reference.
            _loaded.Add(effect);
            clip.NativeHandle = effect;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"Audio: clip unplayable file={clip.SourcePath} error={e.Message}");
            return false;
        }
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (Effect(clip) is { } effect)
            effect.Play(Math.Clamp(volume, 0f, 1f), Octaves(pitch), 0f);
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (Effect(clip) is not { } effect)
            return 0;
        try
        {
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            // A speed of 2 becomes 1 (an octave up) and 0.5 becomes -1; a speed of 4 would be 2
            // octaves and is held at 1.
            instance.Pitch = Octaves(pitch);
            instance.Play();
            // The id is taken only after Play has succeeded, so a voice refused by the limit never
            // enters _voices.
            int id = _nextVoice++;
            _voices[id] = instance;
            return id;
        }
        catch (InstancePlayLimitException)
        {
            Log.Warning($"Audio: too many voices clip={clip.Name}");
            return 0;
        }
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var instance))
            instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void StopVoice(int voice)
    {
        // Removing the entry first makes an unknown, finished or already stopped id, and 0, do
        // nothing.
        if (!_voices.Remove(voice, out var instance))
            return;
        instance.Stop();
        instance.Dispose();
    }

    public bool IsVoicePlaying(int voice) =>
        _voices.TryGetValue(voice, out var instance) && instance.State != SoundState.Stopped;

    public void Update(float deltaSeconds)
    {
        // StopVoice removes entries from _voices, so the walk only gathers ids and the removal
        // follows.
        foreach (var (id, instance) in _voices)
            if (!instance.IsLooped && instance.State == SoundState.Stopped)
                _finished.Add(id);
        foreach (int id in _finished)
            StopVoice(id);
        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var instance in _voices.Values)
            instance.Dispose();
        _voices.Clear();
        foreach (var effect in _loaded)
            effect.Dispose();
        _loaded.Clear();
    }

    /// <summary>
    /// A clip whose load failed has no handle, so each later play tries the file again.
    /// </summary>
    private SoundEffect? Effect(AudioClip clip) =>
        clip.NativeHandle as SoundEffect ?? (Load(clip) ? (SoundEffect)clip.NativeHandle! : null);

    // The engine's pitch is a speed factor; MonoGame's is in octaves from -1 to 1.
    private static float Octaves(float pitch) => Math.Clamp(MathF.Log2(MathF.Max(pitch, 0.01f)), -1f, 1f);
}
