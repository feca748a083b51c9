using Newtonsoft.Json;

namespace Velmora.Merge;

/// <summary>Which item kinds each generator kind stands for; the order generator asks only for what the board can produce.</summary>
public sealed class GeneratorsInfo
{
    public const string Address = "GeneratorsInfo";

    [JsonProperty] public List<GeneratorItemsPair> GeneratorItems { get; set; } = new();

    [JsonProperty] public List<ItemWithSeveralGenerators> ItemsWithSeveralGenerators { get; set; } = new();

    /// <summary>Sets the labels to the enumeration names (editor validation).</summary>
    public void OnValidate()
    {
        foreach (var pair in GeneratorItems)
            pair.Name = pair.Generator.ToString();
        foreach (var item in ItemsWithSeveralGenerators)
            item.Name = item.Item.ToString();
    }
}
