namespace Velmora.Engine;

/// <summary>Where <see cref="Preferences"/> keeps its values between runs.</summary>
public interface IPreferenceStore
{
    /// <summary>What the last <see cref="Load"/> found; <see cref="PreferenceLoadReport.Clean"/> for stores that cannot be damaged.</summary>
    PreferenceLoadReport LoadReport => PreferenceLoadReport.Clean;

    /// <summary>Reads every stored value; an empty map when nothing was stored or nothing could be read.</summary>
    Dictionary<string, PreferenceValue> Load();

    /// <summary>Replaces the stored values with <paramref name="values"/>.</summary>
    /// <exception cref="IOException">The values could not be written (full disk, for one); the stored ones stay.</exception>
    /// <exception cref="UnauthorizedAccessException">The store may not be written; the stored ones stay.</exception>
    void Store(IReadOnlyDictionary<string, PreferenceValue> values);
}
