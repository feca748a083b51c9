/*
 * Fills a card from a character and turns its clicks into either an upgrade window or a choice.
 * SetCharacter comes first, then SetState and SetEnergyState, whose stored results decide later
 * whether the character can be chosen. In a selection window a click reveals the card's buttons
 * and raises a static event, on which the other cards hide theirs; the select button then raises a
 * second static event with the settings. Upgrades and refills arrive as events from Start until
 * OnDestroy and redraw the affected parts.
 */
using System.Globalization;
using Velmora.UI;
using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;

namespace Velmora.Meta;

/// <summary>
/// The card of one character in the staff lists and the selection window: portrait, rarity frame, level, energy,
/// cards and state; owned characters open the upgrade window or, in a selection window, offer themselves.
/// </summary>
public sealed class CharacterCard : Behaviour
{
    public const string LowEnergyPopupKey = "ui_popup_characterlowenergy";

    private static readonly Color LockedTint = new(0.1f, 0.1f, 0.1f, 1f);

    [Inject] private StaffIcons _staffIcons = null!;
    [Inject(Optional = true)] private CharacterUpgradeWindow? _upgradeWindow;
    [Inject(Optional = true)] private PopupSystem? _popupSystem;

    public Text? _levelText, _energyText, _nameText, _cardsText;
    public CardStateView? _cardStateView;
    public Image? _cardsIcon, _energyFillImage, _cardFrame, _energyFrame, _portrait, _portraitBack, _typeImage, _lockImage, _redDotImage;
    public Button? _upgradeWindowBtn, _selectBtn;

    private bool _isSelectionWindow;
    /// <summary>
    /// Starts true, so a card that is never given a minimum passes the energy check.
    /// </summary>
    private bool _isEnoughEnergy = true;
    /// <summary>
    /// Kept so that a refill can repeat the check against the same minimum.
    /// </summary>
    private int _minEnergy;
    private Character? _character;
    private CardState _state;
    private Action<CharacterCard>? _onCardClick;
    private Action<Character>? _onUpgrade;
    private Action<string>? _onRefill;

    static CharacterCard() => StaticState.Register(static () =>
    {
        // Static events outlive the cards, so the registered reset drops their subscribers.
        CardClickHandler = null;
        CardSelectHandler = null;
    });

    /// <summary>Raised when a card in a selection window was clicked (the others hide their buttons).</summary>
    public static event Action<CharacterCard>? CardClickHandler;

    /// <summary>Raised with the settings of the character chosen in a selection window.</summary>
    public static event Action<CharacterSettings>? CardSelectHandler;

    public string ID => _character?.Id ?? "";

    public Button? SelectBtn => _selectBtn;

    public CardState State => _state;

    /// <summary>Where the low-energy notice shows: the scene's popups unless a window gives its own.</summary>
    public PopupSystem? PopupSystem
    {
        get => _popupSystem;
        set => _popupSystem = value;
    }

    /// <summary>
    /// Leaves the state and the energy check as they were, so a card reused for another character
    /// needs SetState and SetEnergyState again.
    /// </summary>
    public void SetCharacter(Character character, bool isSelectionWindow)
    {
        _character = character ?? throw new ArgumentNullException(nameof(character));
        _isSelectionWindow = isSelectionWindow;
        var settings = character.Settings;
        bool owned = character.IsOwned;
        UiText.SetText(_levelText, owned ? LevelText(character) : "");
        UiText.SetText(_nameText, owned ? Localizator.GetText(settings.Name) : "");
        UiText.SetText(_cardsText, owned ? character.Fragments.ToString(CultureInfo.InvariantCulture) : "");
        _cardsIcon?.SceneObject.SetActive(owned);
        _energyFrame?.SceneObject.SetActive(owned);
        if (owned)
            ShowEnergy();
        _lockImage?.SceneObject.SetActive(!owned);
        if (_portrait != null)
        {
            _portrait.Sprite = Sprites.Get(settings.Sprite);
            _portrait.Color = owned ? Color.White : LockedTint;
        }
        UiText.SetSprite(_cardFrame, _staffIcons.BigFrames.GetValue(settings.RareType));
        UiText.SetSprite(_energyFrame, _staffIcons.EnergyBacks.GetValue(settings.RareType));
        UiText.SetSprite(_typeImage, _staffIcons.TypeIcons.GetValue(settings.PersonalType));
        UiText.SetSprite(_portraitBack, _staffIcons.CardBacks.GetValue(settings.RareType));
        // The dot needs an owned character, enough cards below the top level and enough money;
        // only the upgrade window can judge the money, so without it the dot stays hidden.
        _redDotImage?.SceneObject.SetActive(owned && character.IsCanUpgrade() && _upgradeWindow != null && _upgradeWindow.HasMoneyForUpgrade(character));
        ResetSelection();
        SceneObject.SetActive(true);
    }

