using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>One currency item kind: the currency it pays and the amount by tier.</summary>
public sealed class CurrencyItemEntry
{
    [JsonProperty] public CurrencyType CurrencyType { get; set; }

    [JsonProperty] public List<int> CurrencyByItemLevel { get; set; } = new();
}
