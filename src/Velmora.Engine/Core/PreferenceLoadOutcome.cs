namespace Velmora.Engine;

/// <summary>What a preference store found when it loaded.</summary>
public enum PreferenceLoadOutcome
{
    /// <summary>The file was read, or there was none yet.</summary>
    Loaded,

    /// <summary>The file could not be parsed (or was missing) and its backup copy was loaded instead.</summary>
    Restored,

    /// <summary>The file could not be parsed and there was no good copy, so the store starts empty.</summary>
    Empty,

    /// <summary>The file exists but could not be read; it is left untouched and not written over for this run.</summary>
    Unreadable,
}
