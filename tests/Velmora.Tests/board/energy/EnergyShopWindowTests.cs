/*
 * Tests the energy shop through a running board: paid refills for gems, free refills, and refills
 * earned by an ad. A test starts a board with a known number of gems, opens the window and waits
 * until it is open, then presses a button or taps it through the host. Results are read from the
 * bank, the energy counter, the save data and the RefillEnergyHandler event. The ad tests also go
 * through the placeholder overlay, where the payout depends on how the ad is left. Prices and
 * cooldowns depend on the host clock, which the tests move by hand.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;

namespace Velmora.Tests.Board.Energies;

public sealed class EnergyShopWindowTests
{
    private const int StartGems = 1000;

    [Fact]
    public void CounterTap_OpensThePaidShop_WithTheConfiguredAmountsAndFirstPrice()
    {
        using var board = Start();
        var shop = board.Board.EnergyShop;

        board.Host.Tap(board.Board.EnergyCounter.SceneObject);
        board.Host.StepUntil(() => shop.IsOpen, 120, "the shop opens");

        Assert.False(shop.IsFree);
        Assert.Equal("100", shop._rewardCount!.Value);
        Assert.Equal("30", shop._rewardedEnergyValue!.Value);
        Assert.Equal(PriceText(10), shop.PriceText);
    }

    [Fact]
    public void GemRefill_PriceRisesPerRefill_AndFallsBackAfterTheResetTime()
    {
        using var board = Start();
        var shop = board.Board.EnergyShop;

        // The first refill costs 10 and starts the price period. At 17 hours the period still
        // runs, so the second costs 20; at 18 hours the price is back at 10, although the second
        // refill is just one hour old.
        Buy(board, expectedPrice: 10);
        board.Host.Clock.Advance(TimeSpan.FromHours(17));
        Buy(board, expectedPrice: 20);
        Assert.Equal(StartGems - 30, Bank(board).Currency[(int)CurrencyType.Gems]);

        // The period runs from the first refill of the period, not the last.
        board.Host.Clock.Advance(TimeSpan.FromHours(1));
        OpenShop(board, isFree: false);
        // The count is already reset once the window has opened, before any new purchase is made.
        Assert.Equal(0, Saver.Save.EnergyData.BuyCount);
        Assert.Equal(PriceText(10), shop.PriceText);
    }

    [Fact]
    public void GemRefill_AddsAboveTheCap_CountsTheRefill_WritesTheSave_ClosesAndTells()
    {
        using var board = Start();
        var shop = board.Board.EnergyShop;
        int told = 0;
        EnergyShopWindow.RefillEnergyHandler += () => told++;
        // Overwrites the stored save, so the values parsed below must come from a write made by
        // the refill itself.
        Preferences.SetString(Saver.SaveKey, "");

        OpenShop(board, isFree: false);
        shop.OnButtonClicked();

        // 100 at the start plus the 100 of the refill: a bought refill is added in full and not
        // cut at the cap.
        Assert.Equal(200, Energy(board).Value);
        Assert.Equal(1, told);
        var saved = JObject.Parse(Preferences.GetString(Saver.SaveKey))["EnergyData"]!;
        Assert.Equal(1, (int)saved["BuyCount"]!);
        // FirstBuyTime is the moment from which the price period is counted, so it must hold the
        // time of this first purchase.
        Assert.Equal(board.Host.Clock.Now, (DateTime)saved["FirstBuyTime"]!);
        board.Host.StepUntil(() => !shop.IsOpen, 120, "the shop closes");
        Assert.False(shop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void GemRefill_NotEnoughGems_AsksForGemsAndChangesNothing()
    {
        // One gem less than the first price of 10, the closest balance that must still be refused.
        using var board = Start(gems: 9);
        var shop = board.Board.EnergyShop;
        var asked = new List<CurrencyType>();
        Bank(board).NotEnoughHandler += asked.Add;
        int told = 0;
        EnergyShopWindow.RefillEnergyHandler += () => told++;

        OpenShop(board, isFree: false);
        Assert.Equal("9", shop.SceneObject.GetComponentInChildren<CurrencyView>()!.Shown);
        shop.OnButtonClicked();
        // Gives the window time to close, so that the IsOpen check at the end proves that a
        // refused purchase leaves it open.
        board.Host.StepFrames(30);

        // The press must have both effects: the shortage window is shown for gems, and the bank
        // raises NotEnoughHandler once.
        Assert.Equal((true, CurrencyType.Gems), ShortageWindow(board));
        Assert.Equal(new[] { CurrencyType.Gems }, asked);
        Assert.Equal(9, Bank(board).Currency[(int)CurrencyType.Gems]);
        Assert.Equal(100, Energy(board).Value);
        Assert.Equal(0, Saver.Save.EnergyData.BuyCount);
        Assert.Equal(0, told);
        Assert.True(shop.IsOpen);
    }

    [Fact]
    public void FreeRefill_TakesNoGems_ButCountsAsBoughtAndTells()
    {
        using var board = Start(gems: 0);
        var shop = board.Board.EnergyShop;
        // Starting from 0 shows the size of the refill: the value ends at exactly 100.
        Energy(board).Value = 0;
        int told = 0;
        EnergyShopWindow.RefillEnergyHandler += () => told++;

        OpenShop(board, isFree: true);
        Assert.Equal(PriceText(0), shop.PriceText);
        shop.OnButtonClicked();

        Assert.Equal(100, Energy(board).Value);
        Assert.Equal(0, Bank(board).Currency[(int)CurrencyType.Gems]);
        // A free refill moves the price ladder too, so the next paid one costs the second price.
        Assert.Equal(1, Saver.Save.EnergyData.BuyCount);
        Assert.Equal(1, told);
        board.Host.StepUntil(() => !shop.IsOpen, 120, "the shop closes");
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 0)]
    public void Refill_PressedAgainWhileTheWindowCloses_GrantsAndChargesOnce_ThenOpensAgainPaid(bool isFree, int price)
    {
        using var board = Start();
        var shop = board.Board.EnergyShop;
        int told = 0;
        EnergyShopWindow.RefillEnergyHandler += () => told++;

        OpenShop(board, isFree);
        shop.OnButtonClicked();
        // The free state ends with the press itself, while the window is still closing. A second
        // press that got through would therefore count as a paid one and show up in the gem
        // balance below.
        Assert.False(shop.IsFree);
        board.Host.StepFrames(2);
        // Tries both ways in: the handler called directly, which goes past the button's own state,
        // and a real tap on the button.
        shop.OnButtonClicked();
        board.Host.Tap(shop._refillBtn!.SceneObject);

        Assert.Equal(200, Energy(board).Value);
        // With 1000 gems the paid case leaves 990 and the free case 1000; a second charge would
        // lower either one.
        Assert.Equal(StartGems - price, Bank(board).Currency[(int)CurrencyType.Gems]);
        Assert.Equal(1, Saver.Save.EnergyData.BuyCount);
        Assert.Equal(1, told);
        Assert.False(shop._refillBtn.Interactable);
        board.Host.StepUntil(() => !shop.IsOpen, 120, "the shop closes");

        // A new opening takes the next press again, at the next price.
        OpenShop(board, isFree: false);
        Assert.True(shop._refillBtn.Interactable);
        shop.OnButtonClicked();
        Assert.Equal(300, Energy(board).Value);
        // The second refill costs 20 in both cases, because the free one was counted as well: 1000
        // - 10 - 20 = 970, or 1000 - 0 - 20 = 980.
        Assert.Equal(StartGems - price - 20, Bank(board).Currency[(int)CurrencyType.Gems]);
        Assert.Equal(2, told);
    }

    [Theory]
    [InlineData(179, false)]   // one minute short of the cooldown
    [InlineData(180, true)]
    public void AdRefill_IsOfferedOnlyAfterItsCooldown(int minutesSinceLastAd, bool isOffered)
    {
        using var board = Start();
        var shop = board.Board.EnergyShop;
        // Must be set before the shop opens, as the button state is checked right after opening.
        // The cooldown is 180 minutes, and its last minute still blocks the button.
        Saver.Save.EnergyData.LastRewardedEnergyUse = board.Host.Clock.Now - TimeSpan.FromMinutes(minutesSinceLastAd);

        OpenShop(board, isFree: false);

        Assert.Equal(isOffered, shop._rewardedBtn!.Interactable);
        string free = Localization.Localizator.GetText(Utils.PriceFormatter.FreeKey);
        if (isOffered)
            Assert.Equal(free, shop.RewardedText);
        else
            Assert.NotEqual(free, shop.RewardedText);
        // While the cooldown runs the label must show some other text, not merely lack the free
        // one.
        Assert.NotEqual("", shop.RewardedText);
    }

    [Fact]
    public void AdRefill_PaidOut_GivesEnergy_RestartsTheCooldown_AndStaysOpen()
    {
        using var board = Start();
        var shop = board.Board.EnergyShop;
        Energy(board).Value = 10;
        int told = 0;
        EnergyShopWindow.RefillEnergyHandler += () => told++;
        OpenShop(board, isFree: false);
        // Done after opening, so that a save written while the shop opens cannot pass for the one
        // the payout must write.
        Preferences.SetString(Saver.SaveKey, "");

        // Calls the payout directly, without showing an ad, so this test covers the reward alone:
        // 10 + 30 = 40.
        shop.GiveEnergyForRewardedAd();

        Assert.Equal(40, Energy(board).Value);
        Assert.False(shop._rewardedBtn!.Interactable);
        var saved = JObject.Parse(Preferences.GetString(Saver.SaveKey))["EnergyData"]!;
        Assert.Equal(board.Host.Clock.Now, (DateTime)saved["LastRewardedEnergyUse"]!);
        // Unlike gem and free refills, an ad refill does not raise RefillEnergyHandler.
        Assert.Equal(0, told);
        board.Host.StepFrames(30);
        Assert.True(shop.IsOpen);

        // Three hours are the whole cooldown of 180 minutes, counted from the payout above.
        board.Host.Clock.Advance(TimeSpan.FromHours(3));
        board.Host.StepFrames(90);   // a global tick refreshes the open window
        Assert.True(shop._rewardedBtn.Interactable);
    }

    [Fact]
    public void AdButton_WhileNoAdLoads_ShowsTheLoader_AndATapGivesNothing()
    {
        // Makes the ad loads fail, so the button stays in its waiting state however long the test
        // steps.
        using var board = Start(adsFailLoads: Platform.DesktopAdMediation.FailAllLoads);
        var shop = board.Board.EnergyShop;
        Energy(board).Value = 10;
        OpenShop(board, isFree: false);
        board.Host.StepFrames(300);

        board.Host.Tap(shop._rewardedBtn!.SceneObject);
        board.Host.StepFrames(1);

        // The loader takes the place of the label: one node is active and the other is hidden.
        Assert.True(shop._rewardedBtn.SceneObject.Transform.Find(AdLoader.LoaderName)!.SceneObject.ActiveSelf);
        Assert.False(shop._rewardedText!.SceneObject.ActiveSelf);
        Assert.False(Overlay(board).IsShowing);
        Assert.Equal(10, Energy(board).Value);
    }

    [Fact]
    public void AdRefill_PlaceholderAdClosedAfterItsCountdown_GivesTheRefillOnce()
    {
        using var board = StartWithAdReady(out var shop, out var overlay);

        board.Host.Tap(shop._rewardedBtn!.SceneObject);
        Assert.True(overlay.IsShowing);
        // The close button is hidden during the countdown, so the only way out before its end is
        // to skip or to press the back key.
        Assert.False(overlay._closeButton!.SceneObject.ActiveSelf);
        board.Host.StepUntil(() => overlay.SecondsLeft <= 0f, 60 * 6, "the countdown ends");
        // The end of the countdown pays nothing by itself; the reward comes with the tap on the
        // close button.
        Assert.Equal(10, Energy(board).Value);

        board.Host.Tap(overlay._closeButton.SceneObject);
        // The second tap hits an overlay that is already closed and must not pay the reward again.
        board.Host.Tap(overlay._closeButton.SceneObject);

        Assert.False(overlay.IsShowing);
        Assert.Equal(10 + EnergyConfig.Load().EnergyForRewardedAdRefill, Energy(board).Value);
        Assert.True(shop.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the back key closes the ad only, not the shop under it
    public void AdRefill_PlaceholderAdLeftBeforeItsEnd_GivesNothing(bool byBackKey)
    {
        using var board = StartWithAdReady(out var shop, out var overlay);
        board.Host.Tap(shop._rewardedBtn!.SceneObject);
        board.Host.StepFrames(60);

        if (byBackKey)
            board.Host.PressKey(InputKeys.Escape);
        else
            board.Host.Tap(overlay._skipButton!.SceneObject);
        // Steps as many frames as the countdown test allows for a full countdown, so a payout that
        // came late, after the ad was left, would be caught as well.
        board.Host.StepFrames(60 * 6);

        Assert.False(overlay.IsShowing);
        Assert.Equal(10, Energy(board).Value);
        Assert.True(shop.IsOpen);
    }

    /// <summary>
    /// Builds the expected text with the game's own formatter, so the tests compare amounts and do
    /// not depend on how the currency sprite is written.
    /// </summary>
    private static string PriceText(int price) => Utils.PriceFormatter.GetPriceStringWithStartSprite(CurrencyType.Gems, price);

    private static BoardFixture Start(int gems = StartGems, int adsFailLoads = 0)
    {
        var board = BoardFixture.Start(new BoardOptions { Layout = BoardFixture.Layout(9), AdsFailLoads = adsFailLoads });
        var bank = Bank(board);
        // The board comes with its own gem balance, so it is emptied first; adding alone would
        // make every expected balance depend on that start value.
        bank.SubtractCurrency(CurrencyType.Gems, bank.Currency[(int)CurrencyType.Gems]);
        bank.AddCurrency(CurrencyType.Gems, gems);
        return board;
    }

    /// <summary>
    /// Show only starts the opening. The helper steps frames until IsOpen is true, and the step
    /// limit makes a window that does not open fail the test.
    /// </summary>
    private static void OpenShop(BoardFixture board, bool isFree)
    {
        board.Board.EnergyShop.Show(isFree);
        board.Host.StepUntil(() => board.Board.EnergyShop.IsOpen, 120, "the shop opens");
    }

    /// <summary>
    /// Makes one whole paid purchase. It compares the price both as a number and as shown text,
    /// checks the gems taken against the balance before the press, and waits for the window to
    /// close so that the next call can open it again.
    /// </summary>
    private static void Buy(BoardFixture board, int expectedPrice)
    {
        var shop = board.Board.EnergyShop;
        int gems = Bank(board).Currency[(int)CurrencyType.Gems];
        OpenShop(board, isFree: false);
        Assert.Equal(expectedPrice, shop.Price);
        Assert.Equal(PriceText(expectedPrice), shop.PriceText);
        shop.OnButtonClicked();
        Assert.Equal(gems - expectedPrice, Bank(board).Currency[(int)CurrencyType.Gems]);
        board.Host.StepUntil(() => !shop.IsOpen, 120, "the shop closes");
    }

    private static Ads.PlaceholderAdOverlay Overlay(BoardFixture board) =>
        board.Host.Find(PlaceholderAdOverlayTemplate.ObjectName).GetComponent<Ads.PlaceholderAdOverlay>()!;

    private static Bank Bank(BoardFixture board) => board.Board.Context.Resolve<Bank>();

    private static Energy Energy(BoardFixture board) => board.Board.Context.Resolve<Energy>();

    private static (bool Shown, CurrencyType Currency) ShortageWindow(BoardFixture board)
    {
        var window = board.Board.Context.Resolve<NotEnoughWindow>();
        return (window.SceneObject.ActiveSelf, window.CurrencyType);
    }

    // Energy at 10, the shop open in its paid state, and an ad loaded for its ad button.
    private static BoardFixture StartWithAdReady(out EnergyShopWindow shop, out Ads.PlaceholderAdOverlay overlay)
    {
        var board = Start();
        shop = board.Board.EnergyShop;
        overlay = Overlay(board);
        // Low enough that the reward fits below the cap, and different from the start value, so
        // that no payout and one payout are easy to tell apart.
        Energy(board).Value = 10;
        OpenShop(board, isFree: false);
        var button = shop._rewardedBtn!;
        // The button becomes enabled once an ad has loaded. Tapping before that would show no
        // overlay, so the callers rely on this wait.
        board.Host.StepUntil(() => button.Enabled, 60 * 5, "an ad loads");
        return board;
    }
}
