using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// The staff: the characters the player owns, their saved state, their energy recovery on the global tick (the
/// offline replay too), who works in a room, rests in the break room or is out on a task, the cards that make
/// characters owned, and the portrait a new order card shows.
/// </summary>
public class HRManager : ITickable, ISaveable
{
    private readonly CharactersList _charactersList;
    private readonly int _recoveryPeriod;
    private readonly Dictionary<string, Character> _characters = new();
    // The owned characters in the order they were added, for allocation-free ticks.
    private readonly List<Character> _ordered = new();
    private readonly Dictionary<PersonalType, List<string>> _charactersByType = new();
    private readonly List<string> _draw = new();
    private List<string> _availableCharacters = new();
    private bool _isLoaded;

    public HRManager(CharactersList charactersList) : this(charactersList, StaffConfig.Load())
    {
    }

    public HRManager(CharactersList charactersList, StaffConfig staffConfig)
    {
        _charactersList = charactersList ?? throw new ArgumentNullException(nameof(charactersList));
        ArgumentNullException.ThrowIfNull(staffConfig);
        _recoveryPeriod = staffConfig.RecoveryPeriod;
    }

    /// <summary>Raised with the id and count after cards were given.</summary>
    public event Action<string, int>? AddCardHandler;

    /// <summary>Raised with a character's id when it is to leave its room (the room releases it).</summary>
    public event Action<string>? CharTakenFromWork;

    /// <summary>The owned ids; after loading, the save's very list, so additions go straight into the save.</summary>
    public List<string> AvailableCharacters
    {
        get => _availableCharacters;
        set => _availableCharacters = value ?? throw new ArgumentNullException(nameof(value));
    }

    private List<string> _busyInRooms = new();
    private List<string> _busyInTask = new();
    private List<string> _resting = new();

    public IReadOnlyList<string> BusyCharactersInRooms => _busyInRooms;
    public IReadOnlyList<string> BusyCharactersInTask => _busyInTask;

    /// <summary>Characters in the break room; each is in <see cref="BusyCharactersInRooms"/> too.</summary>
    public IReadOnlyList<string> RestingCharacters => _resting;

    public CharactersList CharactersList => _charactersList;

    /// <summary>The owned characters in the order they were added.</summary>
    public IReadOnlyList<Character> OwnedCharacters => _ordered;

    /// <summary>Reads the owned staff from the save (the unlocked configurations on a new save) and registers to save and tick; runs before the hospital starts.</summary>
    public void LoadCharacters()
    {
        _busyInRooms = new List<string>();
        _busyInTask = new List<string>();
        _resting = new List<string>();
        _characters.Clear();
        _ordered.Clear();
        _charactersByType.Clear();
        var saved = CharacterSaver.LoadCharactersList();
        if (saved == null)
        {
            saved = new List<string>();
            foreach (var config in _charactersList.Characters)
                if (config.CharacterSettings.IsUnlocked)
                    saved.Add(config.CharacterSettings.Id);
        }
        _availableCharacters = saved;
        foreach (var id in _availableCharacters)
        {
            var settings = _charactersList.GetCharacterConfig(id)?.CharacterSettings;
            if (settings == null)
            {
                Log.Warning($"Staff: saved character without configuration kept in the save, out of the staff id={id}");
                continue;
            }
            if (!_characters.ContainsKey(id))
                AddOwned(settings, CharacterSaver.LoadCharacter(id));
        }
        if (_isLoaded)
            return;
        _isLoaded = true;
        ((ISaveable)this).Initialize();
        ((ITickable)this).InitializeTickable();
    }

    /// <summary>Saves and leaves the saver and the timer, when the hosting scene goes.</summary>
    public void Unload()
    {
        if (!_isLoaded)
            return;
        _isLoaded = false;
        ((ITickable)this).DisableTickable();
        ((ISaveable)this).Disable(true);
    }

