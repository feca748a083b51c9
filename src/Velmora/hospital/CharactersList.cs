using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Every configured staff character, in list order.</summary>
public sealed class CharactersList
{
    public const string Address = "CharactersList";

    [JsonProperty] public List<CharacterConfig> Characters { get; set; } = new();

    /// <summary>The first character whose settings id is <paramref name="id"/>, or null.</summary>
    public CharacterConfig? GetCharacterConfig(string? id)
    {
        foreach (var character in Characters)
            if (character.CharacterSettings.Id == id)
                return character;
        return null;
    }

    public static CharactersList Load() => Assets.LoadConfigOrDefaults<CharactersList>(Address);
}
