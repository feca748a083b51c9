using Newtonsoft.Json;

namespace Velmora.Meta;

/// <summary>The fixed settings of one staff character, as far as the board reads them.</summary>
public sealed class CharacterSettings
{
    [JsonProperty] public string Id { get; set; } = "";

    /// <summary>Sprite name of the portrait on an order card.</summary>
    [JsonProperty] public string MergeTaskSprite { get; set; } = "";
}
