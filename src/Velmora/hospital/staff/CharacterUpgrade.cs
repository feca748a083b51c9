using Velmora.Platform;

namespace Velmora.Meta;

/// <summary>
/// The upgrade and the gem refill of a character, paid through the bank. Both test the balance at the press:
/// it can change while the window is open, and the bank's subtraction does not check.
/// </summary>
public static class CharacterUpgrade
{
    /// <summary>The next level's price in money; 0 at the top level.</summary>
    public static int NextPrice(Character character) =>
        character.IsTopLevel ? 0 : character.Settings.StatsConfig.GetUpgradePrice(character.Level + 1);

    public static bool HasMoneyForUpgrade(Character character, Bank bank) =>
        !character.IsTopLevel && bank.HasCurrency(CurrencyType.Money, NextPrice(character));

    /// <summary>
    /// Levels the owned character up for the next level's money and cards; a shortage of money bumps the counters
    /// and opens <paramref name="notEnough"/> for money.
    /// </summary>
    public static UpgradeOutcome TryUpgrade(Character character, Bank bank, NotEnoughWindow? notEnough = null)
    {
        ArgumentNullException.ThrowIfNull(character);
        ArgumentNullException.ThrowIfNull(bank);
        if (!character.IsOwned || character.IsTopLevel)
            return UpgradeOutcome.TopLevel;
        int price = NextPrice(character);
        bool hasMoney = bank.HasCurrency(CurrencyType.Money, price);
        bool hasCards = character.IsCanUpgrade();
        if (!hasMoney)
        {
            bank.NotEnough(CurrencyType.Money);
            notEnough?.Show(CurrencyType.Money);
            return hasCards ? UpgradeOutcome.MoneyShort : UpgradeOutcome.MoneyAndCardsShort;
        }
        if (!hasCards)
            return UpgradeOutcome.CardsShort;
        bank.SubtractCurrency(CurrencyType.Money, price);
        Analytics.LogResourceEvent(ResourceFlowType.Sink, "money", "upgrade_character", "hospital", price);
        ZolvaneEvents.LogUpgradeCharacter();
        character.Upgrade();
        return UpgradeOutcome.Upgraded;
    }

    /// <summary>
    /// Adds the rarity's refill to the energy, past the maximum if so, for its gem price; without the gems false,
    /// the counters bump and <paramref name="notEnough"/> opens for gems.
    /// </summary>
    public static bool TryRefill(Character character, Bank bank, NotEnoughWindow? notEnough = null)
    {
        ArgumentNullException.ThrowIfNull(character);
        ArgumentNullException.ThrowIfNull(bank);
        if (!character.IsOwned)
            return false;
        var stats = character.Settings.StatsConfig;
        if (!bank.HasCurrency(CurrencyType.Gems, stats.RefillEnergyPrice))
        {
            bank.NotEnough(CurrencyType.Gems);
            notEnough?.Show(CurrencyType.Gems);
            return false;
        }
        bank.SubtractCurrency(CurrencyType.Gems, stats.RefillEnergyPrice);
        Analytics.LogResourceEvent(ResourceFlowType.Sink, "gem", "refill_character_energy", "hospital", stats.RefillEnergyPrice);
        character.Energy += stats.RefillEnergyValue;
        return true;
    }
}
