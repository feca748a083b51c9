using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>A combinator recipe: item 0 in slot 0 and item 1 in slot 1 make <see cref="Result"/>.</summary>
public sealed class CombinatorReciept
{
    [JsonProperty("_result")] private GridItem? _result;
    [JsonProperty("_items")] private List<GridItem?>? _items;

    public CombinatorReciept(GridItem result, GridItem slot0, GridItem slot1)
    {
        _result = result;
        _items = [slot0, slot1];
    }

    [JsonConstructor]
    private CombinatorReciept()
    {
    }

    public GridItem? Result => _result;

    /// <summary>The two ingredients, index = slot; a valid recipe has exactly two.</summary>
    public IReadOnlyList<GridItem?> Items => _items ?? (IReadOnlyList<GridItem?>)Array.Empty<GridItem?>();

    /// <summary>True when the recipe names a result and exactly two ingredients.</summary>
    public bool IsComplete => _result != null && _items is { Count: Combinator.SlotsNum } && _items[0] != null && _items[1] != null;

    /// <summary>True when <paramref name="slot0"/> and <paramref name="slot1"/> are this recipe's ingredients in their slots.</summary>
    public bool Matches(GridItem? slot0, GridItem? slot1) => IsComplete && _items![0]!.Equals(slot0) && _items[1]!.Equals(slot1);
}
