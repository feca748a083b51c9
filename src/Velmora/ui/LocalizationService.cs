using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velmora.Engine;

namespace Velmora.Localization;

/// <summary>
/// The localization tables. The available locales, in order, come from data/localization/locales.json;
/// a table is the folder data/localization/&lt;Table&gt;/ and its entries for a locale are the union of every
/// file "*.&lt;locale&gt;.json" there (a flat JSON object of key to text). A key the selected locale lacks
/// falls back to English; a key English lacks too gives <see cref="MissingEntryFormat"/>.
/// </summary>
public static class LocalizationService
{
    /// <summary>Locale every key falls back to.</summary>
    public const string FallbackLocale = "en";

    /// <summary>Text of a key no locale holds: {0} the key, {1} the table.</summary>
    public const string MissingEntryPrefix = "No translation found for";
    public const string MissingEntryFormat = MissingEntryPrefix + " '{0}' in {1}";

    private const string FolderName = "localization";
    private const string LocalesFileName = "locales.json";

    private static readonly Dictionary<(string Table, string Locale), Dictionary<string, string>> _entries = new();
    private static readonly HashSet<string> _warned = new();
    private static IReadOnlyList<string>? _locales;
    private static int _selectedLocaleIndex;

    static LocalizationService() => StaticState.Register(() =>
    {
        OnSelectedLocaleChanged = null;
        Reload();
    });

    /// <summary>Raised after <see cref="SelectedLocaleIndex"/> changed to another locale.</summary>
    public static event Action? OnSelectedLocaleChanged;

    /// <summary>Locale codes in their configured order; English alone when the locale list cannot be read.</summary>
    public static IReadOnlyList<string> AvailableLocales => _locales ??= LoadLocales();

    /// <summary>Position of the selected locale in <see cref="AvailableLocales"/>; 0 until a locale is selected.</summary>
    public static int SelectedLocaleIndex
    {
        get => _selectedLocaleIndex;
        set
        {
            if (value < 0 || value >= AvailableLocales.Count)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Locale index must be below {AvailableLocales.Count}.");
            if (value == _selectedLocaleIndex)
                return;
            _selectedLocaleIndex = value;
            OnSelectedLocaleChanged?.Invoke();
        }
    }

    /// <summary>Code of the selected locale.</summary>
    public static string SelectedLocale => AvailableLocales[_selectedLocaleIndex];

    /// <summary>The entry <paramref name="key"/> of <paramref name="table"/> in the selected locale, with the English fallback.</summary>
    public static string GetString(string table, string key)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(key);

        string locale = SelectedLocale;
        if (Entries(table, locale).TryGetValue(key, out var text))
            return text;

        if (locale != FallbackLocale && Entries(table, FallbackLocale).TryGetValue(key, out text))
        {
            WarnOnce($"{table}/{locale}/{key}", $"Localization: entry falls back to English table={table} locale={locale} key={key}");
            return text;
        }

        WarnOnce($"{table}//{key}", $"Localization: entry missing table={table} locale={locale} key={key}");
        return string.Format(MissingEntryFormat, key, table);
    }

    /// <summary>Drops every loaded table and the locale list, and selects the first locale; the next lookup reads the files again.</summary>
    public static void Reload()
    {
        _entries.Clear();
        _warned.Clear();
        _locales = null;
        _selectedLocaleIndex = 0;
    }

    private static string Root => Path.Combine(Application.DataPath, FolderName);

    private static Dictionary<string, string> Entries(string table, string locale)
    {
        if (!_entries.TryGetValue((table, locale), out var entries))
        {
            entries = LoadTable(table, locale);
            _entries[(table, locale)] = entries;
        }
        return entries;
    }

    private static Dictionary<string, string> LoadTable(string table, string locale)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        string folder = Path.Combine(Root, table);
        if (!Directory.Exists(folder))
        {
            WarnOnce($"{table}/", $"Localization: table folder missing table={table} path={folder}");
            return entries;
        }

        var origins = new Dictionary<string, string>(StringComparer.Ordinal);
        string[] files = Directory.GetFiles(folder, "*." + locale + ".json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
            MergeFile(file, entries, origins);
        return entries;
    }

    // Files of one locale are merged in name order; a key held by two files keeps the later file's text.
    private static void MergeFile(string file, Dictionary<string, string> entries, Dictionary<string, string> origins)
    {
        JObject json;
        try
        {
            // Parsed once per process and shared: only read here.
            if (Assets.LoadJsonTree(file) is not JObject parsed)
            {
                Log.Error($"Localization: table file unreadable file={file} error=not a JSON object");
                return;
            }
            json = parsed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Localization: table file unreadable file={file}", e);
            return;
        }

        string name = Path.GetFileName(file);
        foreach (var property in json.Properties())
        {
            if (property.Value.Type != JTokenType.String)
            {
                Log.Warning($"Localization: entry is not text file={name} key={property.Name}");
                continue;
            }
            string text = (string)property.Value!;
            // An empty entry is an untranslated one: it falls back like a missing key.
            if (text.Length == 0)
                continue;
            if (origins.TryGetValue(property.Name, out var earlier))
                Log.Warning($"Localization: entry defined twice key={property.Name} file={earlier} replacedBy={name}");
            entries[property.Name] = text;
            origins[property.Name] = name;
        }
    }

    private static IReadOnlyList<string> LoadLocales()
    {
        string file = Path.Combine(Root, LocalesFileName);
        try
        {
            var locales = JsonConvert.DeserializeObject<List<string>>(File.ReadAllText(file));
            if (locales is { Count: > 0 } && locales.TrueForAll(code => !string.IsNullOrWhiteSpace(code)))
                return locales.AsReadOnly();
            Log.Error($"Localization: locale list empty or holds a blank code file={file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Localization: locale list unreadable file={file}", e);
        }
        return new[] { FallbackLocale };
    }

    private static void WarnOnce(string cause, string message)
    {
        if (_warned.Add(cause))
            Log.Warning(message);
    }
}
