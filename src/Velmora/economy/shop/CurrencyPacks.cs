using Velmora.Engine;

namespace Velmora;

/// <summary>The currency packs of the shop in display order (data/config/CurrencyPacks.json): gem packs sold in the store, money packs paid in gems.</summary>
public sealed class CurrencyPacks
{
    public const string Address = "CurrencyPacks";

    public List<CurrencyShopElementConfig> GemPacks = new();
    public List<CurrencyShopElementConfig> MoneyPacks = new();

    /// <summary>The pack named <paramref name="name"/> in either list; null when there is none.</summary>
    public CurrencyShopElementConfig? Find(string name) =>
        GemPacks.Find(p => p.Name == name) ?? MoneyPacks.Find(p => p.Name == name);

    /// <summary>Loads the packs; a gem pack not priced in the store, or a money pack not priced in a game currency, is logged and left out.</summary>
    public static CurrencyPacks Load() => Validate(Assets.LoadConfigOrDefaults<CurrencyPacks>(Address));

    private static CurrencyPacks Validate(CurrencyPacks packs)
    {
        packs.GemPacks ??= new List<CurrencyShopElementConfig>();
        packs.MoneyPacks ??= new List<CurrencyShopElementConfig>();
        Drop(packs.GemPacks, nameof(GemPacks), pack => pack.Price is InAppPrice);
        Drop(packs.MoneyPacks, nameof(MoneyPacks), pack => pack.Price is CurrencyPrice);
        return packs;
    }

    private static void Drop(List<CurrencyShopElementConfig> list, string key, Predicate<CurrencyShopElementConfig> isValid)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] != null && isValid(list[i]))
                continue;
            Log.Error($"Shop: pack without a fitting price left out file=config/{Address}.json key={key}[{i}] pack={list[i]?.Name ?? "null"}");
            list.RemoveAt(i);
        }
    }
}
