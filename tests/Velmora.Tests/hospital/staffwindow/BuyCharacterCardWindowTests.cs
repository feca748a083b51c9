/*
 * Opens the information window for a character who is not owned, together with a fake offer, and
 * checks its texts and its buy button. The offer only counts purchases, so a test can tell the
 * window's decision to buy apart from any change in the bank.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Hospital.Staff;

namespace Velmora.Tests.Hospital.StaffWindow;

/// <summary>The card-shop information window of the hospital scene over a Rare nurse the player does not own (110 energy, 2 cards for level 2).</summary>
public sealed class BuyCharacterCardWindowTests
{
    /// <summary>
    /// Stands in for a shop offer: Buy raises a counter and takes no gems.
    /// </summary>
    private sealed class Offer(int price) : ICardShopOffer
    {
        public int Price { get; } = price;

        public int Bought { get; private set; }

        public void Buy() => Bought++;
    }

    [Fact]
    public void Show_OfACharacterNotOwned_ShowsLevelOneWithFullEnergyAndNoCards()
    {
        using var scene = StaffWindowFixture.ShowHospital();
        var window = scene.Board.Context.Resolve<BuyCharacterCardWindow>();

        window.Show(scene.Staff().GetCharacter("5")!, new Offer(250));
        scene.WaitUntilOpen(window);

        Assert.Equal(("Noah", "Nurse", "Lvl 1", "0/2"), (window._nameText!.Value, window._typeText!.Value, window._levelText!.Value, window._fragmentsText!.Value));
        Assert.Equal(("110/110", 1f, "110", "10%", "5%"), (window._energyText!.Value, window._energyImage!.FillAmount, window._currentMaxEnergyText!.Value,
            window._currentIncomeText!.Value, window._currentSpeedText!.Value));
        Assert.Equal("Buy <sprite=\"Gems\" index=0> 250", window._buyPriceText!.Value);
        Assert.Equal("ui/staff/frame_window_Rare", window._windowFrame!.Sprite!.Name);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 249 gems are one short of the price of 250,
    /// and 250 cover it exactly.
    /// </summary>
    [Theory]
    [InlineData(249, false)]
    [InlineData(250, true)]
    public void BuyCard_BuysTheOfferAndCloses_OnlyWhenTheGemsCoverItsPrice(int gems, bool bought)
    {
        using var scene = StaffWindowFixture.ShowHospital();
        var window = scene.Board.Context.Resolve<BuyCharacterCardWindow>();
        var bank = scene.Bank;
        // The balance is emptied first, so the gems a new save starts with do not add to the
        // amount under test.
        bank.SubtractCurrency(CurrencyType.Gems, bank.Currency[(int)CurrencyType.Gems]);
        bank.AddCurrency(CurrencyType.Gems, gems);
        var shortages = new List<CurrencyType>();
        bank.NotEnoughHandler += shortages.Add;
        var offer = new Offer(250);
        window.Show(scene.Staff().GetCharacter("5")!, offer);
        scene.WaitUntilOpen(window);

        scene.Host.Tap(scene.Host.Find(BuyCharacterCardWindowTemplate.BuyButtonName));
        scene.Host.StepFrames(1);

        Assert.Equal(bought ? 1 : 0, offer.Bought);
        Assert.Equal(bought ? [] : [CurrencyType.Gems], shortages);
        // After a purchase the window may still be playing its closing animation, so either closed
        // or animating counts as closing; after a refusal it must be fully open and at rest.
        Assert.Equal(!bought, window.IsOpen && !window.IsAnimationPlaying);
        // The balance is the same in both rows: the window compares gems with the price but leaves
        // the payment to the offer, and this offer takes none.
        Assert.Equal(gems, bank.Currency[(int)CurrencyType.Gems]);
        Assert.Equal(!bought, scene.Board.Context.Resolve<NotEnoughWindow>().SceneObject.ActiveSelf);
    }
}
