using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The story characters' configurations, one per <see cref="DialogueCharacter"/>.</summary>
public sealed class DialogueCharacterConfigs
{
    public const string Address = "DialogueCharacters";

    public Dictionary<DialogueCharacter, DialogueCharacterConfig> Characters = new();

    /// <summary>The shipped characters; none (speakers without picture or name) while the file is absent.</summary>
    public static DialogueCharacterConfigs Load()
    {
        var configs = OptionalConfig.Exists(Address, "speakers show without picture or name")
            ? Assets.LoadConfigOrDefaults<DialogueCharacterConfigs>(Address)
            : new DialogueCharacterConfigs();
        configs.Characters ??= new Dictionary<DialogueCharacter, DialogueCharacterConfig>();
        return configs;
    }
}
