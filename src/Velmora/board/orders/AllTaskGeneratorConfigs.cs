using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The order configurations of every player level; entry i is level i + 1.</summary>
public sealed class AllTaskGeneratorConfigs
{
    public const string Address = "AllTaskGeneratorConfigs";

    [JsonProperty] public List<TaskGeneratorConfig> Configs { get; set; } = new();

    /// <summary>Loads the asset; an empty list gets one level that keeps no orders, so the board still starts.</summary>
    public static AllTaskGeneratorConfigs Load()
    {
        var configs = Assets.LoadConfigOrDefaults<AllTaskGeneratorConfigs>(Address);
        if (configs.Configs.Count == 0)
        {
            Log.Warning($"Orders: no order levels configured, the board keeps no orders file={Address}.json key=Configs");
            configs.Configs.Add(new TaskGeneratorConfig());
        }
        return configs;
    }
}
