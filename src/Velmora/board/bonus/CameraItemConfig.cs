using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Highest regular item level a camera copies, entry i for camera tier i + 1.</summary>
public sealed class CameraItemConfig
{
    public const string Address = "CameraItemConfig";

    [JsonProperty] public List<int> ItemLevelsByTier { get; set; } = new();

    public static CameraItemConfig Load() => Assets.LoadConfigOrDefaults<CameraItemConfig>(Address);
}
