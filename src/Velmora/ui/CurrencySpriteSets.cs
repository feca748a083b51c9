using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The inline icon sets that price and reward texts name after each currency (<c>&lt;sprite="Gems" index=0&gt;</c>):
/// one icon each, the currency's picture in sprites/currency; and the staff card's, which upgrade prices show.
/// </summary>
public static class CurrencySpriteSets
{
    public const string Folder = "currency";
    public const string CardIcon = "Card";

    /// <summary>Adds (or replaces) a set per currency in <paramref name="library"/>.</summary>
    public static void Register(SpriteLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var currency in Enum.GetValues<CurrencyType>())
        {
            string name = currency.ToString();
            library.AddSet(new SpriteSet(name, Folder, new[] { name }));
        }
        library.AddSet(new SpriteSet(CardIcon, Folder, new[] { CardIcon }));
    }
}
