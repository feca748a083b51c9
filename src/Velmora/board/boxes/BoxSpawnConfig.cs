using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>Configuration asset: the items that the boxes of a board release, in order.</summary>
public sealed class BoxSpawnConfig
{
    public const string FileName = "BoxSpawnConfig.json";

    [JsonProperty("_items")]
    private List<GridItem> _items = new();

    public BoxSpawnConfig()
    {
    }

    public BoxSpawnConfig(List<GridItem> items) => _items = items ?? throw new ArgumentNullException(nameof(items));

    public List<GridItem> Items => _items;

    /// <summary>Loads the list from data/config; a missing or broken file logs and gives an empty list.</summary>
    public static BoxSpawnConfig Load(string fileName = FileName)
    {
        var config = ConfigFile.Load<BoxSpawnConfig>(fileName);
        config._items ??= new List<GridItem>();
        config._items.RemoveAll(static item => item == null);
        if (config._items.Count == 0)
            Engine.Log.Error($"Config: box spawn list is empty file={fileName} key=_items");
        return config;
    }
}