    public void SetState(CardState cardState)
    {
        _state = cardState;
        _cardStateView?.ShowState(cardState);
    }

    /// <summary>
    /// The minimum itself is enough: with a minimum of 5, energy 5 passes and 4 fails. Without a
    /// character the check fails.
    /// </summary>
    public void SetEnergyState(int minEnergy)
    {
        _minEnergy = minEnergy;
        _isEnoughEnergy = _character != null && _character.Energy >= minEnergy;
    }

    public void ResetSelection()
    {
        _upgradeWindowBtn?.SceneObject.SetActive(false);
        _selectBtn?.SceneObject.SetActive(false);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void OnCardClick()
    {
        if (_character is not { IsOwned: true })
            return;
        if (!_isSelectionWindow)
        {
            _upgradeWindow?.Show(_character);
            return;
        }
        _upgradeWindowBtn?.SceneObject.SetActive(true);
        // A character on a task can still be upgraded but not chosen.
        _selectBtn?.SceneObject.SetActive(_state != CardState.OnTask);
        // This card receives its own event too and ignores it, which keeps the buttons just shown.
        CardClickHandler?.Invoke(this);
    }

    public void OnUpgradeClick()
    {
        ResetSelection();
        if (_character != null)
            _upgradeWindow?.Show(_character);
    }

    public void OnSelectClick()
    {
        // The state is checked again because SetState may have changed it after the button was
        // shown.
        if (_character == null || _state == CardState.OnTask)
            return;
        // Too little energy only shows the notice; the buttons stay and no choice is raised.
        if (!_isEnoughEnergy)
        {
            _popupSystem?.ShowPopup(LowEnergyPopupKey, _selectBtn?.Transform, Vector3.Zero, false);
            return;
        }
        ResetSelection();
        CardSelectHandler?.Invoke(_character.Settings);
    }

    protected override void Start()
    {
        // Held in a field because OnDestroy must remove this same delegate; writing the lambda out
        // again there would not match it.
        _onCardClick = card =>
        {
            if (card != this)
                ResetSelection();
        };
        _onUpgrade = UpgradeHandler;
        _onRefill = RefillHandler;
        CardClickHandler += _onCardClick;
        Character.UpgradeHandler += _onUpgrade;
        if (_upgradeWindow != null)
            _upgradeWindow.OnCharacterRefillEnergy += _onRefill;
        _upgradeWindowBtn?.OnClick.AddListener(OnUpgradeClick);
        _selectBtn?.OnClick.AddListener(OnSelectClick);
    }

    protected override void OnDestroy()
    {
        // Null means Start never ran, so there is nothing to unsubscribe.
        if (_onCardClick == null)
            return;
        CardClickHandler -= _onCardClick;
        Character.UpgradeHandler -= _onUpgrade;
        if (_upgradeWindow != null)
            _upgradeWindow.OnCharacterRefillEnergy -= _onRefill;
    }

    private void UpgradeHandler(Character upgraded)
    {
        if (_character == null)
            return;
        _redDotImage?.SceneObject.SetActive(_character.IsOwned && _character.IsCanUpgrade());
        // The dot above follows upgrades of any character, the energy and level only those of this
        // card's own.
        if (upgraded != _character)
            return;
        // The maximum energy is computed from the level, so an upgrade can change both the text
        // and the bar.
        ShowEnergy();
        UiText.SetText(_levelText, LevelText(_character));
    }

    private void RefillHandler(string id)
    {
        if (_character == null || _character.Id != id)
            return;
        // With a minimum of 10, a refill from 4 to 12 turns the failed check into a passed one
        // without reopening the window.
        SetEnergyState(_minEnergy);
        ShowEnergy();
    }

    /// <summary>
    /// Callers make sure a character is set. The text shows the raw numbers while the bar is
    /// clamped: 12 of 10 reads 12/10 with a full bar.
    /// </summary>
    private void ShowEnergy()
    {
        UiText.SetText(_energyText, $"{_character!.Energy}/{_character.MaxEnergy}");
        if (_energyFillImage != null)
            _energyFillImage.FillAmount = Math.Clamp(_character.EnergyFill, 0f, 1f);
    }

    /// <summary>
    /// Levels are stored from zero and shown from one, so stored level 0 is passed on as 1.
    /// </summary>
    private static string LevelText(Character character) =>
        UiText.LevelText(character.Level + 1);
}
