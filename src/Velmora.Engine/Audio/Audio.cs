namespace Velmora.Engine;

/// <summary>
/// The game's audio backend and clip library. Silent until the host installs a device backend with
/// <see cref="Use"/>; clips come from data/sounds. Reset between tests.
/// </summary>
public static class Audio
{
    private static IAudioBackend? _backend;
    private static AudioLibrary? _clips;

    static Audio() => StaticState.Register(Reset);

    public static IAudioBackend Backend => _backend ??= new SilentAudioBackend();

    public static AudioLibrary Clips => _clips ??= new AudioLibrary(Path.Combine(Application.DataPath, "sounds"), Backend);

    /// <summary>0..1 over everything.</summary>
    public static float MasterVolume
    {
        get => Backend.MasterVolume;
        set => Backend.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Switches to <paramref name="backend"/>; clips load again through it.</summary>
    public static void Use(IAudioBackend backend)
    {
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _clips = null;
    }

    /// <summary>The clip <paramref name="name"/> from data/sounds; null (logged once) when missing.</summary>
    public static AudioClip? GetClip(string name) => Clips.GetClip(name);

    /// <summary>Plays <paramref name="clip"/> once; nothing for null.</summary>
    public static void PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip != null)
            Backend.PlayOneShot(clip, volume, pitch);
    }

    private static void Reset()
    {
        _backend?.Dispose();
        _backend = null;
        _clips = null;
    }
}
