namespace Velmora.Platform;

/// <summary>
/// The automatic resolution of two versions of one slot: the longer played time wins; on equal played time the later
/// write wins; on a full tie the version already in the slot stays.
/// </summary>
public static class SavedGameConflictRule
{
    /// <returns>True when <paramref name="unmerged"/> (the version that arrived later) replaces <paramref name="original"/>.</returns>
    public static bool KeepsUnmerged(SavedGameMetadata original, SavedGameMetadata unmerged)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(unmerged);
        if (unmerged.TotalTimePlayed != original.TotalTimePlayed)
            return unmerged.TotalTimePlayed > original.TotalTimePlayed;
        return unmerged.LastModifiedUtc > original.LastModifiedUtc;
    }
}
