/*
 * Tests the upgrade and refill rules directly against a character and the bank, with no window
 * involved. Launch starts the hospital scene, sets exact balances and gives nurse "0" her cards;
 * each test then makes one attempt and compares the outcome, the character and what is left in the
 * bank. The last test needs no scene and builds a character from bare settings.
 */
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.Staff;

/// <summary>Upgrade and refill of an owned Common nurse on the game's hospital scene (level 1 costs 60 money and 2 cards; a refill 5 gems for 50).</summary>
public sealed class CharacterUpgradeTests
{
    private static (BoardFixture Scene, Character Nurse) Launch(int money, int fragments, int gems = 0)
    {
        var scene = HospitalFixture.Launch();
        SetBalance(scene.Bank, CurrencyType.Money, money);
        SetBalance(scene.Bank, CurrencyType.Gems, gems);
        var nurse = scene.Owned("0");
        nurse.Data!.Fragments = fragments;
        return (scene, nurse);
    }

    /// <summary>
    /// Reaches the wanted balance through the bank's own add and subtract calls, whatever the scene
    /// started with: from 100 to 59 it subtracts 41.
    /// </summary>
    private static void SetBalance(Bank bank, CurrencyType currency, int value)
    {
        int difference = value - bank.Currency[(int)currency];
        if (difference > 0)
            bank.AddCurrency(currency, difference);
        else
            bank.SubtractCurrency(currency, -difference);
    }

    /// <summary>
    /// The rows sit on the edge of the price: 60 money and 2 cards are just enough and leave
    /// nothing, while one less of either refuses and takes neither.
    /// </summary>
    [Theory]
    [InlineData(60, 2, UpgradeOutcome.Upgraded, 1, 0, 0)]
    [InlineData(59, 2, UpgradeOutcome.MoneyShort, 0, 2, 59)]
    [InlineData(59, 1, UpgradeOutcome.MoneyAndCardsShort, 0, 1, 59)]
    [InlineData(500, 1, UpgradeOutcome.CardsShort, 0, 1, 500)]
    public void Upgrade_NeedsTheMoneyAndTheCards_AtThePress(int money, int fragments, UpgradeOutcome outcome, int level, int fragmentsLeft, int moneyLeft)
    {
        var (scene, nurse) = Launch(money, fragments);
        using var _ = scene;
        var shortages = new List<CurrencyType>();
        scene.Bank.NotEnoughHandler += shortages.Add;
        int upgrades = 0;
        Character.UpgradeHandler += _ => upgrades++;

        Assert.Equal(outcome, CharacterUpgrade.TryUpgrade(nurse, scene.Bank));

        Assert.Equal((level, fragmentsLeft, moneyLeft), (nurse.Level, nurse.Fragments, scene.Bank.Currency[(int)CurrencyType.Money]));
        // The nurse starts at level 0 and gains at most one level, so the expected level is also
        // the expected number of events.
        Assert.Equal(level, upgrades);
        // Only missing money reaches the bank's shortage event, once, even when cards are short
        // too; missing cards alone raise nothing there.
        Assert.Equal(money < 60 ? [CurrencyType.Money] : Array.Empty<CurrencyType>(), shortages);
    }

    [Fact]
    public void TopLevel_CannotUpgradeWhateverTheCards()
    {
        var (scene, nurse) = Launch(1_000_000, 500);
        using var _ = scene;
        // Levels count from 0, so with 10 levels the top one is 9.
        nurse.Data!.Level = nurse.MaxLevel - 1;

        Assert.False(nurse.IsCanUpgrade());
        nurse.Upgrade();
        Assert.Equal(UpgradeOutcome.TopLevel, CharacterUpgrade.TryUpgrade(nurse, scene.Bank));
        Assert.Equal((nurse.MaxLevel - 1, 500), (nurse.Level, nurse.Fragments));
    }

    /// <summary>
    /// A refill adds its full 50 without clamping, so 90 becomes 140 over a maximum of 100; with 4
    /// gems nothing is added or spent.
    /// </summary>
    [Theory]
    [InlineData(5, true, 140, 0)]
    [InlineData(4, false, 90, 4)]
    public void Refill_AddsPastTheMaximum_ForItsGems(int gems, bool refilled, int energy, int gemsLeft)
    {
        var (scene, nurse) = Launch(0, 0, gems);
        using var _ = scene;
        nurse.Energy = 90;

        Assert.Equal(refilled, CharacterUpgrade.TryRefill(nurse, scene.Bank));

        Assert.Equal((energy, 100, gemsLeft), (nurse.Energy, nurse.MaxEnergy, scene.Bank.Currency[(int)CurrencyType.Gems]));
    }

    [Fact]
    public void EnergyFill_IsZeroWithoutAPositiveMaximum()
    {
        // With a maximum of 0 the fill must be 0, not the result of dividing 40 by 0.
        var settings = new CharacterSettings { StatsConfig = TestStats.Constant(maxEnergy: 0) };
        Assert.Equal(0f, new Character(settings, new CharacterData { Energy = 40 }).EnergyFill);
    }
}
