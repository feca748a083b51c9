using Newtonsoft.Json;
using ToolsAndMechanics.Utilities;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The data of one item kind: sprite names by tier (their count is the highest tier), name keys,
/// sale and order prices, and item-shop prices in gems.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class ItemData
{
    public const string NameTable = "Merge";
    public const string NoKeysText = "Keys list is empty";

    private static readonly Func<string, string, string> _keyAsText = (_, key) => key;

    [JsonProperty("_nameKeys")] private List<string> _nameKeys = new();
    [JsonProperty("_shopPricesInGems")] private List<int> _shopPricesInGems = new();

    static ItemData() => StaticState.Register(() => NameLookup = _keyAsText);

    public ItemData()
    {
    }

    public ItemData(List<string> sprites, List<string> nameKeys, List<int> shopPricesInGems)
    {
        Sprites = sprites;
        _nameKeys = nameKeys;
        _shopPricesInGems = shopPricesInGems;
    }

    /// <summary>
    /// Text lookup used by <see cref="GetName"/>: (table, key) to text. Until the localization is wired it answers the key.
    /// </summary>
    public static Func<string, string, string> NameLookup { get; set; } = _keyAsText;

    /// <summary>Sale price by level; absent when the kind cannot be sold.</summary>
    [JsonProperty]
    public ParameterData? SellPrice { get; set; }

    [JsonProperty]
    public CurrencyType SellCurrencyType { get; set; }

    /// <summary>Order value by level; absent when the kind is never ordered.</summary>
    [JsonProperty]
    public ParameterData? TaskPrice { get; set; }

    /// <summary>Sprite names; the sprite of level i is at index i - 1.</summary>
    [JsonProperty]
    public List<string> Sprites { get; set; } = new();

    /// <summary>The asset's name, used in log lines (the kind's name for the catalogue's entries).</summary>
    public string Name { get; set; } = "";

    public IReadOnlyList<string> NameKeys => _nameKeys;

    public IReadOnlyList<int> ShopPricesInGems => _shopPricesInGems;

    public int MaxLevel => Sprites.Count;

    /// <summary>The sprite of <paramref name="level"/>; above the highest tier, logs and answers the last sprite.</summary>
    public string GetSprite(int level)
    {
        if (level - 1 < Sprites.Count)
            return Sprites[level - 1];
        Log.Error($"Items: {Name}, level {level} sprites out of range");
        return Sprites[^1];
    }

    /// <summary>The name key of <paramref name="level"/>; above the last key, the last key.</summary>
    public string GetNameKey(int level) => _nameKeys.Count == 0 ? "" : _nameKeys[Math.Min(level - 1, _nameKeys.Count - 1)];

    /// <summary>The localized name of <paramref name="level"/> (table "Merge"); above the last key, the last key's text.</summary>
    public string GetName(int level) => _nameKeys.Count == 0 ? NoKeysText : NameLookup(NameTable, GetNameKey(level));

    /// <summary>The item-shop price in gems of <paramref name="level"/>; not clamped (the shop offers only priced levels).</summary>
    public int GetPriceInGems(int level) => _shopPricesInGems[level - 1];

    public void SetSprites(List<string> sprites) => Sprites = sprites;
}
