namespace Velmora.Engine;

/// <summary>
/// Plays clips: overlapping one-shots and voices (looping or not) that can be stopped, all scaled by a master
/// volume. Volumes are 0..1; pitch is a speed factor (1 = as recorded, 2 = an octave up). Called from the frame loop only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>0..1, applied to everything playing and played later.</summary>
    float MasterVolume { get; set; }

    /// <summary>Prepares <paramref name="clip"/> for playing; false (logged) when its data cannot be played.</summary>
    bool Load(AudioClip clip);

    /// <summary>Plays <paramref name="clip"/> once, overlapping whatever else plays; it cannot be stopped.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Starts a voice; returns its id (above 0), or 0 when it could not start.</summary>
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop);

    void SetVoiceVolume(int voice, float volume);

    /// <summary>Stops the voice; unknown or finished voices are ignored.</summary>
    void StopVoice(int voice);

    /// <summary>True until the voice is stopped or, when not looping, has played to its end.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Called once a frame with the unscaled frame time; retires finished voices.</summary>
    void Update(float deltaSeconds);
}
