namespace Velmora.Engine;

/// <summary>A preference store for tests whose writes throw <see cref="Error"/> while it is set (a full disk, a denied write).</summary>
public sealed class FailingPreferenceStore : IPreferenceStore
{
    public Exception? Error { get; set; }

    /// <summary>Writes asked for, failed or not.</summary>
    public int Attempts { get; private set; }

    /// <summary>The values of the last write that succeeded; null before the first.</summary>
    public Dictionary<string, PreferenceValue>? Stored { get; private set; }

    public Dictionary<string, PreferenceValue> Load() => new();

    public void Store(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        Attempts++;
        if (Error != null)
            throw Error;
        Stored = new Dictionary<string, PreferenceValue>(values);
    }
}
