using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;

namespace Velmora.Meta;

/// <summary>
/// The selection window of a staff slot: the owned characters that fit the slot's type, <see cref="PersonalType.Scientist"/>s
/// always and first, each with its occupation and the slot's energy need. The choice goes out through
/// <see cref="CharacterCard.CardSelectHandler"/>; the opener listens to it and to <see cref="CloseHandler"/>.
/// </summary>
public sealed class SelectCharacterWindow : BaseWindow
{
    public const string TitleKeyFormat = "ui_Title_{0}";

    [Inject] private HRManager _hRManager = null!;
    [Inject] private Instantiator _container = null!;

    public CharacterCard? _cardTemplate;
    public RectTransform? _cardsParent;
    public Button? _resetSelectionButton;
    public Button? _closeButton;
    public Text? _staffType;
    public ScrollRect? _scrollView;

    /// <summary>The window's own popups, drawn over it wherever the hospital or the board is shown.</summary>
    public PopupSystem? _popupSystem;

    private readonly List<CharacterCard> _cards = new();
    private readonly List<string> _spawnedCardsIDs = new();
    private readonly List<Character> _shown = new();
    private Action<CharacterSettings>? _onCardSelect;
    private bool _isInited;

    /// <summary>Raised when the window closes.</summary>
    public new event Action? CloseHandler;

    /// <summary>The cards in their list positions; those past the shown list are hidden.</summary>
    public IReadOnlyList<CharacterCard> Cards => _cards;

    /// <summary>The characters of the last opening, in list order.</summary>
    public IReadOnlyList<Character> ShownCharacters => _shown;

    /// <summary>Opens the selection for a slot of <paramref name="personalType"/> (<see cref="PersonalType.All"/>: anyone) needing <paramref name="minEnergy"/>.</summary>
    public void Show(PersonalType personalType, int minEnergy)
    {
        Init();
        SpawnMissingCards();
        FillList(personalType);
        for (int i = 0; i < _cards.Count; i++)
        {
            var card = _cards[i];
            if (i >= _shown.Count)
            {
                card.Hide();
                continue;
            }
            var character = _shown[i];
            card.SetCharacter(character, isSelectionWindow: true);
            card.SetState(StateOf(character.Id));
            card.SetEnergyState(minEnergy);
            card.Transform.SetSiblingIndex(i);
        }
        if (_staffType != null)
            _staffType.Value = Localizator.GetText(string.Format(TitleKeyFormat, personalType));
        if (_scrollView != null)
            _scrollView.VerticalNormalizedPosition = 1f;
        base.Show();
    }

    /// <summary>Closes, hides every card's buttons and raises <see cref="CloseHandler"/>.</summary>
    public override void Close()
    {
        if (!IsOpen)
            return;
        base.Close();
        ResetSelection();
        CloseHandler?.Invoke();
    }

    /// <summary>Hides the buttons of every card.</summary>
    public void ResetSelection()
    {
        foreach (var card in _cards)
            card.ResetSelection();
    }

    protected override void Awake()
    {
        Init();
        _resetSelectionButton?.OnClick.AddListener(ResetSelection);
        _closeButton?.OnClick.AddListener(Close);
        _onCardSelect = CardSelectedHandler;
        CharacterCard.CardSelectHandler += _onCardSelect;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CharacterCard.CardSelectHandler -= _onCardSelect;
    }

    private void Init()
    {
        if (_isInited)
            return;
        _isInited = true;
        SpawnMissingCards();
    }

    // The list grows with the owned staff; cards are made once and rebound at every opening.
    private void SpawnMissingCards()
    {
        if (_cardTemplate == null || _cardsParent == null || _cards.Count >= _hRManager.OwnedCharacters.Count)
            return;
        foreach (var config in _hRManager.CharactersList.Characters)
        {
            string id = config.CharacterSettings.Id;
            if (!_hRManager.IsOwned(id) || _spawnedCardsIDs.Contains(id))
                continue;
            var card = _container.InstantiateTemplate(_cardTemplate, _cardsParent.Transform);
            card.SceneObject.Name = "SelectCard" + id;
            card.SceneObject.GetComponent<Button>()?.OnClick.AddListener(card.OnCardClick);
            if (_popupSystem != null)
                card.PopupSystem = _popupSystem;
            _cards.Add(card);
            _spawnedCardsIDs.Add(id);
        }
    }

    private void FillList(PersonalType personalType)
    {
        _shown.Clear();
        // Scientists fit every slot and lead the list.
        AddOwned(PersonalType.Scientist, personalType, scientists: true);
        AddOwned(personalType, personalType, scientists: false);
    }

    private void AddOwned(PersonalType wanted, PersonalType slotType, bool scientists)
    {
        foreach (var config in _hRManager.CharactersList.Characters)
        {
            var settings = config.CharacterSettings;
            if (!_spawnedCardsIDs.Contains(settings.Id) || _hRManager.GetCharacter(settings.Id) is not { IsOwned: true } character)
                continue;
            bool isScientist = settings.PersonalType == PersonalType.Scientist;
            if (scientists != isScientist)
                continue;
            if (!scientists && slotType != PersonalType.All && settings.PersonalType != wanted)
                continue;
            _shown.Add(character);
        }
    }

    private CardState StateOf(string id)
    {
        if (_hRManager.BusyCharactersInTask.Contains(id))
            return CardState.OnTask;
        if (_hRManager.RestingCharacters.Contains(id))
            return CardState.Resting;
        return _hRManager.BusyCharactersInRooms.Contains(id) ? CardState.Working : CardState.Free;
    }

    private void CardSelectedHandler(CharacterSettings settings)
    {
        if (IsOpen)
            Close();
    }
}
