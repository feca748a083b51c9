/*
 * Tests the store by playing the platform's part: the fake service only records requests, and a
 * test answers them through the listener the store handed over. The constructor installs the fake,
 * starts the project object and resolves the store; a test then usually calls Initialize, buys,
 * and reports a result through Listener. Handlers and callbacks append to one event list, so a
 * single comparison checks both what ran and in which order.
 */
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Tests.Economy;

/// <summary>The store on the project object over a purchase service the test answers for.</summary>
public sealed class StoreTests : IDisposable
{
    private const string Gems = "gems_pack_1";

    private readonly FakePurchaseService _service = new();
    private readonly TestHost _host;
    private readonly Store _store;
    private readonly List<string> _events = new();

    public StoreTests()
    {
        // The fake has to be in place before the project object is first touched, because the
        // store on that object registers with the service as it starts.
        _host = TestHost.Start(scene =>
        {
            PurchaseService.Service = _service;
            _ = GameContexts.Project;
        });
        // These frames let the store start and register; until then the fake holds no listener and
        // the Listener property would give null.
        _host.StepFrames(2);
        _store = GameContexts.Project.Resolve<Store>();
    }

    public void Dispose() => _host.Dispose();

    private IPurchaseListener Listener => _service.Listener!;

    private bool IsBlocking => _store._blocker!.Enabled;

    [Fact]
    public void Start_RegistersTheConfiguredListsInOrder_NonConsumablesFirst()
    {
        var config = Store.Load();

        Assert.Equal(
            config.nonConsumableProducts.Select(i => (i.ID, ProductType.NonConsumable))
                .Concat(config.consumableProducts.Select(i => (i.ID, ProductType.Consumable))),
            _service.Registered.Select(p => (p.Id, p.Type)));
        // Registering products is not enough: the store counts as initialized only once the
        // service reports back, which the fake does not do by itself here.
        Assert.False(_store.IsInitialized());
    }

    [Fact]
    public void Purchase_Completed_RaisesTheEventThenTheSuccessCallbackWithTheReceipt_BlockerOnlyWhileBuying()
    {
        Initialize();
        Store.OnProductBought += Grant;

        // The callback notes the blocker's state while it runs, which shows that the blocker is
        // lifted only after the success callback has returned.
        _store.Buy(new IAPItem(Gems), receipt => _events.Add($"success {receipt} blocking={IsBlocking}"), () => _events.Add("failed"));
        Assert.True(IsBlocking);
        var result = Listener.ProcessPurchase(Gems, "receipt-1");

        Assert.Equal(["bought " + Gems, "success receipt-1 blocking=True"], _events);
        Assert.Equal(PurchaseProcessingResult.Complete, result);
        Assert.False(IsBlocking);
        Assert.Equal(1, Preferences.GetInt(Gems));
        Assert.Null(Store.Callback);
    }

    [Fact]
    public void Purchase_Failed_CallsOnlyTheFailureCallback_AndALaterPurchaseRunsNoStaleCallback()
    {
        Initialize();
        Store.OnProductBought += id => _events.Add("bought " + id);

        _store.Buy(new IAPItem(Gems), _ => _events.Add("success"), () => _events.Add("failed"));
        Listener.OnPurchaseFailed(Gems, PurchaseFailureReason.UserCancelled);
        // This result arrives without a new Buy. The event is still raised, but the success
        // callback of the failed purchase must be gone, so "success" never reaches the list.
        Listener.ProcessPurchase(Gems, "receipt");

        Assert.Equal(["failed", "bought " + Gems], _events);
        Assert.False(IsBlocking);
        Assert.Contains($"OnPurchaseFailed: FAIL. Product: '{Gems}', PurchaseFailureReason: UserCancelled", _host.LogLines);
    }

