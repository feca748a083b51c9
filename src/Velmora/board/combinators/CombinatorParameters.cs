using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>The work time and the full-skip price of one result kind.</summary>
public sealed class CombinatorParameters
{
    [JsonProperty("_itemType")] private ItemType _itemType;
    [JsonProperty("_cooldownInSeconds")] private int _cooldownInSeconds;
    [JsonProperty("_skipTimerPrice")] private int _skipTimerPrice;

    public CombinatorParameters(ItemType itemType, int cooldownInSeconds, int skipTimerPrice)
    {
        _itemType = itemType;
        _cooldownInSeconds = cooldownInSeconds;
        _skipTimerPrice = skipTimerPrice;
    }

    [JsonConstructor]
    private CombinatorParameters()
    {
    }

    public ItemType ItemType => _itemType;

    /// <summary>The work time, in seconds.</summary>
    public int CooldownInSeconds => _cooldownInSeconds;

    /// <summary>The base gem price of a full skip.</summary>
    public int SkipTimerPrice => _skipTimerPrice;
}
