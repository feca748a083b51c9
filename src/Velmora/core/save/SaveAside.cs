using System.Globalization;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Keeps a stored text that could not be read in full under a preference key of its own, named with the time it was
/// kept, so neither the rewritten record nor a later failure overwrites it.
/// </summary>
public static class SaveAside
{
    /// <summary>Infix between the record's key and the time in the key of a kept copy.</summary>
    public const string Infix = ".corrupt-";

    /// <summary>Stores <paramref name="text"/> under a new key made from <paramref name="key"/> and the clock's UTC time.</summary>
    /// <returns>The key the text was kept under.</returns>
    public static string Keep(string key, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(text);
        string stamped = key + Infix + Stamp(Time.Clock.UtcNow);
        string aside = stamped;
        for (int n = 2; Preferences.HasKey(aside); n++)
            aside = stamped + "-" + n.ToString(CultureInfo.InvariantCulture);
        Preferences.SetString(aside, text);
        return aside;
    }

    /// <summary>The time in a kept copy's name: sortable, and with no character a file name cannot hold.</summary>
    public static string Stamp(DateTime utc) => utc.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
}
