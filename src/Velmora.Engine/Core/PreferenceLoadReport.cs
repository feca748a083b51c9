namespace Velmora.Engine;

/// <summary>The outcome of a preference store's load, for the game to tell the player.</summary>
/// <param name="FilePath">The file the store reads and writes.</param>
/// <param name="AsidePath">Where the file that could not be parsed was kept; null when nothing was moved.</param>
/// <param name="CopyWrittenUtc">When the loaded backup copy was written (UTC); null unless <see cref="PreferenceLoadOutcome.Restored"/>.</param>
/// <param name="Reason">Why the file could not be parsed or read; null when it was.</param>
public sealed record PreferenceLoadReport(
    PreferenceLoadOutcome Outcome,
    string? FilePath = null,
    string? AsidePath = null,
    DateTime? CopyWrittenUtc = null,
    string? Reason = null)
{
    /// <summary>A load that found nothing wrong.</summary>
    public static readonly PreferenceLoadReport Clean = new(PreferenceLoadOutcome.Loaded);
}
