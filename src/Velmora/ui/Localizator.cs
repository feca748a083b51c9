using System.Collections.ObjectModel;
using System.Globalization;
using SmartFormat;
using SmartFormat.Core.Settings;
using Velmora.Engine;

namespace Velmora.Localization;

/// <summary>The one door to the localization tables and to the player's chosen language.</summary>
public static class Localizator
{
    /// <summary>Preference holding the chosen language's name ("English", "Russian" …).</summary>
    public const string LanguageKey = "Language";

    /// <summary>Locale code of every language the game knows.</summary>
    public static readonly IReadOnlyDictionary<string, SystemLanguage> LanguagePairs =
        new ReadOnlyDictionary<string, SystemLanguage>(new Dictionary<string, SystemLanguage>
        {
            ["en"] = SystemLanguage.English,
            ["nl"] = SystemLanguage.Dutch,
            ["fr"] = SystemLanguage.French,
            ["de"] = SystemLanguage.German,
            ["it"] = SystemLanguage.Italian,
            ["no"] = SystemLanguage.Norwegian,
            ["pt"] = SystemLanguage.Portuguese,
            ["ru"] = SystemLanguage.Russian,
            ["es"] = SystemLanguage.Spanish,
        });

    private static readonly SmartFormatter _formatter = Smart.CreateDefaultSmartFormat(new SmartSettings
    {
        Parser = { ErrorAction = ParseErrorAction.MaintainTokens },
        Formatter = { ErrorAction = FormatErrorAction.MaintainTokens },
    });

    private static SystemLanguage _currentLanguage = SystemLanguage.Unknown;

    static Localizator() => StaticState.Register(() => _currentLanguage = SystemLanguage.Unknown);

    /// <summary>
    /// The chosen language, read from the preference on every get (<c>English</c> when absent or not a language name).
    /// Setting it selects the first available locale of that language, or <c>English</c> and the first locale
    /// when none has it, and stores the language's name.
    /// </summary>
    public static SystemLanguage CurrentLanguage
    {
        get
        {
            string stored = Preferences.GetString(LanguageKey);
            return Enum.GetNames<SystemLanguage>().Contains(stored) ? Enum.Parse<SystemLanguage>(stored) : SystemLanguage.English;
        }
        set
        {
            var locales = LocalizationService.AvailableLocales;
            var language = SystemLanguage.English;
            int localeIndex = 0;
            for (int i = 0; i < locales.Count; i++)
            {
                // Codes compare whole, so "pt-br" is no Portuguese locale.
                if (LanguagePairs.TryGetValue(locales[i].ToLowerInvariant(), out var candidate) && candidate == value)
                {
                    language = value;
                    localeIndex = i;
                    break;
                }
            }
            if (language != value)
                Log.Warning($"Localization: no locale for language={value}, using {language}");
            if (language != _currentLanguage)
                Log.Info($"Localization: language set language={language} locale={locales[localeIndex]}");

            _currentLanguage = language;
            Preferences.SetString(LanguageKey, language.ToString());
            LocalizationService.SelectedLocaleIndex = localeIndex;
        }
    }

    /// <summary>The text of <paramref name="key"/> in the table "Merge", unformatted.</summary>
    public static string GetText(string key) => GetText(LocalizationTableType.Merge, key);

    /// <summary>The text of <paramref name="key"/> in the table named after <paramref name="table"/>, unformatted.</summary>
    public static string GetText(LocalizationTableType table, string key) =>
        LocalizationService.GetString(table.ToString(), key);

    /// <summary>The "Merge" text of <paramref name="key"/> with its numbered placeholders ("{0}") filled.</summary>
    public static string Format(string key, params object?[] args) => SmartFormat(GetText(key), args);

    /// <summary>Fills the numbered placeholders of <paramref name="text"/>; a placeholder without an argument stays as written.</summary>
    public static string SmartFormat(string text, params object?[] args) =>
        _formatter.Format(CultureInfo.InvariantCulture, text, args);
}
