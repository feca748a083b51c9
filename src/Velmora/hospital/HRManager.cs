using EngineRandom = Velmora.Engine.Random;

namespace Velmora.Meta;

/// <summary>The staff, as far as the board asks it: which character's portrait a new order card shows.</summary>
public class HRManager
{
    private readonly CharactersList _charactersList;

    public HRManager(CharactersList charactersList) =>
        _charactersList = charactersList ?? throw new ArgumentNullException(nameof(charactersList));

    /// <summary>The ids of the owned staff characters, in ownership order.</summary>
    public IReadOnlyList<string> AvailableCharacters => Saver.Save.Characters ?? (IReadOnlyList<string>)Array.Empty<string>();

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
}
