using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Configuration asset: the items that the boxes of a board release, in order.</summary>
public sealed class BoxSpawnConfig
{
    public const string Address = "BoxSpawnConfig";

    [JsonProperty("_items")]
    private List<GridItem> _items = new();

    public BoxSpawnConfig()
    {
    }

    public BoxSpawnConfig(List<GridItem> items) => _items = items ?? throw new ArgumentNullException(nameof(items));

    public List<GridItem> Items => _items;

    /// <summary>Loads the list from data/config; a missing or broken file logs and gives an empty list.</summary>
    public static BoxSpawnConfig Load()
    {
        var config = Assets.LoadConfigOrDefaults<BoxSpawnConfig>(Address);
        config._items ??= new List<GridItem>();
        config._items.RemoveAll(static item => item == null);
        if (config._items.Count == 0)
            Log.Error($"Config: box spawn list is empty file={Address}.json key=_items");
        return config;
    }
}
