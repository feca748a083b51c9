/*
 * Wraps one character's settings as an entry of the configured list.
 */
using Newtonsoft.Json;

namespace Velmora.Meta;

/// <summary>One configured staff character.</summary>
public sealed class CharacterConfig
{
    [JsonProperty] public CharacterSettings CharacterSettings { get; set; } = new();
}
