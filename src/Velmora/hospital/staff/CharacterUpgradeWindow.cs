/*
 * Shows one character's current and next-level figures and turns the two button presses into calls
 * to the shared upgrade and refill rules. Showing a character stores it and fills the widgets;
 * both press handlers act on that stored character and do nothing before one is set. Each
 * successful press fills the widgets again from the changed character, then plays the sound and
 * raises its event. The rules class tests the balance, takes the payment and opens the shortage
 * window, so no price is decided here.
 */
using System.Globalization;
using Velmora.UI;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Sound;
using Velmora.Utils;

namespace Velmora.Meta;

/// <summary>
/// A character's figures now and at the next level, its upgrade for money and cards and its energy refill for gems.
/// The rules are <see cref="CharacterUpgrade"/>'s; the window shows the result of each press.
/// </summary>
public sealed class CharacterUpgradeWindow : BaseWindow
{
    public const string UpgradeClip = "animation";
    /// <summary>
    /// Takes the price, then the card count: 240 and 7 give 240 with the money sprite, then +7 with
    /// the card sprite.
    /// </summary>
    public const string UpgradePriceFormat = "{0} <sprite=\"Money\" index=0> +{1}<sprite=\"Card\" index=0>";

    [Inject] private Bank _bank = null!;
    [Inject(Optional = true)] private SoundsController? _soundsController;
    /// <summary>
    /// May be absent: a shortage is then still reported to the bank, but no window opens.
    /// </summary>
    [Inject(Optional = true)] private NotEnoughWindow? _notEnoughWindow;

    public Text? _nameText, _typeText, _levelText, _energyText, _upgradePriceText, _restoreEnergyPriceText, _fragmentsText;

    /// <summary>Pulse the cards count when cards fall short, and the energy after a refill.</summary>
    public BumpSequence? _fragmentsBump, _energyTextBump;
    public Text? _currentMaxEnergyText, _currentIncomeText, _currentSpeedText, _nextMaxEnergyText, _nextIncomeText, _nextSpeedText;
    public Image? _portrait, _energyImage;
    public Button? _upgradeButton, _restoreEnergyButton;
    public TrackAnimation? _upgradeAnimation;

    private Character? _character;

    /// <summary>Raised after an upgrade.</summary>
    public event Action? UpgradeHandler;

    /// <summary>Raised with the character's id after a gem refill.</summary>
    public event Action<string>? OnCharacterRefillEnergy;

    public Character? Character => _character;

    /// <summary>The outcome of the last upgrade press, for the press's feedback.</summary>
    public UpgradeOutcome? LastOutcome { get; private set; }

    public bool HasMoneyForUpgrade(Character character) => CharacterUpgrade.HasMoneyForUpgrade(character, _bank);

    public void Show(Character character)
    {
        // A null throws before the assignment, so the character shown earlier stays in place.
        _character = character ?? throw new ArgumentNullException(nameof(character));
        Fill(character);
        // Stops and hides the effect a previous upgrade may have left active, so opening the
        // window does not show it.
        if (_upgradeAnimation != null)
        {
            _upgradeAnimation.ClearTracks();
            _upgradeAnimation.SceneObject.SetActive(false);
        }
        Show();
    }

    public void Upgrade()
    {
        if (_character == null)
            return;
        LastOutcome = CharacterUpgrade.TryUpgrade(_character, _bank, _notEnoughWindow);
        // Only a lack of cards pulses the count. With both short, the rules have also opened the
        // money window by now; with only money short, nothing pulses.
        if (LastOutcome is UpgradeOutcome.CardsShort or UpgradeOutcome.MoneyAndCardsShort)
            _fragmentsBump?.Bump();
        if (LastOutcome != UpgradeOutcome.Upgraded)
            return;
        // The level has already risen here, so the widgets are refilled before listeners run.
        Fill(_character);
        _soundsController?.Play(SoundType.CharacterUpgrade);
        UpgradeHandler?.Invoke();
        if (_upgradeAnimation != null)
        {
            _upgradeAnimation.SceneObject.SetActive(true);
            _upgradeAnimation.SetAnimation(0, UpgradeClip, false);
        }
    }

    public void RestoreEnergy()
    {
        // On false the character is unchanged, and a lack of gems has already been reported inside
        // the call.
        if (_character == null || !CharacterUpgrade.TryRefill(_character, _bank, _notEnoughWindow))
            return;
        Fill(_character);
        _energyTextBump?.Bump();
        _soundsController?.Play(SoundType.CharacterUpgrade);
        OnCharacterRefillEnergy?.Invoke(_character.Id);
    }

    private void Fill(Character character)
    {
        var settings = character.Settings;
        var stats = settings.StatsConfig;
        var now = stats.GetStats(character.Level);
        bool hasNext = !character.IsTopLevel;
        // At the top level this is all zeros, so each use below is guarded by hasNext and shows an
        // empty text or the bare card count instead.
        var next = hasNext ? stats.GetStats(character.Level + 1) : default;
        UiText.SetText(_nameText, Localizator.GetText(settings.Name));
        UiText.SetText(_typeText, Localizator.GetText("ui_Title_" + settings.PersonalType));
        // Levels count from 0 inside and from 1 on screen: internal level 0 is passed on as 1.
        UiText.SetText(_levelText, UiText.LevelText(character.Level + 1));
        if (_portrait != null)
            _portrait.Sprite = Sprites.Get(settings.Sprite);
        UiText.SetText(_fragmentsText, hasNext ? $"{character.Fragments}/{next.CardShards}" : character.Fragments.ToString(CultureInfo.InvariantCulture));
        UiText.SetText(_energyText, $"{character.Energy}/{character.MaxEnergy}");
        // A refill may pass the maximum, so the bar is capped at full while the text above keeps
        // the real figure, such as 130/100.
        if (_energyImage != null)
            _energyImage.FillAmount = Math.Clamp(character.EnergyFill, 0f, 1f);
        UiText.SetText(_currentMaxEnergyText, now.MaxEnergy.ToString(CultureInfo.InvariantCulture));
        UiText.SetText(_currentIncomeText, UiText.BonusPercent(now.IncomeMultiplier));
        UiText.SetText(_currentSpeedText, UiText.BonusPercent(now.SpeedMultiplier));
        UiText.SetText(_nextMaxEnergyText, hasNext ? next.MaxEnergy.ToString(CultureInfo.InvariantCulture) : "");
        UiText.SetText(_nextIncomeText, hasNext ? UiText.BonusPercent(next.IncomeMultiplier) : "");
        UiText.SetText(_nextSpeedText, hasNext ? UiText.BonusPercent(next.SpeedMultiplier) : "");
        UiText.SetText(_upgradePriceText, hasNext ? string.Format(CultureInfo.InvariantCulture, UpgradePriceFormat, next.UpgradePrice, next.CardShards) : "");
        _upgradeButton?.SceneObject.SetActive(hasNext);
        UiText.SetText(_restoreEnergyPriceText, PriceFormatter.GetPriceStringWithStartSprite(CurrencyType.Gems, stats.RefillEnergyPrice));
        // Refilling needs energy below the maximum, however little: at 99 of 100 a refill of 50
        // gives 149, and the button then turns off.
        if (_restoreEnergyButton != null)
            _restoreEnergyButton.Interactable = character.Energy < character.MaxEnergy;
    }
}
