using System.Globalization;

namespace Velmora.Platform;

/// <summary>The currency and number format the desktop store uses for a game language.</summary>
public sealed class StoreCurrency
{
    private static readonly Dictionary<string, (string Code, string Culture)> _byLanguage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = ("USD", "en-US"),
        ["nl"] = ("EUR", "nl-NL"),
        ["fr"] = ("EUR", "fr-FR"),
        ["de"] = ("EUR", "de-DE"),
        ["it"] = ("EUR", "it-IT"),
        ["es"] = ("EUR", "es-ES"),
        ["no"] = ("NOK", "nb-NO"),
        ["pt"] = ("BRL", "pt-BR"),
        ["ru"] = ("RUB", "ru-RU"),
    };

    private readonly NumberFormatInfo _format;

    private StoreCurrency(string code, NumberFormatInfo format)
    {
        IsoCode = code;
        _format = format;
    }

    /// <summary>The ISO 4217 code, such as "EUR".</summary>
    public string IsoCode { get; }

    /// <summary>The currency of a two-letter game language; English (USD) for any other.</summary>
    public static StoreCurrency ForLanguage(string language)
    {
        if (language == null || !_byLanguage.TryGetValue(language, out var pair))
            pair = _byLanguage["en"];
        return new StoreCurrency(pair.Code, CultureInfo.GetCultureInfo(pair.Culture).NumberFormat);
    }

    /// <summary>The price as the language writes an amount of money, with plain spaces so every font can draw it.</summary>
    public string Format(decimal price) =>
        price.ToString("C", _format).Replace('\u00A0', ' ').Replace('\u202F', ' ');
}
