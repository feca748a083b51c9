namespace Orvale.GameSaver;

/// <summary>What <see cref="JsonSaver.LoadJson{T}(string, string, out JsonLoadResult)"/> found in the file.</summary>
public enum JsonLoadResult
{
    /// <summary>No file: a new record may be written.</summary>
    Missing = 0,

    /// <summary>Every member was read.</summary>
    Loaded = 1,

    /// <summary>Some members could not be converted and kept their start values; the file was kept aside.</summary>
    Partial = 2,

    /// <summary>The text is not a record; the file was kept aside and a new record may replace it.</summary>
    Unreadable = 3,

    /// <summary>The file exists but cannot be read (or kept aside): it must not be written over this run.</summary>
    Untouchable = 4,
}
