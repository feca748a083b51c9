/*
 * Drives the staff upgrade window through its own methods and checks its texts, buttons and events
 * together with the bank and the nurse. Each test sets the cards, energy and balances first, calls
 * Show, and then presses Upgrade or RestoreEnergy. Refusals are followed into NotEnoughWindow,
 * which is resolved from the same scene context. Balances may change while the window is open, so
 * the outcome depends on the bank at the press.
 */
using Velmora.Meta;

namespace Velmora.Tests.Hospital.Staff;

/// <summary>The upgrade window of the hospital scene over an owned Common nurse (level 1: 60 money and 2 cards; refill: 5 gems for 50).</summary>
public sealed class CharacterUpgradeWindowTests
{
    [Fact]
    public void Upgrade_RetestsTheMoneyAtThePress_ThenUpgradesAndShowsTheNextLevel()
    {
        using var scene = HospitalFixture.Launch();
        var window = scene.Board.Context.Resolve<CharacterUpgradeWindow>();
        var nurse = scene.Owned("0");
        nurse.Data!.Fragments = 2;
        scene.Bank.AddCurrency(CurrencyType.Money, 100);
        int upgrades = 0;
        window.UpgradeHandler += () => upgrades++;

        // Shown with 100 money, so the upgrade looks affordable at this point; the income and
        // energy texts pair the current level with the next.
        window.Show(nurse);
        Assert.Equal(("2/2", "0%", "5%", "100", "110"), (window._fragmentsText!.Value, window._currentIncomeText!.Value, window._nextIncomeText!.Value,
            window._currentMaxEnergyText!.Value, window._nextMaxEnergyText!.Value));
        Assert.True(window.HasMoneyForUpgrade(nurse));

        int money = scene.Bank.Currency[(int)CurrencyType.Money];
        // Drops the balance to 59, one below the price, behind the open window. A window relying
        // on the check made above would wrongly upgrade here.
        scene.Bank.SubtractCurrency(CurrencyType.Money, money - 59);
        window.Upgrade();
        Assert.Equal((UpgradeOutcome.MoneyShort, 0, 59, 0), (window.LastOutcome, nurse.Level, scene.Bank.Currency[(int)CurrencyType.Money], upgrades));
        var notEnough = scene.Board.Context.Resolve<NotEnoughWindow>();
        Assert.Equal((true, CurrencyType.Money), (notEnough.SceneObject.ActiveSelf, notEnough.CurrencyType));
        notEnough.Close();

        // One more coin makes exactly 60, so the upgrade leaves 0. The event count of 1 also shows
        // that the refused press raised nothing.
        scene.Bank.AddCurrency(CurrencyType.Money, 1);
        window.Upgrade();
        Assert.Equal((UpgradeOutcome.Upgraded, 1, 0, 1), (window.LastOutcome, nurse.Level, scene.Bank.Currency[(int)CurrencyType.Money], upgrades));
        // Both cards were spent, and the text already shows the 4 cards the following level needs.
        Assert.Equal("0/4", window._fragmentsText.Value);
        Assert.Equal(CharacterUpgradeWindow.UpgradeClip, window._upgradeAnimation!.CurrentAnimation);
    }

    [Fact]
    public void Refill_PassesTheMaximum_AndTheButtonWaitsForEnergyBelowIt()
    {
        using var scene = HospitalFixture.Launch();
        var window = scene.Board.Context.Resolve<CharacterUpgradeWindow>();
        var nurse = scene.Owned("0");
        nurse.Energy = 90;
        scene.Bank.AddCurrency(CurrencyType.Gems, 5);
        var refilled = new List<string>();
        window.OnCharacterRefillEnergy += refilled.Add;

        window.Show(nurse);
        Assert.True(window._restoreEnergyButton!.Interactable);
        window.RestoreEnergy();

        // The text shows the real 140 while the bar stops at 1. The button goes off because energy
        // is no longer below the maximum, so a second refill can't be pressed.
        Assert.Equal(("140/100", false, 1f), (window._energyText!.Value, window._restoreEnergyButton.Interactable, window._energyImage!.FillAmount));
        Assert.Equal(["0"], refilled);
    }

    [Fact]
    public void Refill_WithoutTheGems_ChangesNothing_AndOpensTheNotEnoughWindowForGems()
    {
        using var scene = HospitalFixture.Launch();
        var window = scene.Board.Context.Resolve<CharacterUpgradeWindow>();
        var nurse = scene.Owned("0");
        nurse.Energy = 90;
        // Leaves 4 gems, one short of the refill price, whatever the scene started with.
        scene.Bank.SubtractCurrency(CurrencyType.Gems, scene.Bank.Currency[(int)CurrencyType.Gems] - 4);

        window.Show(nurse);
        window.RestoreEnergy();

        var notEnough = scene.Board.Context.Resolve<NotEnoughWindow>();
        Assert.Equal((90, 4), (nurse.Energy, scene.Bank.Currency[(int)CurrencyType.Gems]));
        Assert.Equal((true, CurrencyType.Gems), (notEnough.SceneObject.ActiveSelf, notEnough.CurrencyType));
    }

    [Theory]
    [InlineData(100, 0, false, true)]   // money enough, cards short: the cards count pulses
    [InlineData(0, 0, true, true)]      // both short: the not-enough window and the pulse
    [InlineData(0, 2, true, false)]     // money short: the not-enough window only
    public void Upgrade_Refused_AnswersWithTheShortOnes(int money, int cards, bool notEnoughShown, bool cardsPulse)
    {
        using var scene = HospitalFixture.Launch();
        var window = scene.Board.Context.Resolve<CharacterUpgradeWindow>();
        var nurse = scene.Owned("0");
        nurse.Data!.Fragments = cards;
        // Empties the money first so that each row's amount is the whole balance.
        scene.Bank.SubtractCurrency(CurrencyType.Money, scene.Bank.Currency[(int)CurrencyType.Money]);
        scene.Bank.AddCurrency(CurrencyType.Money, money);
        int pulses = 0;
        // Counts the pulses through the bump's own event, so no animation frames need to be
        // stepped.
        window._fragmentsBump!._onBumpEvent.AddListener(() => pulses++);

        window.Show(nurse);
        window.Upgrade();

        // The level stays 0 in every row, and the two answers are independent: each appears
        // exactly when its own currency or cards are short.
        Assert.Equal((0, notEnoughShown, cardsPulse ? 1 : 0), (nurse.Level, scene.Board.Context.Resolve<NotEnoughWindow>().SceneObject.ActiveSelf, pulses));
    }
}
