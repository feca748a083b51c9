using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>What each currency item kind pays: its currency and the amount by tier (entry i for tier i + 1).</summary>
public sealed class CurrencyItemsConfig
{
    public const string Address = "CurrencyItemsConfig";

    [JsonProperty] public Dictionary<ItemType, CurrencyItemEntry> Items { get; set; } = new();

    public static CurrencyItemsConfig Load() => Assets.LoadConfigOrDefaults<CurrencyItemsConfig>(Address);
}
