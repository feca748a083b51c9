using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// The staff window: a card for every configured character, made once, shown by type tab with the owned characters
/// first and the others locked. It closes when a character is chosen in a selection window.
/// </summary>
public sealed class CharactersWindow : BaseWindow
{
    [Inject] private HRManager _hRManager = null!;
    [Inject] private Instantiator _diContainer = null!;

    public CharacterCard? _cardTemplate;
    public RectTransform? _container;
    /// <summary>The highlight of each tab, indexed by <see cref="PersonalType"/> value.</summary>
    public List<SceneObject> _activeTabs = new();
    public ScrollRect? _scrollRect;

    private readonly List<CharacterCard> _cards = new();
    private readonly List<string> _spawnedCardsIDs = new();
    private readonly List<CharacterSettings> _shown = new();
    private Action<CharacterSettings>? _onSelect;
    private bool _isInited;

    /// <summary>Raised with the tab's type at the end of every <see cref="Show(PersonalType)"/>.</summary>
    public event Action<PersonalType>? OpenTabHandler;

    public IReadOnlyList<CharacterCard> Cards => _cards;

    /// <summary>Opens the window on a tab; <see cref="PersonalType.All"/> shows every type. An open window switches tab.</summary>
    public void Show(PersonalType personalType)
    {
        InitCards();
        for (int i = 0; i < _activeTabs.Count; i++)
            _activeTabs[i].SetActive(i == (int)personalType);
        FillShown(personalType);
        // Owned characters first, then the locked ones, each in list order.
        int bound = Bind(owned: false, Bind(owned: true, 0));
        for (int i = bound; i < _cards.Count; i++)
            _cards[i].Hide();
        Show();
        OpenTabHandler?.Invoke(personalType);
    }

    /// <summary>The tab highlight of <paramref name="personalTypeReadyForUpgrade"/>; null when the window has no such tab.</summary>
    public SceneObject? GetTab(PersonalType personalTypeReadyForUpgrade)
    {
        int index = (int)personalTypeReadyForUpgrade;
        return index >= 0 && index < _activeTabs.Count ? _activeTabs[index] : null;
    }

    /// <summary>The shown card of the character, or null.</summary>
    public CharacterCard? GetCard(string charID)
    {
        foreach (var card in _cards)
            if (card.SceneObject.ActiveSelf && card.ID == charID)
                return card;
        return null;
    }

    /// <summary>Scrolls the list so that the character's card is in the middle of the view; a character without a shown card is logged.</summary>
    public void ScrollToCard(string charID)
    {
        var card = GetCard(charID);
        if (card == null)
        {
            Log.Warning($"Staff window: Wrong ID id={charID}");
            return;
        }
        if (_container != null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(_container);
        if (_scrollRect != null && card.RectTransform != null)
            _scrollRect.FocusOnItem(card.RectTransform);
    }

    protected override void Start()
    {
        InitCards();
        _onSelect = CardSelectHandler;
        CharacterCard.CardSelectHandler += _onSelect;
    }

    protected override void OnDestroy()
    {
        if (_onSelect != null)
            CharacterCard.CardSelectHandler -= _onSelect;
        base.OnDestroy();
    }

    private void InitCards()
    {
        if (_isInited)
            return;
        _isInited = true;
        if (_cardTemplate == null || _container == null)
        {
            Log.Error($"Staff window: no card template or container, the list stays empty window={SceneObject.Name}");
            return;
        }
        foreach (var config in _hRManager.CharactersList.Characters)
        {
            var card = _diContainer.InstantiateTemplate(_cardTemplate, _container);
            // A cloned button comes without listeners.
            card.GetComponent<Button>()?.OnClick.AddListener(card.OnCardClick);
            _cards.Add(card);
            _spawnedCardsIDs.Add(config.CharacterSettings.Id);
        }
    }

    private void FillShown(PersonalType personalType)
    {
        _shown.Clear();
        foreach (var config in _hRManager.CharactersList.Characters)
        {
            var settings = config.CharacterSettings;
            if (!_spawnedCardsIDs.Contains(settings.Id))
                continue;
            if (personalType == PersonalType.All || settings.PersonalType == personalType)
                _shown.Add(settings);
        }
    }

    /// <returns>The next free card position.</returns>
    private int Bind(bool owned, int next)
    {
        for (int i = 0; i < _shown.Count && next < _cards.Count; i++)
        {
            var character = _hRManager.GetCharacter(_shown[i].Id);
            if (character == null || character.IsOwned != owned)
                continue;
            _cards[next++].SetCharacter(character, isSelectionWindow: false);
        }
        return next;
    }

    private void CardSelectHandler(CharacterSettings settings) => Close();
}
