using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// The red dots of staff ready for an upgrade (cards enough, money not looked at): one per type and the general
/// ones, kept up to date on every card and upgrade.
/// </summary>
public sealed class CharactersRedDot : Behaviour
{
    [Inject] private HRManager _hRManager = null!;

    public Dictionary<PersonalType, Image> _redDotsForEachType = new();
    public List<Image> _redDotImages = new();

    private readonly List<PersonalType> _availableForUpgradeTypes = new();
    private Action<string, int>? _onAddCard;
    private Action<Character>? _onUpgrade;

    static CharactersRedDot() => StaticState.Register(static () => ReadyForUpgradeHandler = null);

    /// <summary>Raised with the type, id and next price when a card makes a character ready for its next level.</summary>
    public static event Action<PersonalType, string, int>? ReadyForUpgradeHandler;

    public PersonalType PersonalTypeReadyForUpgrade { get; private set; }

    public IReadOnlyList<PersonalType> AvailableForUpgradeTypes => _availableForUpgradeTypes;

    public void CheckAllCharacters()
    {
        _availableForUpgradeTypes.Clear();
        foreach (var character in _hRManager.OwnedCharacters)
            if (character.IsCanUpgrade() && !_availableForUpgradeTypes.Contains(character.Settings.PersonalType))
                _availableForUpgradeTypes.Add(character.Settings.PersonalType);
        foreach (var (type, image) in _redDotsForEachType)
            if (type != PersonalType.All)
                image.Enabled = _availableForUpgradeTypes.Contains(type);
        foreach (var image in _redDotImages)
            image.Enabled = _availableForUpgradeTypes.Count > 0;
    }

    protected override void Start()
    {
        _onAddCard = AddCardHandler;
        _onUpgrade = _ => CheckAllCharacters();
        _hRManager.AddCardHandler += _onAddCard;
        Character.UpgradeHandler += _onUpgrade;
        CheckAllCharacters();
    }

    protected override void OnDestroy()
    {
        if (_onAddCard == null)
            return;
        _hRManager.AddCardHandler -= _onAddCard;
        Character.UpgradeHandler -= _onUpgrade;
    }

    private void AddCardHandler(string id, int count)
    {
        if (_hRManager.GetCharacter(id) is { } character && character.IsCanUpgrade())
        {
            PersonalTypeReadyForUpgrade = character.Settings.PersonalType;
            ReadyForUpgradeHandler?.Invoke(PersonalTypeReadyForUpgrade, id, CharacterUpgrade.NextPrice(character));
        }
        CheckAllCharacters();
    }
}
