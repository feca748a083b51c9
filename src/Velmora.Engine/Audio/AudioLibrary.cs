namespace Velmora.Engine;

/// <summary>
/// Sound clips by name from a folder: "ui/click" is ui/click.wav under it. Clips load once, through the backend;
/// a missing or unplayable clip is logged once and answered with null (playing null does nothing).
/// </summary>
public sealed class AudioLibrary
{
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly IAudioBackend _backend;

    public AudioLibrary(string directory, IAudioBackend backend)
    {
        Directory = directory;
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
    }

    public string Directory { get; }

    public AudioClip? GetClip(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
            return clip;
        clip = Load(name);
        _clips[name] = clip;
        return clip;
    }

    private AudioClip? Load(string name)
    {
        if (name.Length == 0 || Path.IsPathRooted(name) || name.Contains('\\') || name.Split('/').Any(p => p is "" or "." or ".."))
        {
            Log.Warning($"Audio: clip name not allowed name={name}");
            return null;
        }
        string path = Path.Combine(Directory, name + ".wav");
        if (!File.Exists(path))
        {
            Log.Warning($"Audio: missing clip name={name}");
            return null;
        }
        if (!WavHeader.TryRead(path, out _, out _, out _, out float duration))
        {
            Log.Warning($"Audio: not a PCM WAV file={path}");
            return null;
        }
        var clip = new AudioClip(name, duration, path);
        return _backend.Load(clip) ? clip : null;
    }
}
