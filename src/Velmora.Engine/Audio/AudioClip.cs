namespace Velmora.Engine;

/// <summary>A loaded sound: its name, length and source file; the backend keeps its playable form in <see cref="NativeHandle"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float durationSeconds, string? sourcePath = null)
    {
        Name = name;
        DurationSeconds = durationSeconds;
        SourcePath = sourcePath;
    }

    public string Name { get; }

    public float DurationSeconds { get; }

    /// <summary>The WAV file the clip comes from; null for clips made in code.</summary>
    public string? SourcePath { get; }

    /// <summary>The backend's sound object; null until the backend has loaded it.</summary>
    public object? NativeHandle { get; set; }
}
