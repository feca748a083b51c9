/*
 * Runs purchases against the desktop test store, where a dialog stands in for the payment page.
 * Buy opens the dialog, a tap or the Escape key answers it, and a few frames later the store has
 * run its callbacks and closed the dialog. The tests read the dialog's texts, the event list, the
 * log and the store's own file to see that an accepted purchase is granted and confirmed, and a
 * refused one leaves no grant.
 */
using Newtonsoft.Json;
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Tests.Economy;

/// <summary>The store on the desktop test store, a purchase answered in the test purchase dialog as the player would.</summary>
public sealed class TestPurchaseDialogTests : IDisposable
{
    private const string Gems = "gems_pack_1";

    private readonly TestHost _host;
    private readonly Store _store;
    private readonly List<string> _events = new();

    public TestPurchaseDialogTests()
    {
        // No purchase service is assigned here, so the store starts on the desktop one. The event
        // system is there for the taps and key presses.
        _host = TestHost.Start(scene =>
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            _ = GameContexts.Project;
        });
        _store = GameContexts.Project.Resolve<Store>();
        _host.StepUntil(_store.IsInitialized, 10, "the desktop store starts");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up again at each use, so it must only be read once the store has created the dialog.
    /// </summary>
    private TestPurchaseDialog Dialog => _host.Find(nameof(TestPurchaseDialog)).GetComponent<TestPurchaseDialog>()!;

    [Fact]
    public void Buy_ShowsTheTestNoticeTitleAndPrice_AndDeliversADesktopTestReceiptAfterTheGrant()
    {
        Store.OnProductBought += id =>
        {
            _events.Add("granted " + id);
            // Without this mark the purchase would stay pending, and the check for unconfirmed
            // purchases at the end would fail.
            Store.MarkGranted(id);
        };
        string receiptText = "";

        _store.Buy(new IAPItem(Gems), receipt => receiptText = receipt, () => _events.Add("failed"));
        _host.StepFrames(1);

        Assert.True(Dialog._canvas.Enabled);
        Assert.Equal("Test purchase: no money is charged", Dialog._notice.Value);
        Assert.Equal("Handful of gems", Dialog._title.Value);
        Assert.Equal("$0.99", Dialog._price.Value);
        Assert.Equal("Buy (test)", Dialog._buyLabel.Value);

        _host.Tap(_host.Find("BuyButton"));
        _host.StepFrames(2);

        // The receipt handed to the callback is JSON text. If the callback never ran, the text
        // would still be empty and give no receipt to check.
        var receipt = JsonConvert.DeserializeObject<Receipt>(receiptText)!;
        Assert.Equal(DesktopPurchaseService.StoreName, receipt.Store);
        Assert.NotEmpty(receipt.TransactionID);
        Assert.Equal(["granted " + Gems], _events);
        Assert.False(Dialog._canvas.Enabled);
        Assert.False(_store._blocker!.Enabled);
        // Reads the purchases back from disk, so the test covers what a restart would find and not
        // just the state in memory.
        var owned = new OwnedPurchasesFile(Path.Combine(_host.DataDirectory, "store")).Load();
        Assert.Empty(owned.Unconfirmed);
    }

    /// <summary>
    /// Two answers are names of buttons to tap and "Escape" is a key press, which must end with the
    /// same reason as the cancel button.
    /// </summary>
    [Theory]
    [InlineData("CancelButton", PurchaseFailureReason.UserCancelled)]
    [InlineData("DeclineButton", PurchaseFailureReason.PaymentDeclined)]
    [InlineData("Escape", PurchaseFailureReason.UserCancelled)]
    public void Purchase_CancelledOrDeclined_FailsWithoutAGrant(string answer, PurchaseFailureReason reason)
    {
        Store.OnProductBought += id => _events.Add("granted " + id);
        _store.Buy(new IAPItem(Gems), _ => _events.Add("success"), () => _events.Add("failed"));
        _host.StepFrames(1);

        if (answer == "Escape")
            _host.PressKey(InputKeys.Escape);
        else
            _host.Tap(_host.Find(answer));
        _host.StepFrames(2);

        Assert.Equal(["failed"], _events);
        Assert.Contains($"OnPurchaseFailed: FAIL. Product: '{Gems}', PurchaseFailureReason: {reason}", _host.LogLines);
        Assert.False(Dialog._canvas.Enabled);
        Assert.False(_store._blocker!.Enabled);
        // A completed purchase leaves 1 under the product id, so a different value shows that this
        // one was not counted.
        Assert.NotEqual(1, Preferences.GetInt(Gems));
    }
}
