using Velmora.Engine;

namespace Velmora;

/// <summary>The store's designer lists (data/config/Store.json): products registered as non-consumable or consumable in list order.</summary>
public sealed class StoreConfig
{
    public List<IAPItem> nonConsumableProducts = new();
    public List<IAPItem> consumableProducts = new();

    /// <summary>Loads the lists from <paramref name="address"/>; entries without an identifier are logged and left out.</summary>
    public static StoreConfig Load(string address)
    {
        var config = Assets.LoadConfigOrDefaults<StoreConfig>(address);
        config.nonConsumableProducts ??= new List<IAPItem>();
        config.consumableProducts ??= new List<IAPItem>();
        Drop(config.nonConsumableProducts, address, nameof(nonConsumableProducts));
        Drop(config.consumableProducts, address, nameof(consumableProducts));
        return config;
    }

    private static void Drop(List<IAPItem> items, string address, string list)
    {
        int removed = items.RemoveAll(item => item == null || string.IsNullOrEmpty(item.ID));
        if (removed > 0)
            Log.Error($"Store: products without an identifier left out file=config/{address}.json key={list} count={removed}");
    }
}
