/*
 * Holds sprite names in one table per UI element, keyed by staff type or by rarity. Load reads the
 * tables from the config at Address, and the staff cards and windows pick an entry with GetValue,
 * passing a character's type or rarity, before turning the name into a sprite.
 */
using Newtonsoft.Json;
using Velmora.Engine;
using Orvale.EnumedArray;

namespace Velmora.Meta;

/// <summary>The sprite names of the staff UI, by staff type and by rarity.</summary>
public sealed class StaffIcons
{
    public const string Address = "StaffIcons";

    /// <summary>
    /// The field names of these tables double as their JSON keys, so renaming one without changing
    /// the config loses its sprite names. The second type argument decides the key: PersonalType
    /// for icons, RareType for frames and backs.
    /// </summary>
    [JsonProperty] public EnumedArray<string, PersonalType> TypeIcons = EnumedArray<string, PersonalType>.Create();
    [JsonProperty] public EnumedArray<string, PersonalType> AddCharacterIcons = EnumedArray<string, PersonalType>.Create();
    [JsonProperty] public EnumedArray<string, PersonalType> IdleCharacterIcons = EnumedArray<string, PersonalType>.Create();
    [JsonProperty] public EnumedArray<string, RareType> BigFrames = EnumedArray<string, RareType>.Create();
    [JsonProperty] public EnumedArray<string, RareType> WindowFrames = EnumedArray<string, RareType>.Create();
    [JsonProperty] public EnumedArray<string, RareType> SmallFrames = EnumedArray<string, RareType>.Create();
    [JsonProperty] public EnumedArray<string, RareType> CircleFrames = EnumedArray<string, RareType>.Create();
    [JsonProperty] public EnumedArray<string, RareType> CircleBacks = EnumedArray<string, RareType>.Create();
    [JsonProperty] public EnumedArray<string, RareType> CardBacks = EnumedArray<string, RareType>.Create();
    [JsonProperty] public EnumedArray<string, RareType> WindowPortraitBacks = EnumedArray<string, RareType>.Create();
    [JsonProperty] public EnumedArray<string, RareType> EnergyBacks = EnumedArray<string, RareType>.Create();
    [JsonProperty] public EnumedArray<string, PersonalType> SmallAddCharacterIcons = EnumedArray<string, PersonalType>.Create();

    public static StaffIcons Load() => Assets.LoadConfigOrDefaults<StaffIcons>(Address);
}