    /// <summary>
    /// The owned character; for an id not owned, one with the settings at position int(id) and null data; null (logged)
    /// when the id is neither owned nor a configured position.
    /// </summary>
    public Character? GetCharacter(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_characters.TryGetValue(id, out var character))
            return character;
        if (int.TryParse(id, out int position) && position >= 0 && position < _charactersList.Characters.Count)
            return new Character(_charactersList.Characters[position].CharacterSettings, null);
        Log.Warning($"Staff: no character of the id id={id}");
        return null;
    }

    public bool IsOwned(string id) => _characters.ContainsKey(id);

    /// <summary>Gives cards of a character, making it owned on its first; saves at once. An id without configuration is logged and gets nothing.</summary>
    /// <returns>False when nothing was given.</returns>
    public bool AddCards(string id, int count)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_characters.TryGetValue(id, out var owned))
        {
            owned.Data!.Fragments += count;
        }
        else
        {
            var settings = _charactersList.GetCharacterConfig(id)?.CharacterSettings;
            if (settings == null)
            {
                Log.Error("charConfig with id=\"" + id + "\" is null");
                return false;
            }
            if (!_availableCharacters.Contains(id))
                _availableCharacters.Add(id);
            var data = CharacterSaver.LoadCharacter(id);
            data.Fragments += count;
            AddOwned(settings, data);
        }
        Save();
        AddCardHandler?.Invoke(id, count);
        return true;
    }

    /// <summary>The owned character, marked as working; a character already in a room is first released by that room.</summary>
    public Character? TakeCharacterToWork(string charID, bool isBreakRoom)
    {
        if (!_characters.TryGetValue(charID, out var character))
        {
            Log.Warning($"Staff: a room asked for a character the player does not own id={charID}");
            return null;
        }
        if (_busyInRooms.Contains(charID))
        {
            CharTakenFromWork?.Invoke(charID);
            // The old room's release took it out of the lists: it is back in one room only.
            if (!_busyInRooms.Contains(charID))
                _busyInRooms.Add(charID);
            bool resting = _resting.Contains(charID);
            if (resting && !isBreakRoom)
                _resting.Remove(charID);
            else if (!resting && isBreakRoom)
                _resting.Add(charID);
            MarkAtWork(character);
            return character;
        }
        _busyInRooms.Add(charID);
        if (isBreakRoom && !_resting.Contains(charID))
            _resting.Add(charID);
        MarkAtWork(character);
        return character;
    }

    /// <summary>The character leaves its room; its recovery counts from now.</summary>
    public void ReleaseCharacterFromWork(Character character, bool isBreakRoom)
    {
        ArgumentNullException.ThrowIfNull(character);
        _busyInRooms.Remove(character.Id);
        if (isBreakRoom)
            _resting.Remove(character.Id);
        MarkAtWork(character);
        if (character.Data != null)
            character.Data.LeaveWorkTime = Time.Clock.Now;
    }

    /// <summary>Asks the room that holds the character, if any, to let it go.</summary>
    public void TryRemoveCharacterFromRoom(string id)
    {
        if (_busyInRooms.Contains(id))
            CharTakenFromWork?.Invoke(id);
    }

    /// <summary>Takes the owned character out of any room onto a task.</summary>
    public Character? TakeCharacterToTask(string charID)
    {
        if (!_characters.TryGetValue(charID, out var character))
        {
            Log.Warning($"Staff: a task asked for a character the player does not own id={charID}");
            return null;
        }
        if (_busyInRooms.Contains(charID))
        {
            CharTakenFromWork?.Invoke(charID);
            _resting.Remove(charID);
        }
        if (!_busyInTask.Contains(charID))
            _busyInTask.Add(charID);
        MarkAtWork(character);
        return character;
    }

    public void ReleaseCharacterFromTask(Character character)
    {
        ArgumentNullException.ThrowIfNull(character);
        _busyInTask.Remove(character.Id);
        MarkAtWork(character);
        if (character.Data != null)
            character.Data.LeaveWorkTime = Time.Clock.Now;
    }

    /// <summary>A type with an owned character other than <paramref name="exeptType"/> (any when it is <see cref="PersonalType.All"/>); <see cref="PersonalType.All"/>, logged, when none is left.</summary>
    public PersonalType GetRandomType(PersonalType exeptType)
    {
        var types = new List<PersonalType>();
        foreach (var type in _charactersByType.Keys)
            if (exeptType == PersonalType.All || type != exeptType)
                types.Add(type);
        if (types.Count > 0)
            return types.GetRandom();
        Log.Warning($"Staff: no owned type to draw, a slot anyone fills taken except={exeptType}");
        return PersonalType.All;
    }

    /// <summary>The highest level among the owned characters of the type; 0 when nobody of it is owned.</summary>
    public int GetMaxLevelByType(PersonalType type)
    {
        if (!_charactersByType.TryGetValue(type, out var ids))
            return 0;
        int max = 0;
        foreach (var id in ids)
            max = Math.Max(max, _characters[id].Level);
        return max;
    }

    /// <summary>
    /// A character drawn uniformly among the owned ones not in <paramref name="exceptList"/>; when none qualifies,
    /// among the configured ones not in it; when even none of those does, among all configured ones ("" with none configured).
    /// </summary>
    public virtual string GetRandomCharacterId(IReadOnlyCollection<string?> exceptList)
    {
        _draw.Clear();
        foreach (var character in _ordered)
            if (!exceptList.Contains(character.Id))
                _draw.Add(character.Id);
        if (_draw.Count > 0)
            return _draw.GetRandom();
        foreach (var config in _charactersList.Characters)
            if (!exceptList.Contains(config.CharacterSettings.Id))
                _draw.Add(config.CharacterSettings.Id);
        if (_draw.Count > 0)
            return _draw.GetRandom();
        if (_charactersList.Characters.Count == 0)
            return "";
        return _charactersList.Characters[Engine.Random.Range(0, _charactersList.Characters.Count)].CharacterSettings.Id;
    }

    /// <summary>One point of energy for each free character whose last step is a recovery period old; the offline replay included.</summary>
    public void Tick(DateTime dateTime, bool isSimulation)
    {
        for (int i = 0; i < _ordered.Count; i++)
        {
            var character = _ordered[i];
            if (character.IsAtWork)
                continue;
            var data = character.Data!;
            if ((dateTime - data.LeaveWorkTime).TotalSeconds < _recoveryPeriod)
                continue;
            data.LeaveWorkTime = dateTime;
            data.Energy = Math.Min(character.MaxEnergy, data.Energy + 1);
        }
    }

    public void Save()
    {
        CharacterSaver.SaveCharactersList(_availableCharacters);
        for (int i = 0; i < _ordered.Count; i++)
            CharacterSaver.SaveCharacter(_ordered[i].Id, _ordered[i].Data!);
    }

    // The tick reads a flag instead of searching the lists for every character.
    private void MarkAtWork(Character character) =>
        character.IsAtWork = _busyInRooms.Contains(character.Id) || _busyInTask.Contains(character.Id);

    private void AddOwned(CharacterSettings settings, CharacterData data)
    {
        var character = new Character(settings, data);
        _characters[settings.Id] = character;
        _ordered.Add(character);
        if (!_charactersByType.TryGetValue(settings.PersonalType, out var ids))
            _charactersByType[settings.PersonalType] = ids = new List<string>();
        ids.Add(settings.Id);
    }
}
