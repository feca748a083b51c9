namespace Velmora.Engine;

/// <summary>Keeps preferences in memory only; the test host's store.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private Dictionary<string, PreferenceValue> _values = new();

    /// <summary>How many times the values were stored.</summary>
    public int StoreCount { get; private set; }

    public Dictionary<string, PreferenceValue> Load() => new(_values);

    public void Store(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        _values = new Dictionary<string, PreferenceValue>(values);
        StoreCount++;
    }
}