    /// <summary>
    /// The first case asks for a known product before initialization. The second is initialized,
    /// but the fake returns null for an id that was never registered.
    /// </summary>
    [Theory]
    [InlineData(false, Gems, "BuyProductID FAIL. Not initialized.")]
    [InlineData(true, "no_such_product", "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase")]
    public void Buy_StoppedEarly_LogsClearsBothCallbacksAndLeavesTheBlockerOff(bool isInitialized, string productId, string line)
    {
        if (isInitialized)
            Initialize();

        _store.Buy(new IAPItem(productId), _ => _events.Add("success"), () => _events.Add("failed"));
        // Both possible answers are sent after the early stop; had either callback been kept, its
        // word would appear in the event list.
        Listener.OnPurchaseFailed(productId, PurchaseFailureReason.Unknown);
        Listener.ProcessPurchase(productId, "receipt");

        Assert.Contains(line, _host.LogLines);
        Assert.Empty(_service.Initiated);
        Assert.Empty(_events);
        Assert.False(IsBlocking);
        // Together with the check above, this shows that the blocker was switched on during Buy
        // and was off again at the end.
        Assert.Contains("Enable UI blocker", _host.LogLines);
    }

    [Fact]
    public void Purchase_WithNothingToGrantIt_StaysPendingUntilAGrantingHandlerSubscribes()
    {
        Initialize();
        // A handler that only watches purchases does not take them.
        Store.OnProductBought += id => _events.Add("watched " + id);

        _store.Buy(new IAPItem(Gems), receipt => _events.Add("success"));
        var result = Listener.ProcessPurchase(Gems, "receipt");

        Assert.Equal(PurchaseProcessingResult.Pending, result);
        // The success callback runs even though the purchase stays pending, so a callback is no
        // sign that the product was granted.
        Assert.Equal(["watched " + Gems, "success"], _events);
        Assert.False(IsBlocking);
        Assert.Empty(_service.Confirmed);

        // Subscribing is itself the trigger: the pending purchase is delivered and confirmed
        // during this statement, without another call from the service.
        Store.OnProductBought += Grant;

        // Only the new handler gets the pending purchase: the watcher saw it already.
        Assert.Equal(["watched " + Gems, "success", "bought " + Gems], _events);
        Assert.Equal([Gems], _service.Confirmed);
        Assert.Empty(Store.PendingProducts);
    }

    [Fact]
    public void ProductBoughtHandler_Throwing_DoesNotStopTheOtherHandlersTheCallbackOrTheBlocker()
    {
        Initialize();
        // The throwing handler is subscribed first, so the later one runs only if the store
        // isolates handlers from each other.
        Store.OnProductBought += _ => throw new InvalidOperationException("broken grant");
        Store.OnProductBought += Grant;

        _store.Buy(new IAPItem(Gems), _ => _events.Add("success"));
        var result = Listener.ProcessPurchase(Gems, "receipt");

        Assert.Equal(["bought " + Gems, "success"], _events);
        Assert.Equal(PurchaseProcessingResult.Complete, result);
        Assert.False(IsBlocking);
        Assert.Contains(_host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Store: product bought handler failed"));
    }

    /// <summary>
    /// The title is cut at the opening bracket and the space before it stays: in "Bag of gems
    /// (Velmora)" the bracket is at index 12, which leaves 12 characters. Brackets at index 0 or 1
    /// are kept, and so is the whole title on other platforms.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "Bag of gems (Velmora)", "Bag of gems ")]
    [InlineData(RuntimePlatform.Android, "G(ems)", "G(ems)")]            // a bracket at index 1 stays
    [InlineData(RuntimePlatform.Android, "(Gems)", "(Gems)")]
    [InlineData(RuntimePlatform.Android, "Bag of gems", "Bag of gems")]
    [InlineData(RuntimePlatform.LinuxDesktop, "Bag of gems (Velmora)", "Bag of gems (Velmora)")]
    public void Title_OnAndroid_LosesTheAppendedBracket(RuntimePlatform platform, string title, string expected)
    {
        Initialize();
        _service.Title = title;
        Application.Platform = platform;

        Assert.Equal(expected, _store.GetIAPTitle(new IAPItem(Gems)));
    }

    /// <summary>
    /// MarkGranted is what makes the store answer Complete; a handler that leaves it out only
    /// watches, and the purchase stays Pending.
    /// </summary>
    private void Grant(string id)
    {
        _events.Add("bought " + id);
        Store.MarkGranted(id);
    }

    /// <summary>
    /// Gives the answer a real service would send after registration. Tests that need the
    /// uninitialized store leave this call out.
    /// </summary>
    private void Initialize()
    {
        Listener.OnInitialized();
        Assert.True(_store.IsInitialized());
    }
}
