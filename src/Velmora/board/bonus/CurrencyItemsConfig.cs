using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>What each currency item kind pays: its currency and the amount by tier (entry i for tier i + 1).</summary>
public sealed class CurrencyItemsConfig
{
    public const string FileName = "CurrencyItemsConfig.json";

    [JsonProperty] public Dictionary<ItemType, CurrencyItemEntry> Items { get; set; } = new();

    public static CurrencyItemsConfig Load() => ConfigFile.Load<CurrencyItemsConfig>(FileName);
}
