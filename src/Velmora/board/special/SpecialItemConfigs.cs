using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>Free clicks a battery gives a generator, entry i for battery tier i + 1.</summary>
public sealed class BatteryConfig
{
    public const string FileName = "BatteryConfig.json";

    [JsonProperty] public List<int> ClicksByTier { get; set; } = new();

    public static BatteryConfig Load() => ConfigFile.Load<BatteryConfig>(FileName);
}

/// <summary>Clicks with upgrade chance glasses give a generator, entry i for glasses tier i + 1.</summary>
public sealed class GlassesConfig
{
    public const string FileName = "GlassesConfig.json";

    [JsonProperty] public List<int> ClicksByTier { get; set; } = new();

    public static GlassesConfig Load() => ConfigFile.Load<GlassesConfig>(FileName);
}

/// <summary>Highest regular item level a camera copies, entry i for camera tier i + 1.</summary>
public sealed class CameraItemConfig
{
    public const string FileName = "CameraItemConfig.json";

    [JsonProperty] public List<int> ItemLevelsByTier { get; set; } = new();

    public static CameraItemConfig Load() => ConfigFile.Load<CameraItemConfig>(FileName);
}

/// <summary>Highest regular item level scissors cut, entry i for scissors tier i + 1.</summary>
public sealed class ScissorsConfig
{
    public const string FileName = "ScissorsConfig.json";

    [JsonProperty] public List<int> ItemLevelsByTier { get; set; } = new();

    public static ScissorsConfig Load() => ConfigFile.Load<ScissorsConfig>(FileName);
}

/// <summary>Seconds a stopwatch takes off every running cooldown, entry i for stopwatch tier i + 1.</summary>
public sealed class StopwatchConfig
{
    public const string FileName = "StopwatchConfig.json";

    [JsonProperty] public List<int> SecondsByTier { get; set; } = new();

    public static StopwatchConfig Load() => ConfigFile.Load<StopwatchConfig>(FileName);
}

/// <summary>What each currency item kind pays: its currency and the amount by tier (entry i for tier i + 1).</summary>
public sealed class CurrencyItemsConfig
{
    public const string FileName = "CurrencyItemsConfig.json";

    [JsonProperty] public Dictionary<ItemType, CurrencyItemEntry> Items { get; set; } = new();

    public static CurrencyItemsConfig Load() => ConfigFile.Load<CurrencyItemsConfig>(FileName);
}

public sealed class CurrencyItemEntry
{
    [JsonProperty] public CurrencyType CurrencyType { get; set; }

    [JsonProperty] public List<int> CurrencyByItemLevel { get; set; } = new();
}
