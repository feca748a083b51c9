using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>A combinator recipe: two items, one per slot, and the result they make.</summary>
public class CombinatorReciept
{
    [JsonProperty("_result")] private GridItem _result = new(ItemType.NoItem);
    [JsonProperty("_items")] private List<GridItem> _items = new();

    public GridItem Result => _result;

    public List<GridItem> Items => _items;
}
