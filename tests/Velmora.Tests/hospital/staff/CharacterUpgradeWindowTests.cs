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

        window.Show(nurse);
        Assert.Equal(("2/2", "0%", "5%", "100", "110"), (window._fragmentsText!.Value, window._currentIncomeText!.Value, window._nextIncomeText!.Value,
            window._currentMaxEnergyText!.Value, window._nextMaxEnergyText!.Value));
        Assert.True(window.HasMoneyForUpgrade(nurse));

        int money = scene.Bank.Currency[(int)CurrencyType.Money];
        scene.Bank.SubtractCurrency(CurrencyType.Money, money - 59);
        window.Upgrade();
        Assert.Equal((UpgradeOutcome.MoneyShort, 0, 59, 0), (window.LastOutcome, nurse.Level, scene.Bank.Currency[(int)CurrencyType.Money], upgrades));
        var notEnough = scene.Board.Context.Resolve<NotEnoughWindow>();
        Assert.Equal((true, CurrencyType.Money), (notEnough.SceneObject.ActiveSelf, notEnough.CurrencyType));
        notEnough.Close();

        scene.Bank.AddCurrency(CurrencyType.Money, 1);
        window.Upgrade();
        Assert.Equal((UpgradeOutcome.Upgraded, 1, 0, 1), (window.LastOutcome, nurse.Level, scene.Bank.Currency[(int)CurrencyType.Money], upgrades));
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
        scene.Bank.SubtractCurrency(CurrencyType.Gems, scene.Bank.Currency[(int)CurrencyType.Gems] - 4);

        window.Show(nurse);
        window.RestoreEnergy();

        var notEnough = scene.Board.Context.Resolve<NotEnoughWindow>();
        Assert.Equal((90, 4), (nurse.Energy, scene.Bank.Currency[(int)CurrencyType.Gems]));
        Assert.Equal((true, CurrencyType.Gems), (notEnough.SceneObject.ActiveSelf, notEnough.CurrencyType));
    }
}
