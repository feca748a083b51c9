using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>A combinator kind's recipes, in the designer's order.</summary>
public class CombinatorConfig
{
    [JsonProperty("_combinations")] private List<CombinatorReciept> _combinations = new();

    public List<CombinatorReciept> Combinations => _combinations;
}
