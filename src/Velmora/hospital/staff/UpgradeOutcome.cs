namespace Velmora.Meta;

/// <summary>What an upgrade press came to; the window answers each with its own feedback.</summary>
public enum UpgradeOutcome
{
    Upgraded = 0,
    MoneyShort = 1,
    MoneyAndCardsShort = 2,
    CardsShort = 3,
    TopLevel = 4,
}
