using Velmora.Engine;
using EngineRandom = Velmora.Engine.Random;

namespace Velmora.Meta;

/// <summary>
/// The staff: which character's portrait a new order card shows, and which characters work in rooms. A character's
/// state is its record in <see cref="GameSave.CharacterData"/>, made with the defaults when the save has none.
/// </summary>
public class HRManager
{
    private readonly CharactersList _charactersList;
    private readonly StaffConfig _staffConfig;
    private readonly Dictionary<string, Character> _characters = new();
    private readonly List<Character> _working = new();

    public HRManager(CharactersList charactersList) : this(charactersList, StaffConfig.Load())
    {
    }

    public HRManager(CharactersList charactersList, StaffConfig staffConfig)
    {
        _charactersList = charactersList ?? throw new ArgumentNullException(nameof(charactersList));
        _staffConfig = staffConfig ?? throw new ArgumentNullException(nameof(staffConfig));
    }

    /// <summary>Raised with a character's id when it was taken out of its room to work elsewhere.</summary>
    public event Action<string>? CharTakenFromWork;

    /// <summary>The ids of the owned staff characters, in ownership order.</summary>
    public IReadOnlyList<string> AvailableCharacters => Saver.Save.Characters ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>The characters working in rooms now, in the order they were taken.</summary>
    public IReadOnlyList<Character> WorkingCharacters => _working;

    /// <summary>
    /// A character drawn uniformly among the owned ones not in <paramref name="exceptList"/>; when none qualifies,
    /// among the configured ones not in it; when even none of those does, among all configured ones ("" with none configured).
    /// </summary>
    public virtual string GetRandomCharacterId(IReadOnlyCollection<string?> exceptList)
    {
        var owned = new List<string>();
        foreach (var id in AvailableCharacters)
            if (!exceptList.Contains(id))
                owned.Add(id);
        if (owned.Count > 0)
            return owned.GetRandom();
        var configured = new List<string>();
        foreach (var character in _charactersList.Characters)
            if (!exceptList.Contains(character.CharacterSettings.Id))
                configured.Add(character.CharacterSettings.Id);
        if (configured.Count > 0)
            return configured.GetRandom();
        if (_charactersList.Characters.Count == 0)
            return "";
        return _charactersList.Characters[EngineRandom.Range(0, _charactersList.Characters.Count)].CharacterSettings.Id;
    }

    /// <summary>The character of <paramref name="id"/>, marked as working; a room calls it for each of its workers.</summary>
    public Character TakeCharacterToWork(string id, bool isBreakRoom)
    {
        var character = GetCharacter(id);
        if (!_working.Contains(character))
            _working.Add(character);
        return character;
    }

    /// <summary>The character leaves work; its leave time is stamped.</summary>
    public void ReleaseCharacterFromWork(Character character, bool isBreakRoom)
    {
        ArgumentNullException.ThrowIfNull(character);
        _working.Remove(character);
        character.Data.LeaveWorkTime = Time.Clock.Now;
    }

    /// <summary>Asks the room that holds the character, if any, to let it go (raises <see cref="CharTakenFromWork"/>).</summary>
    public void TryRemoveCharacterFromRoom(string id)
    {
        for (int i = 0; i < _working.Count; i++)
        {
            if (_working[i].Id != id)
                continue;
            CharTakenFromWork?.Invoke(id);
            return;
        }
    }

    /// <summary>The one character object of <paramref name="id"/>, with its saved state (a new record when the save has none).</summary>
    public Character GetCharacter(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_characters.TryGetValue(id, out var character))
            return character;
        var save = Saver.Save;
        save.CharacterData ??= new Dictionary<string, CharacterData>();
        if (!save.CharacterData.TryGetValue(id, out var data) || data == null)
        {
            data = new CharacterData { LeaveWorkTime = Time.Clock.Now };
            save.CharacterData[id] = data;
        }
        var settings = _charactersList.GetCharacterConfig(id)?.CharacterSettings ?? new CharacterSettings { Id = id };
        character = new Character(settings, data, _staffConfig.MaxEnergy);
        _characters[id] = character;
        return character;
    }
}
