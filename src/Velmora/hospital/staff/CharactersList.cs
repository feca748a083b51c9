using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Every configured staff character, in list order: a character's id is its position.</summary>
public sealed class CharactersList
{
    public const string Address = "CharactersList";

    [JsonProperty] public List<CharacterConfig> Characters { get; set; } = new();

    /// <summary>Portrait sprite names for order cards, in character order; the staff code does not read them.</summary>
    [JsonProperty] public List<string> Portraits { get; set; } = new();

    /// <summary>The first character whose settings id is <paramref name="id"/>, or null.</summary>
    public CharacterConfig? GetCharacterConfig(string? id)
    {
        foreach (var character in Characters)
            if (character.CharacterSettings.Id == id)
                return character;
        return null;
    }

    /// <summary>The shipped list with each character's rarity curves resolved, one shared instance per address.</summary>
    public static CharactersList Load()
    {
        var list = Assets.LoadConfigOrDefaults<CharactersList>(Address);
        list.ResolveStats(CharacterRareTypeConfig.Load);
        return list;
    }

    /// <summary>Sets every character's curves from its address; an empty address takes its rarity's file.</summary>
    public void ResolveStats(Func<string, CharacterRareTypeConfig> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        var byAddress = new Dictionary<string, CharacterRareTypeConfig>();
        foreach (var config in Characters)
        {
            var settings = config.CharacterSettings;
            var address = settings.StatsConfigAddress;
            if (string.IsNullOrEmpty(address))
            {
                address = CharacterRareTypeConfig.AddressOf(settings.RareType);
                Log.Warning($"Staff: character without a statistics file, its rarity's taken file={Address} id={settings.Id} used={address}");
            }
            if (!byAddress.TryGetValue(address, out var stats))
                byAddress[address] = stats = load(address);
            settings.StatsConfig = stats;
        }
    }
}
