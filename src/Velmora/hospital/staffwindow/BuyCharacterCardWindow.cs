/*
 * Shows one offered character's figures and lets the player buy the offer with gems. Show keeps
 * the offer and its price, fills the widgets and then opens the window. BuyCard works on that
 * stored offer, checks the gem balance and hands the purchase over to the offer itself. The window
 * only tests the balance and subtracts nothing.
 */
using System.Globalization;
using Velmora.UI;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Utils;

namespace Velmora.Meta;

/// <summary>
/// The information window of a character offered in the card shop: its figures at its level (level 0 and full energy
/// for a character not owned) and a buy button with the offer's gem price.
/// </summary>
public sealed class BuyCharacterCardWindow : BaseWindow
{
    public const string BuyKey = "ui_buy";

    [Inject] private StaffIcons _staffIcons = null!;
    [Inject] private Bank _bank = null!;
    [Inject(Optional = true)] private NotEnoughWindow? _notEnoughWindow;

    public Text? _nameText, _typeText, _levelText, _energyText, _fragmentsText, _currentMaxEnergyText, _currentIncomeText, _currentSpeedText, _buyPriceText;
    public Image? _typeImage, _energyImage, _portrait, _portraitFrame, _portraitBack, _windowFrame;
    public Button? _closeButton, _buyButton;

    private int _buyPrice;
    private ICardShopOffer? _cardShopElement;

    public void Show(Character character, ICardShopOffer cardShopElement)
    {
        // Both arguments are checked before any field changes, so a null one throws and leaves the
        // previous offer in place.
        ArgumentNullException.ThrowIfNull(character);
        _cardShopElement = cardShopElement ?? throw new ArgumentNullException(nameof(cardShopElement));
        // Must be set before Fill, which prints this price on the buy button; BuyCard later tests
        // the same stored figure.
        _buyPrice = cardShopElement.Price;
        Fill(character);
        Show();
    }

    /// <summary>Buys the offer when the gems cover its price (testing at the press: the balance can change while the window is open).</summary>
    public void BuyCard()
    {
        // A press before the first Show has no offer to buy and does nothing.
        if (_cardShopElement == null)
            return;
        if (!_bank.HasCurrency(CurrencyType.Gems, _buyPrice))
        {
            // On a shortage the bank is told and the optional window shown, while this window
            // stays open so the player can press again.
            _bank.NotEnough(CurrencyType.Gems);
            _notEnoughWindow?.Show(CurrencyType.Gems);
            return;
        }
        Close();
        _cardShopElement.Buy();
    }

    private void Fill(Character character)
    {
        var settings = character.Settings;
        var stats = settings.StatsConfig;
        // Levels count from 0 here and are shown from 1: stored level 2 reads as level 3.
        int level = character.IsOwned ? character.Level : 0;
        var now = stats.GetStats(level);
        // The last level index is MaxLevel - 1. With MaxLevel 10, level 8 still has a next level
        // (9 < 10) and level 9 has none.
        bool hasNext = level + 1 < stats.MaxLevel;
        UiText.SetText(_nameText, Localizator.GetText(settings.Name));
        // The key is built from the enum member's name, such as ui_Title_Nurse, so renaming a
        // member also changes the text key it needs.
        UiText.SetText(_typeText, Localizator.GetText("ui_Title_" + settings.PersonalType));
        UiText.SetText(_levelText, UiText.LevelText(level + 1));
        UiText.SetSprite(_portrait, settings.Sprite);
        UiText.SetSprite(_portraitFrame, _staffIcons.SmallFrames.GetValue(settings.RareType));
        UiText.SetSprite(_portraitBack, _staffIcons.WindowPortraitBacks.GetValue(settings.RareType));
        UiText.SetSprite(_windowFrame, _staffIcons.WindowFrames.GetValue(settings.RareType));
        UiText.SetSprite(_typeImage, _staffIcons.AddCharacterIcons.GetValue(settings.PersonalType));
        int fragments = character.IsOwned ? character.Fragments : 0;
        // Shows progress towards the next level, such as 3/10, or only the count at the top level,
        // where no further shard cost is looked up.
        UiText.SetText(_fragmentsText, hasNext
            ? $"{fragments}/{stats.GetCardShards(level + 1)}"
            : fragments.ToString(CultureInfo.InvariantCulture));
        int energy = character.IsOwned ? character.Energy : now.MaxEnergy;
        UiText.SetText(_energyText, $"{energy}/{now.MaxEnergy}");
        // The cast avoids integer division: 30 of 60 fills 0.5 instead of 0. Energy above the
        // maximum is held at a full bar, and a maximum of 0 gives an empty one without dividing.
        if (_energyImage != null)
            _energyImage.FillAmount = now.MaxEnergy > 0 ? Math.Clamp((float)energy / now.MaxEnergy, 0f, 1f) : 0f;
        UiText.SetText(_currentMaxEnergyText, now.MaxEnergy.ToString(CultureInfo.InvariantCulture));
        UiText.SetText(_currentIncomeText, UiText.BonusPercent(now.IncomeMultiplier));
        UiText.SetText(_currentSpeedText, UiText.BonusPercent(now.SpeedMultiplier));
        UiText.SetText(_buyPriceText, Localizator.GetText(BuyKey) + " " + PriceFormatter.GetPriceStringWithStartSprite(CurrencyType.Gems, _buyPrice));
    }
}
