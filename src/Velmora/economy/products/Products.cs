using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The product assets by name and the list of which product each store product grants (data/config/Products.json).
/// Entries name their class with a "Kind"; a broken entry, an unknown kind or a pair without its store product or
/// product is logged and left out, so the rest still loads.
/// </summary>
public sealed class Products
{
    public const string Address = "Products";

    private readonly Dictionary<string, AbstractProduct> _byName;
    private readonly List<IAPItemProductPair> _pairs;

    public Products()
        : this(new Dictionary<string, AbstractProduct>(), new List<IAPItemProductPair>())
    {
    }

    internal Products(Dictionary<string, AbstractProduct> byName, List<IAPItemProductPair> pairs)
    {
        _byName = byName;
        _pairs = pairs;
    }

    /// <summary>The designer list, in file order.</summary>
    public IReadOnlyList<IAPItemProductPair> Pairs => _pairs;

    public IReadOnlyCollection<string> Names => _byName.Keys;

    /// <summary>The product asset named <paramref name="name"/>; null when there is none.</summary>
    public AbstractProduct? Get(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The shipped products, paired with the store's shipped products.</summary>
    public static Products Load() => Load(Address, Store.Load(), CurrencyPacks.Load());

    public static Products Load(string address, StoreConfig store, CurrencyPacks? packs = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        string file = $"config/{address}.json";
        try
        {
            // The reader depends on the store and the packs too, so the shared result of a tree-only reader won't do.
            return ProductReader.Read(Assets.LoadConfigTree(address), store, file, packs);
        }
        catch (AssetException)
        {
            // The asset loader has logged the file.
            return new Products();
        }
        catch (JsonException e)
        {
            Log.Error($"Products: file is not JSON, no product is granted file={file}", e);
            return new Products();
        }
    }

    /// <summary>
    /// Reads products from <paramref name="json"/> (a file's text); <paramref name="source"/> names it in log lines.
    /// A currency product's "Config" names its pack in <paramref name="packs"/>.
    /// </summary>
    public static Products Read(string json, StoreConfig store, string source, CurrencyPacks? packs = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        try
        {
            return ProductReader.Read(Newtonsoft.Json.Linq.JToken.Parse(json), store, source, packs);
        }
        catch (JsonException e)
        {
            Log.Error($"Products: file is not JSON, no product is granted file={source}", e);
            return new Products();
        }
    }
}
