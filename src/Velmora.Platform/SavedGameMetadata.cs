namespace Velmora.Platform;

/// <summary>What the games service knows of one saved-games slot, as handed out by an opening.</summary>
public sealed class SavedGameMetadata
{
    public SavedGameMetadata(string filename, TimeSpan totalTimePlayed, string description, DateTime lastModifiedUtc, long version)
    {
        Filename = filename ?? throw new ArgumentNullException(nameof(filename));
        TotalTimePlayed = totalTimePlayed;
        Description = description ?? string.Empty;
        LastModifiedUtc = lastModifiedUtc;
        Version = version;
    }

    public string Filename { get; }

    public TimeSpan TotalTimePlayed { get; }

    public string Description { get; }

    public DateTime LastModifiedUtc { get; }

    /// <summary>Counts the commits of the slot; 0 for a slot never written. A commit made from an older version is a conflict.</summary>
    public long Version { get; }
}
