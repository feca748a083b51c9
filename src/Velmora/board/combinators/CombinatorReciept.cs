using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>A combinator recipe: item 0 in slot 0 and item 1 in slot 1 make <see cref="Result"/>.</summary>
public sealed class CombinatorReciept
{
    [JsonProperty("_result")] private GridItem? _result;
    [JsonProperty("_items")] private List<GridItem?>? _items;

    public GridItem? Result => _result;

    /// <summary>The two ingredients, index = slot.</summary>
    public IReadOnlyList<GridItem?> Items => _items ?? (IReadOnlyList<GridItem?>)Array.Empty<GridItem?>();
}
