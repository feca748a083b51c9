namespace Velmora.Engine;

/// <summary>Where <see cref="Preferences"/> keeps its values between runs.</summary>
public interface IPreferenceStore
{
    /// <summary>Reads every stored value; an empty map when nothing was stored.</summary>
    Dictionary<string, PreferenceValue> Load();

    /// <summary>Replaces the stored values with <paramref name="values"/>.</summary>
    void Store(IReadOnlyDictionary<string, PreferenceValue> values);
}
