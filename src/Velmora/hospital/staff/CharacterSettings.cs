using Newtonsoft.Json;

namespace Velmora.Meta;

/// <summary>The fixed settings of one staff character.</summary>
public sealed class CharacterSettings
{
    /// <summary>The decimal position of the configuration in <see cref="CharactersList.Characters"/>.</summary>
    [JsonProperty] public string Id { get; set; } = "";

    /// <summary>Localization key of the name, table "Merge".</summary>
    [JsonProperty] public string Name { get; set; } = "";

    [JsonProperty] public RareType RareType { get; set; }

    [JsonProperty] public PersonalType PersonalType { get; set; }

    /// <summary>The address of the rarity's statistics file, as the file stores it.</summary>
    [JsonProperty("StatsConfig")] public string StatsConfigAddress { get; set; } = "";

    /// <summary>The rarity's curves, one instance shared by every character of the address; set when the list loads.</summary>
    [JsonIgnore] public CharacterRareTypeConfig StatsConfig { get; set; } = new();

    /// <summary>Sprite name of the large portrait.</summary>
    [JsonProperty] public string Sprite { get; set; } = "";

    /// <summary>Sprite name of the small round portrait.</summary>
    [JsonProperty] public string SmallSprite { get; set; } = "";

    /// <summary>Sprite name of the portrait on an order card.</summary>
    [JsonProperty] public string MergeTaskSprite { get; set; } = "";

    /// <summary>Owned from the start of a new game.</summary>
    [JsonProperty] public bool IsUnlocked { get; set; }
}
