using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Reads the preference entries of older versions one key at a time. An entry that is present but cannot be read
/// (text that is not JSON of its record, or a value of another kind) is logged and counted as skipped, so the
/// migration goes on and its target keeps what it held.
/// </summary>
internal sealed class OlderSaveReader
{
    private readonly List<string> _skippedKeys = new();

    /// <summary>Keys of the entries skipped so far, in reading order.</summary>
    public IReadOnlyList<string> SkippedKeys => _skippedKeys;

    /// <summary>
    /// The value a JSON entry gives its target: the record read from the text, or T's empty value when the key is
    /// absent (logged). False when the entry is unreadable: the target is then left alone.
    /// </summary>
    public bool TryLoadData<T>(string key, out T? value)
    {
        if (!Preferences.HasKey(key))
        {
            Log.Info("No key: " + key + " in player prefs. Use default value");
            value = default;
            return true;
        }
        return TryReadData(key, out value);
    }

    /// <summary>The record of a JSON entry that exists and can be read; false when it is absent or unreadable.</summary>
    public bool TryReadExistingData<T>(string key, out T? value)
    {
        if (Preferences.HasKey(key))
            return TryReadData(key, out value);
        value = default;
        return false;
    }

    /// <summary>The value an integer entry gives its target: the stored one, or <paramref name="absentValue"/>; false when unreadable.</summary>
    public bool TryLoadInt(string key, int absentValue, out int value)
    {
        if (!Preferences.HasKey(key))
        {
            value = absentValue;
            return true;
        }
        return TryReadInt(key, out value);
    }

    /// <summary>The integer of an entry that exists and holds one; false when it is absent or unreadable.</summary>
    public bool TryReadExistingInt(string key, out int value)
    {
        if (Preferences.HasKey(key))
            return TryReadInt(key, out value);
        value = 0;
        return false;
    }

    /// <summary>The text of an entry, or <paramref name="absentValue"/> when absent; false when it holds another kind.</summary>
    public bool TryLoadText(string key, string absentValue, out string value)
    {
        if (!Preferences.HasKey(key))
        {
            value = absentValue;
            return true;
        }
        if (TryGetText(key, out value))
            return true;
        Skip(key, "reason=not a text");
        return false;
    }

    /// <summary>Counts a value that could not be taken over as skipped, with a log line.</summary>
    public void Skip(string key, string facts)
    {
        _skippedKeys.Add(key);
        Log.Warning($"SaveMigration: older entry unreadable, skipped key={key} {facts}");
    }

    private bool TryReadData<T>(string key, out T? value)
    {
        value = default;
        if (!TryGetText(key, out string text) || string.IsNullOrWhiteSpace(text))
        {
            Skip(key, "reason=not a JSON text");
            return false;
        }
        try
        {
            value = JsonConvert.DeserializeObject<T>(text, SaveJson.Settings);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            Skip(key, $"length={text.Length} reason={OneLine(e.Message)}");
            return false;
        }
    }

    // Preferences give the default for a value of another kind; two different defaults tell that apart from a stored value.
    private bool TryReadInt(string key, out int value)
    {
        value = Preferences.GetInt(key, int.MinValue);
        if (value != int.MinValue || Preferences.GetInt(key, int.MaxValue) == int.MinValue)
            return true;
        Skip(key, "reason=not an integer");
        return false;
    }

    // A stored text is never null, so a null default marks a value of another kind.
    private static bool TryGetText(string key, out string text)
    {
        string? stored = Preferences.GetString(key, null!);
        text = stored ?? "";
        return stored != null;
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
