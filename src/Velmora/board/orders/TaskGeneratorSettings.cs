using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>What orders of one player level ask for: the item-count chances, the wanted items and the reward items, weighted.</summary>
public sealed class TaskGeneratorSettings
{
    /// <summary>Probability that a new regular order asks for two items.</summary>
    [JsonProperty] public float TwoItemsTaskChance;

    /// <summary>Probability that it asks for three; the rest of 1 asks for one.</summary>
    [JsonProperty] public float ThreeItemsTaskChance;

    [JsonProperty("ItemsToCollectChances")] private List<ItemDropChance> _itemsToCollectChances = new();
    [JsonProperty("RewardItemChances")] private List<ItemDropChance> _rewardItemChances = new();

    public List<ItemDropChance> ItemsToCollectChances
    {
        get => _itemsToCollectChances;
        set => _itemsToCollectChances = value;
    }

    public List<ItemDropChance> RewardItemChances
    {
        get => _rewardItemChances;
        set => _rewardItemChances = value;
    }
}
