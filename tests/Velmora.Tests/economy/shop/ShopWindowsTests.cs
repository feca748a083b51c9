/*
 * Plays the ways into the shop: a shortage on the board, a tap on a currency counter, or a direct
 * Show, and then buys packs for gems or through the test store. ShopScene sets the purse, which
 * decides whether a purchase succeeds or opens the shortage window. After a window is shown, the
 * tests wait with UntilOpen before they tap in it. The shop's scroll position tells which section
 * it opened at: 1 is the top with the gems, 0 the bottom with the money.
 */
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;
using Velmora.Platform;

namespace Velmora.Tests.Economy.Shop;

/// <summary>The shortage window and the global shop window in "MetaScene 3D", reached the way the player reaches them.</summary>
public sealed class ShopWindowsTests : IDisposable
{
    /// <summary>
    /// Also run before each test, so static state left by another class cannot leak into the scene
    /// started here.
    /// </summary>
    public ShopWindowsTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Theory]
    [InlineData(CurrencyType.Money, "Not enough money", "You need more money for this. Get some in the shop.")]
    [InlineData(CurrencyType.Gems, "Not enough gems", "You need more gems for this. Get some in the shop.")]
    public void Show_FillsTitleAndBodyWithTheLowerCasedCurrency_AndTells(CurrencyType currency, string title, string body)
    {
        using var scene = ShopScene.Start(gems: 0);
        var window = scene.Shortage();
        var told = new List<CurrencyType>();
        // Subscribed before Show, so the event raised by it is caught.
        window.OnWindowShow += told.Add;

        window.Show(currency);
        scene.UntilOpen(window);

        Assert.Equal((title, body), (window._titleText!.Value, window._textField!.Value));
        Assert.Equal([currency], told);
    }

    [Fact]
    public void OpenShop_ClosesTheWindowBelow_OpensTheShopAtTheGems_AndOnlyThenTells()
    {
        using var scene = ShopScene.Start(gems: 0);
        var storage = scene.Board.Context.Resolve<StorageWindow>();
        storage.Show();
        scene.UntilOpen(storage);
        // With no gems the purchase is refused, and the refusal itself opens the shortage window
        // that the next lines wait for.
        Assert.False(scene.Board.Context.Resolve<StorageManager>().TryBuyCell());
        var shortage = scene.Shortage();
        scene.UntilOpen(shortage);
        var shop = scene.Shop();
        (bool ShopShown, bool StorageClosing)? atTell = null;
        // Captures both states at the moment of the event. The storage window's opening animation
        // ended above, so an animation playing now can only be its closing one.
        shortage.OnOpenShopClick += _ => atTell = (shop.SceneObject.ActiveSelf, storage.IsAnimationPlaying);

        scene.Host.Tap(scene.Host.Find(ShopTemplates.OpenShopButtonName));
        scene.UntilOpen(shop);
        scene.UntilClosed(storage);
        scene.UntilClosed(shortage);

        Assert.Equal((true, true), atTell);
        Assert.Equal(1f, shop.ScrollRect!.VerticalNormalizedPosition, 3);
        // Both the storage and the shortage window must have left the controller's list, not
        // merely be hidden.
        Assert.Equal([shop], scene.Board.Context.Resolve<Meta.WindowsController>().OpenedWindows);
    }

    [Fact]
    public void Show_ScrollsToTheSectionOfGemsOrMoney_ToTheTopWithoutCurrency_AndKeepsItForOthers()
    {
        using var scene = ShopScene.Start(gems: 0);
        var shop = scene.Shop();
        var positions = new List<float>();
        // Closes the shop completely after each reading, so every Show starts from a closed window
        // and only the scroll position carries over.
        void Open(Action show)
        {
            show();
            scene.UntilOpen(shop);
            positions.Add(shop.ScrollRect!.VerticalNormalizedPosition);
            shop.Close();
            scene.UntilClosed(shop);
        }

        Open(() => shop.Show(CurrencyType.Money));
        // Energy has no section of its own, so the position stays at the 0 left by the money
        // before it.
        Open(() => shop.Show(CurrencyType.Energy));
        Open(() => shop.Show(CurrencyType.Gems));
        // Moves the position back to 0, so the 1 expected from the plain Show below cannot be left
        // over from the gems.
        Open(() => shop.Show(CurrencyType.Money));
        Open(shop.Show);

        Assert.Equal([0f, 0f, 1f, 0f, 1f], positions.Select(p => MathF.Round(p, 3)));
    }

    [Fact]
    public void BoardGemShortage_LeadsThroughTheShortageWindowToTheShop_WhereAGemPackAsksTheTestStore()
    {
        using var scene = ShopScene.Start(gems: 0);
        var store = GameContexts.Project.Resolve<Store>();
        // The store must be up before the shop opens, as the pack's price text comes from it.
        scene.Host.StepUntil(store.IsInitialized, 30, "the desktop store starts");
        scene.Host.Tap(scene.Host.Find("OpenStorageButton"));
        scene.UntilOpen(scene.Board.Context.Resolve<StorageWindow>());

        // The purse holds no gems, so this tap leads to the shortage window instead of a new cell.
        scene.Host.Tap(scene.Host.Find("StorageBuyCellButton"));
        scene.UntilOpen(scene.Shortage());
        scene.Host.Tap(scene.Host.Find(ShopTemplates.OpenShopButtonName));
        scene.UntilOpen(scene.Shop());
        var pack = scene.GemPack(0);
        Assert.Equal("$0.99", pack.PriceText);
        scene.Host.Tap(ShopScene.BuyButton(pack));
        scene.Host.StepFrames(1);

        var dialog = scene.Host.Find(nameof(TestPurchaseDialog)).GetComponent<TestPurchaseDialog>()!;
        Assert.True(dialog.IsOpen);
        Assert.Equal(("Handful of gems", "$0.99"), (dialog._title.Value, dialog._price.Value));
        scene.Host.Tap(scene.Host.Find("CancelButton"));
        scene.Host.StepFrames(2);
        Assert.False(dialog.IsOpen);
        Assert.Equal(0, scene.Balance(CurrencyType.Gems));
    }

    [Fact]
    public void ExtraStorageButton_ShowsTheStorePrice_AndBuysThroughTheStore_CancelUnlocksNothing()
    {
        using var scene = ShopScene.Start(gems: 0);
        var store = GameContexts.Project.Resolve<Store>();
        scene.Host.Tap(scene.Host.Find("OpenStorageButton"));
        scene.UntilOpen(scene.Board.Context.Resolve<StorageWindow>());
        // The window is already open when the store comes up, so the price must reach a button
        // that is on screen.
        scene.Host.StepUntil(store.IsInitialized, 30, "the desktop store starts");
        scene.Host.StepFrames(1);
        var button = scene.Host.Find("BuyExtraStorageButton");
        Assert.Equal("$4.99", button.Transform.Find("Price")!.SceneObject.GetComponent<Text>()!.Value);

        scene.Host.Tap(button);
        scene.Host.StepFrames(1);
        var dialog = scene.Host.Find(nameof(TestPurchaseDialog)).GetComponent<TestPurchaseDialog>()!;
        Assert.Equal("Extra storage", dialog._title.Value);
        scene.Host.Tap(scene.Host.Find("CancelButton"));
        scene.Host.StepFrames(2);

        Assert.False(Saver.Save.IsExtraStorageUnlocked);
        // The button stays active after a cancel, so the player can try again.
        Assert.True(button.ActiveInHierarchy);
    }

    [Fact]
    public void MoneyPack_PaidInGems_PaysAndGrants_ThenWhenShort_OpensTheShortageOverTheShop_WhichStaysOpen()
    {
        // 60 gems pay for one pack at 50 and leave 10, too few for the second tap.
        using var scene = ShopScene.Start(gems: 60);
        var shop = scene.Shop();
        shop.Show(CurrencyType.Money);
        scene.UntilOpen(shop);
        var pack = scene.MoneyPack(0);
        Assert.Equal(Utils.PriceFormatter.GetPriceStringWithStartSprite(CurrencyType.Gems, 50), pack._price!.Value);

        scene.Host.Tap(ShopScene.BuyButton(pack));
        // Both sides are compared together: 60 - 50 = 10 gems paid and 1000 money received.
        Assert.Equal((10, 1000), (scene.Balance(CurrencyType.Gems), scene.Balance(CurrencyType.Money)));
        Assert.Contains("VelmoraAnalytics  ResourceEvent: flowType:Sink, currency:gem, amount:50, itemType:shop, itemID:sell_gem", scene.Host.LogLines);
        Assert.Contains("VelmoraAnalytics  ResourceEvent: flowType:Source, currency:money, amount:1000, itemType:shop, itemID:buy_money", scene.Host.LogLines);

        scene.Host.Tap(ShopScene.BuyButton(pack));
        var shortage = scene.Shortage();
        scene.UntilOpen(shortage);
        // The refused purchase must take no gems and give no money.
        Assert.Equal((10, 1000), (scene.Balance(CurrencyType.Gems), scene.Balance(CurrencyType.Money)));
        Assert.Equal(CurrencyType.Gems, shortage.CurrencyType);

        scene.Host.Tap(scene.Host.Find(ShopTemplates.OpenShopButtonName));
        scene.UntilClosed(shortage);
        Assert.True(shop.IsOpen);
        // The shop was opened at the money, so reaching 1 shows that the shortage window scrolled
        // the open shop to the gems.
        Assert.Equal(1f, shop.ScrollRect!.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(CurrencyType.Money, 2)]
    [InlineData(CurrencyType.RoomRecolorToken, 1)]   // no source event for recolor tokens
    public void CurrencyPack_LogsTheSink_AndTheSourceUnlessRecolorTokens(CurrencyType reward, int events)
    {
        // The purse equals the price set below, so a balance of zero after the purchase proves
        // that the full price was paid.
        using var scene = ShopScene.Start(gems: 5);
        scene.Shop().Show(CurrencyType.Money);
        scene.UntilOpen(scene.Shop());
        var pack = scene.MoneyPack(1);
        // Initializes an existing element again with the test's own pack, so the case does not
        // depend on the shipped one.
        pack.Init(new CurrencyShopElementConfig
        {
            Name = "test", RewardCurrencyType = reward, RewardCount = 3,
            Price = new CurrencyPrice { BuyCurrencyType = CurrencyType.Gems, Price = 5 },
        });

        pack.OnBuyButtonClicked();

        Assert.Equal(3, scene.Balance(reward));
        Assert.Equal(0, scene.Balance(CurrencyType.Gems));
        // Counts over the whole log since the launch: a sink for the 5 gems plus a source for the
        // reward makes 2, and recolor tokens leave only the sink.
        Assert.Equal(events, scene.Host.LogLines.Count(l => l.StartsWith("VelmoraAnalytics  ResourceEvent:", StringComparison.Ordinal)));
    }

    [Fact]
    public void StorePricedPack_InThePackSection_ShowsTheStorePrice_AndStartsTheStorePurchase()
    {
        using var scene = ShopScene.Start(gems: 0);
        scene.Host.StepUntil(GameContexts.Project.Resolve<Store>().IsInitialized, 30, "the desktop store starts");
        scene.Shop().Show(CurrencyType.Money);
        scene.UntilOpen(scene.Shop());
        var pack = scene.MoneyPack(2);

        // Puts a store price on an element of the section that sells for gems, so the element has
        // to choose its price handler by the kind of price.
        pack.Init(new CurrencyShopElementConfig
        {
            RewardCurrencyType = CurrencyType.Money, RewardCount = 9,
            Price = new InAppPrice { IAPItem = new IAPItem("money_pack_1") },
        });
        scene.Host.Tap(ShopScene.BuyButton(pack));
        scene.Host.StepFrames(1);

        Assert.IsType<InAppPriceHandler>(pack.PriceHandler);
        Assert.Equal("$1.99", pack._price!.Value);
        var dialog = scene.Host.Find(nameof(TestPurchaseDialog)).GetComponent<TestPurchaseDialog>()!;
        Assert.Equal("Stack of coins", dialog._title.Value);
        // The tap only opens the dialog; no money may arrive before the purchase is answered.
        Assert.Equal(0, scene.Balance(CurrencyType.Money));
    }

    [Fact]
    public void CurrencyPrice_OfZero_ShowsTheFreeText_AndPaysNothing()
    {
        using var scene = ShopScene.Start(gems: 0);
        scene.Shop().Show(CurrencyType.Money);
        scene.UntilOpen(scene.Shop());
        var pack = scene.MoneyPack(0);
        int clicks = 0;
        pack.BuyButtonClick += () => clicks++;

        // A new CurrencyPrice keeps its default price of zero, so the pack can be bought with an
        // empty purse.
        pack.Init(new CurrencyShopElementConfig { RewardCurrencyType = CurrencyType.Money, RewardCount = 7, Price = new CurrencyPrice() });
        pack.OnBuyButtonClicked();

        Assert.Equal(Localizator.GetText(Utils.PriceFormatter.FreeKey), pack._price!.Value);
        Assert.Equal(7, scene.Balance(CurrencyType.Money));
        // A free pack still raises the click event, and only once.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void CurrencyView_Tapped_OpensTheShopAtItsCurrency()
    {
        using var scene = ShopScene.Start(gems: 0);
        var energyShop = scene.Board.EnergyShop;
        energyShop.Show(false);
        scene.UntilOpen(energyShop);

        scene.Host.Tap(scene.Host.Find(EnergyShopWindowTemplate.GemsCounterName));
        scene.UntilOpen(scene.Shop());

        // The tapped counter shows gems, so the shop must stand at the top.
        Assert.Equal(1f, scene.Shop().ScrollRect!.VerticalNormalizedPosition, 3);
        Assert.Contains(scene.Host.LogLines, l => l.Contains("location_merge:shop_screen:opened", StringComparison.Ordinal));
    }
}
