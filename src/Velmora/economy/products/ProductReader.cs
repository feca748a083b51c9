/*
 * Turns the parsed product file into a Products table in one pass: Read makes a reader, resolves
 * every named entry through Get, then resolves the pairs against the same results. Get handles
 * names, memory and cycles, while ReadEntry builds one object and hands packs to ReadPack, which
 * calls back into both for nested products. Broken data is logged and dropped at the smallest
 * level that can stand alone, a nested product, an entry or a pair, so the rest still loads.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Reads the named product entries by their "Kind" from a table of kind names (never type names from the file), and
/// the pairs that refer to store products and product names. A pack's nested products are names of other entries or
/// entries of their own.
/// </summary>
internal sealed class ProductReader
{
    public const string KindKey = "Kind";
    public const string ProductsKey = "Products";
    public const string PairsKey = "Pairs";

    /// <summary>
    /// Each call makes a new object, so two entries of one kind share no state. Matching is
    /// ordinal: "pack" does not find "Pack".
    /// </summary>
    private static readonly Dictionary<string, Func<AbstractProduct>> _kinds = new(StringComparer.Ordinal)
    {
        ["Cards"] = () => new CardsProduct(),
        ["Currency"] = () => new CurrencyProduct(),
        ["EnergyBooster"] = () => new EnergyBoosterProduct(),
        ["ExtraStorage"] = () => new ExtraStorageProduct(),
        ["MergeItem"] = () => new MergeItemProduct(),
        ["Pack"] = () => new PackProduct(),
    };

    private readonly JObject _entries;
    private readonly StoreConfig _store;
    private readonly CurrencyPacks? _packs;
    private readonly string _file;
    private readonly JsonSerializer _serializer = JsonSerializer.Create(JsonSettings.CreateRecordSettings());
    /// <summary>
    /// Finished entries by name, null for one that could not be read, so a broken entry is not read
    /// again for each later reference.
    /// </summary>
    private readonly Dictionary<string, AbstractProduct?> _read = new(StringComparer.Ordinal);
    /// <summary>
    /// Names whose reading has begun but not ended, the current chain of nested packs; meeting one
    /// again means a cycle.
    /// </summary>
    private readonly HashSet<string> _reading = new(StringComparer.Ordinal);

    private ProductReader(JObject entries, StoreConfig store, CurrencyPacks? packs, string file)
    {
        _entries = entries;
        _store = store;
        _packs = packs;
        _file = file;
    }

    /// <summary>The kind names a file may use.</summary>
    public static IReadOnlyCollection<string> KindNames => _kinds.Keys;

    public static Products Read(JToken? tree, StoreConfig store, string file, CurrencyPacks? packs = null)
    {
        if (tree is not JObject root)
        {
            Log.Error($"Products: file is not a JSON object, no product is granted file={file}");
            return new Products();
        }
        // A missing table becomes an empty one and reading goes on; every well-formed pair then
        // fails on its product name and is left out.
        var entries = root[ProductsKey] as JObject ?? new JObject();
        if (root[ProductsKey] is not JObject)
            Log.Error($"Products: no product entries file={file} key={ProductsKey}");
        var reader = new ProductReader(entries, store, packs, file);
        var byName = new Dictionary<string, AbstractProduct>(StringComparer.Ordinal);
        foreach (var entry in entries.Properties())
            if (reader.Get(entry.Name, entry.Name) is { } product)
                byName[entry.Name] = product;
        // Pairs come last and reuse the objects read above, so a pair's product is the same
        // instance as the one in the table.
        return new Products(byName, reader.ReadPairs(root[PairsKey]));
    }

    private AbstractProduct? Get(string name, string key)
    {
        if (_read.TryGetValue(name, out var done))
            return done;
        if (!_entries.TryGetValue(name, out var token))
        {
            Log.Error($"Products: no product of that name file={_file} key={key} name={name}");
            return null;
        }
        // Only the inner reference is refused. If A lists B and B lists A, reading A first stores
        // B without A, and A still holds B.
        if (!_reading.Add(name))
        {
            Log.Error($"Products: pack holds itself, left out file={_file} key={key} name={name}");
            return null;
        }
        // The key passed on is the entry's own path, not the referrer's, so errors inside it point
        // to where it is defined.
        var product = ReadEntry(token, name, ProductsKey + "." + name);
        _reading.Remove(name);
        _read[name] = product;
        return product;
    }

    private AbstractProduct? ReadEntry(JToken token, string name, string key)
    {
        if (token is not JObject entry)
        {
            Log.Error($"Products: entry is not an object, left out file={_file} key={key}");
            return null;
        }
        // Only a JSON string counts as a kind; a number is not converted but handled as unknown.
        string? kind = entry[KindKey]?.Type == JTokenType.String ? (string?)entry[KindKey] : null;
        if (kind == null || !_kinds.TryGetValue(kind, out var create))
        {
            Log.Error($"Products: unknown kind, entry left out file={_file} key={key} kind={entry[KindKey]?.ToString(Formatting.None) ?? "none"}");
            return null;
        }
        var product = create();
        product.Name = name;
        try
        {
            // Populate skips a pack's FullPriceIAP and Products, which are marked JsonIgnore
            // because they hold names to look up; ReadPack fills them afterwards.
            using (var fields = entry.CreateReader())
                _serializer.Populate(fields, product);
        }
        catch (JsonException e)
        {
            Log.Error($"Products: entry unreadable, left out file={_file} key={key} error={e.Message}");
            return null;
        }
        if (product is PackProduct pack)
            ReadPack(pack, entry, key);
        // With Config set, the pack's currency and amount replace any written in the entry;
        // without it the entry's own values stay.
        if (product is CurrencyProduct { Config: { } config } currency && !TakePack(currency, config, key))
            return null;
        return product;
    }

    // The shop's pack entry holds the amount, so the shop element and the product that grants it never disagree.
    private bool TakePack(CurrencyProduct product, string name, string key)
    {
        // Without a pack table the lookup gives null, so every product that names a Config is left
        // out.
        var pack = _packs?.Find(name);
        if (pack == null)
        {
            Log.Error($"Products: no currency pack of that name, entry left out file={_file} key={key}.{nameof(CurrencyProduct.Config)} name={name}");
            return false;
        }
        product.RewardCurrencyType = pack.RewardCurrencyType;
        product.RewardCount = pack.RewardCount;
        return true;
    }

    private void ReadPack(PackProduct pack, JObject entry, string key)
    {
        // An unknown store id leaves the full price null but keeps the pack.
        if (entry[nameof(PackProduct.FullPriceIAP)] is { Type: JTokenType.String } fullPrice)
            pack.FullPriceIAP = StoreItem((string)fullPrice!, key + "." + nameof(PackProduct.FullPriceIAP));
        if (entry[nameof(PackProduct.Products)] is not JArray nested)
            return;
        for (int i = 0; i < nested.Count; i++)
        {
            string nestedKey = $"{key}.{nameof(PackProduct.Products)}[{i}]";
            // An inline entry skips Get, so it is not remembered by name; it is called after its
            // place, such as "Starter[0]" for the first in a pack named Starter.
            var product = nested[i].Type == JTokenType.String
                ? Get((string)nested[i]!, nestedKey)
                : ReadEntry(nested[i], $"{pack.Name}[{i}]", nestedKey);
            if (product != null)
                pack.Products.Add(product);
        }
    }

    private List<IAPItemProductPair> ReadPairs(JToken? token)
    {
        var pairs = new List<IAPItemProductPair>();
        if (token is not JArray list)
        {
            Log.Error($"Products: no pair list, no store product is granted file={_file} key={PairsKey}");
            return pairs;
        }
        for (int i = 0; i < list.Count; i++)
        {
            string key = $"{PairsKey}[{i}]";
            if (list[i] is not JObject pair
                || pair[nameof(IAPItemProductPair.IAPItem)] is not { Type: JTokenType.String } id
                || pair[nameof(IAPItemProductPair.Product)] is not { Type: JTokenType.String } productName)
            {
                Log.Error($"Products: pair needs the texts IAPItem and Product, left out file={_file} key={key}");
                continue;
            }
            // Both lookups run before the check, so a pair with two wrong names gets both logged
            // at once.
            var item = StoreItem((string)id!, key);
            var product = Get((string)productName!, key);
            if (item == null || product == null)
                continue;
            pairs.Add(new IAPItemProductPair
            {
                Name = pair[nameof(IAPItemProductPair.Name)]?.Type == JTokenType.String ? (string)pair[nameof(IAPItemProductPair.Name)]! : item.ID,
                IAPItem = item,
                Product = product,
            });
        }
        return pairs;
    }

    private IAPItem? StoreItem(string id, string key)
    {
        // Non-consumables are searched first and win if an id stands in both lists. The result is
        // the store configuration's own object, not a new one.
        foreach (var item in _store.nonConsumableProducts)
            if (item.ID == id)
                return item;
        foreach (var item in _store.consumableProducts)
            if (item.ID == id)
                return item;
        Log.Error($"Products: not a store product, left out file={_file} key={key} id={id}");
        return null;
    }
}
