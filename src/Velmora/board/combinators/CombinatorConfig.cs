using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>Configuration asset of a combinator: its recipes in the designer's order.</summary>
public sealed class CombinatorConfig
{
    [JsonProperty("_combinations")] private List<CombinatorReciept?> _combinations = new();

    public IReadOnlyList<CombinatorReciept?> Combinations => _combinations;
}
