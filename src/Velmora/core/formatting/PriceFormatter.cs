using System.Globalization;
using Velmora.Localization;

namespace Velmora.Utils;

/// <summary>
/// Writes prices with the currency's icon as an inline sprite tag named after the currency,
/// or the localized free label for a price of 0 or less.
/// </summary>
public static class PriceFormatter
{
    public const string FreeKey = "ui_free";
    public const string StartSpriteFormat = "<sprite=\"{0}\" index=0> {1}";
    public const string EndSpriteFormat = "{0}<sprite=\"{1}\" index=0>";

    /// <summary>The icon, a blank and the price: <c>&lt;sprite="Gems" index=0&gt; 150</c>.</summary>
    public static string GetPriceStringWithStartSprite(CurrencyType currency, int price) =>
        price <= 0 ? Localizator.GetText(FreeKey) : string.Format(CultureInfo.InvariantCulture, StartSpriteFormat, currency, price);

    /// <summary>The price with the icon directly behind it: <c>7&lt;sprite="Energy" index=0&gt;</c>.</summary>
    public static string GetPriceStringWithEndSprite(CurrencyType currency, int price) =>
        price <= 0 ? Localizator.GetText(FreeKey) : string.Format(CultureInfo.InvariantCulture, EndSpriteFormat, price, currency);
}
