/*
 * Runs the desktop purchase service against a real folder in the host's data directory, with a
 * dialog that answers at once and a listener that records the callbacks. Start builds and
 * initializes a service, and a second Start in the same test acts as a restart, since both use the
 * same folder. What must last between runs is which products are owned and which purchases the
 * listener has not yet acknowledged.
 */
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Tests.Economy;

/// <summary>The desktop test store on its own: currency by language, its record between runs, and the offline start.</summary>
public sealed class DesktopPurchaseServiceTests : IDisposable
{
    private const string Storage = "extra_storage";
    private const string Gems = "gems_pack_1";

    private static readonly ProductDefinition[] _products =
    [
        new(Storage, ProductType.NonConsumable),
        new(Gems, ProductType.Consumable),
    ];

    /// <summary>
    /// A test class is constructed anew for each case, so each case gets its own host.
    /// </summary>
    private readonly TestHost _host = TestHost.Start(_ => { });

    public void Dispose() => _host.Dispose();

    private string Folder => Path.Combine(_host.DataDirectory, "store");

    [Theory]
    [InlineData("en", "USD", "$0.99")]
    [InlineData("nl", "EUR", "€ 0,99")]
    [InlineData("de", "EUR", "0,99 €")]
    [InlineData("no", "NOK", "kr 11,00")]
    [InlineData("pt", "BRL", "R$ 4,99")]
    [InlineData("ru", "RUB", "89,00 ₽")]
    [InlineData("xx", "USD", "$0.99")]   // an unknown language sells as English
    public void Price_FollowsTheLanguageGivenAtStartUp(string language, string code, string text)
    {
        var (service, _) = Start(language: language);

        var product = service.GetProduct(Gems)!;

        // Both the currency and the number format follow the language passed to the service, as
        // with "€ 0,99" for Dutch and "0,99 €" for German.
        Assert.Equal((code, text), (product.IsoCurrencyCode, product.PriceText));
        Assert.Equal("Handful of gems", product.Title);
    }

    [Fact]
    public void Restart_KeepsOwnedNonConsumablesAndOffersUnacknowledgedPurchasesAgain()
    {
        var (first, listener) = Start(answer: PurchaseDialogAnswer.Buy);
        // Pending means that the listener has been told of the purchase but has not taken it, so
        // the store must offer it again.
        listener.Result = PurchaseProcessingResult.Pending;
        first.InitiatePurchase(Storage);
        _host.StepFrames(2);
        Assert.Equal([Storage], listener.Processed);

        // No shut-down call comes before this restart, so the purchase has to be recorded while it
        // is being handled.
        var (second, again) = Start();

        Assert.Equal([Storage], again.Processed);
        Assert.True(second.GetProduct(Storage)!.HasReceipt);
        // Taken this time (the listener answers complete), so the third run has nothing to offer again.
        var (third, last) = Start();
        Assert.Empty(last.Processed);
        Assert.True(third.GetProduct(Storage)!.HasReceipt);
        Assert.False(third.GetProduct(Gems)!.HasReceipt);
        // A non-consumable that is already owned cannot be bought twice. The failure is a
        // duplicate and not a cancellation, although this run's dialog would answer Cancel.
        third.InitiatePurchase(Storage);
        _host.StepFrames(1);
        Assert.Equal([(Storage, PurchaseFailureReason.DuplicateTransaction)], last.Failed);
    }

    [Fact]
    public void DamagedRecord_IsLoggedAndSetAside_AndTheStoreStartsWithNothingOwned()
    {
        // The folder is created by hand because no service has run in it yet.
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, OwnedPurchasesFile.FileName);
        // The text stops in the middle of a string, like a write that was cut short, so it cannot
        // be parsed as JSON.
        File.WriteAllText(path, "{\"Owned\": [\"extra_sto");

        var (service, listener) = Start();

        Assert.True(listener.IsInitialized);
        Assert.False(service.GetProduct(Storage)!.HasReceipt);
        Assert.False(File.Exists(path));
        // The damaged text is kept unchanged under a new name, so it can still be examined while
        // the store starts with an empty record.
        Assert.Equal("{\"Owned\": [\"extra_sto", File.ReadAllText(path + ".damaged"));
        Assert.Contains(_host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Store: owned purchases file damaged"));
    }

    [Fact]
    public void Offline_FailsItsStartUp_AndSellsNothing()
    {
        var (service, listener) = Start(isOffline: true);

        Assert.Equal(InitializationFailureReason.PurchasingUnavailable, listener.InitFailure);
        Assert.False(listener.IsInitialized);
        Assert.Null(service.GetProduct(Gems));
    }

    private (DesktopPurchaseService, RecordingListener) Start(string language = "en", PurchaseDialogAnswer answer = PurchaseDialogAnswer.Cancel, bool isOffline = false)
    {
        var catalogue = Assets.LoadConfigOrDefaults<StoreCatalogue>(StoreCatalogue.Address);
        // This is the one text supplied. The lookup passed to the service returns the key itself
        // for a missing text, so the title check proves which key is asked for.
        var texts = new Dictionary<string, string> { ["store_gems_pack_1_title"] = "Handful of gems" };
        var service = new DesktopPurchaseService(catalogue, language, Folder, new AnsweringDialog(answer),
            key => texts.GetValueOrDefault(key, key), isOffline);
        var listener = new RecordingListener();
        service.Initialize(_products, listener);
        // The outcome of the start-up, including purchases offered again, has reached the listener
        // once this frame is done, so tests can check it as soon as Start returns.
        _host.StepFrames(1);
        return (service, listener);
    }

    private sealed class AnsweringDialog(PurchaseDialogAnswer answer) : IPurchaseDialog
    {
        /// <summary>
        /// The callback runs inside Show, so a purchase does not wait for a player.
        /// </summary>
        public void Show(string title, string price, Action<PurchaseDialogAnswer> callback) => callback(answer);
    }

    private sealed class RecordingListener : IPurchaseListener
    {
        public bool IsInitialized;
        public InitializationFailureReason? InitFailure;
        /// <summary>
        /// The value is read on each ProcessPurchase call, so a test can change it after Start and
        /// before buying.
        /// </summary>
        public PurchaseProcessingResult Result = PurchaseProcessingResult.Complete;
        public readonly List<string> Processed = new();
        public readonly List<(string, PurchaseFailureReason)> Failed = new();

        public void OnInitialized() => IsInitialized = true;

        public void OnInitializeFailed(InitializationFailureReason reason, string message) => InitFailure = reason;

        public PurchaseProcessingResult ProcessPurchase(string productId, string receipt)
        {
            Processed.Add(productId);
            return Result;
        }

        public void OnPurchaseFailed(string productId, PurchaseFailureReason reason) => Failed.Add((productId, reason));
    }
}
