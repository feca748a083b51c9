using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Reads and writes the staff's records in <see cref="Saver.Save"/>.</summary>
public static class CharacterSaver
{
    /// <summary>The older save's key of the owned list.</summary>
    public const string CharListKey = "CharactersList";

    /// <summary>The older save's key prefix of one character's record, followed by its id.</summary>
    public const string CharKey = "Character";

    public static void SaveCharacter(string characterID, CharacterData characterData)
    {
        var save = Saver.Save;
        save.CharacterData ??= new Dictionary<string, CharacterData>();
        save.CharacterData[characterID] = characterData;
    }

    /// <summary>The saved record (a negative energy raised to 0 in place), or a new one stamped now and not yet stored.</summary>
    public static CharacterData LoadCharacter(string characterID)
    {
        var records = Saver.Save.CharacterData;
        if (records != null && records.TryGetValue(characterID, out var data) && data != null)
        {
            if (data.Energy < 0)
            {
                Log.Warning($"Staff: negative saved energy loaded as 0 id={characterID} energy={data.Energy}");
                data.Energy = 0;
            }
            return data;
        }
        return new CharacterData { Energy = 100, LeaveWorkTime = Time.Clock.Now };
    }

    public static List<string>? LoadCharactersList() => Saver.Save.Characters;

    public static void SaveCharactersList(List<string> characters) => Saver.Save.Characters = characters;
}
