using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Desktop;

/// <summary>Designer data of the desktop window: its portrait shape, the share of the display it may fill, and its size limits in pixels.</summary>
public sealed class WindowConfig
{
    public const string Address = "WindowConfig";

    [JsonProperty] public int AspectWidth { get; set; } = 9;
    [JsonProperty] public int AspectHeight { get; set; } = 16;

    /// <summary>The share of the display's usable height the opening window fills.</summary>
    [JsonProperty] public float UsableHeightShare { get; set; } = 0.9f;

    [JsonProperty] public int MinWidth { get; set; } = 360;
    [JsonProperty] public int MinHeight { get; set; } = 640;
    [JsonProperty] public int MaxWidth { get; set; } = 1080;
    [JsonProperty] public int MaxHeight { get; set; } = 1920;

    public static WindowConfig Load() => Assets.LoadConfigOrDefaults<WindowConfig>(Address);
}
