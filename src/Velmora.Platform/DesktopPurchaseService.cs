/*
 * Simulates a store whose purchases survive a restart until they are acknowledged. Initialize
 * registers the products and posts Start, which loads the saved purchases, reports to the listener
 * and delivers again what was left unconfirmed. InitiatePurchase opens the dialog; its answer
 * either fails the purchase or leads through Bought, which saves it, to Deliver. The listener's
 * result decides whether Deliver acknowledges at once or the entry waits for
 * ConfirmPendingPurchase. Listener calls are made from posted work, not inside the request.
 */
using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Platform;

/// <summary>
/// Desktop stand-in for the purchase service: test purchases only, no money is charged. It sells the products of
/// <see cref="StoreCatalogue"/> in the currency of the language it starts with; a purchase asks the player in the
/// game's <see cref="IPurchaseDialog"/>, and Buy delivers a receipt of the store "DesktopTest". Owned non-consumables
/// and unacknowledged purchases are kept in <see cref="OwnedPurchasesFile"/>. When offline, its start-up fails.
/// </summary>
public sealed class DesktopPurchaseService : IPurchaseService
{
    public const string StoreName = "DesktopTest";

    private readonly StoreCatalogue _catalogue;
    private readonly StoreCurrency _currency;
    private readonly OwnedPurchasesFile _file;
    private readonly IPurchaseDialog _dialog;
    private readonly Func<string, string> _translate;
    private readonly bool _isOffline;
    private readonly Dictionary<string, ProductType> _registered = new(StringComparer.Ordinal);
    /// <summary>
    /// Empty until Start replaces it with the file's content; changes made after that are saved by
    /// the method that makes them.
    /// </summary>
    private OwnedPurchases _owned = new();
    private IPurchaseListener? _listener;
    private bool _isInitialized;
    /// <summary>
    /// The product whose dialog is awaiting an answer, or null. It limits the store to one open
    /// dialog.
    /// </summary>
    private string? _purchasing;

    /// <param name="language">Two-letter game language that picks the currency and number format.</param>
    /// <param name="folder">Where <see cref="OwnedPurchasesFile.FileName"/> lives.</param>
    /// <param name="translate">Turns the catalogue's title and description keys into texts.</param>
    /// <param name="isOffline">When true, every start-up fails as without a network.</param>
    public DesktopPurchaseService(StoreCatalogue catalogue, string language, string folder, IPurchaseDialog dialog,
        Func<string, string> translate, bool isOffline)
    {
        _catalogue = catalogue ?? throw new ArgumentNullException(nameof(catalogue));
        // Chosen once, so prices and texts built from it keep this currency for the life of the
        // service.
        _currency = StoreCurrency.ForLanguage(language);
        _file = new OwnedPurchasesFile(folder);
        _dialog = dialog ?? throw new ArgumentNullException(nameof(dialog));
        _translate = translate ?? throw new ArgumentNullException(nameof(translate));
        _isOffline = isOffline;
    }

    public string IsoCurrencyCode => _currency.IsoCode;

    public void Initialize(IReadOnlyList<ProductDefinition> products, IPurchaseListener listener)
    {
        ArgumentNullException.ThrowIfNull(products);
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        // Assigning through the indexer means a repeated id takes the type given last instead of
        // throwing.
        foreach (var product in products)
            _registered[product.Id] = product.Type;
        MainThread.Post(Start);
    }

    public PurchaseProduct? GetProduct(string productId)
    {
        if (!_isInitialized || productId == null || !_registered.TryGetValue(productId, out var type))
            return null;
        var entry = _catalogue.Find(productId);
        // A registered product without a price in this currency is still returned, but with price
        // 0 and AvailableToPurchase false; InitiatePurchase refuses it.
        bool hasPrice = entry != null && entry.Prices.TryGetValue(_currency.IsoCode, out _);
        decimal price = hasPrice ? entry!.Prices[_currency.IsoCode] : 0m;
        return new PurchaseProduct(
            productId,
            type,
            AvailableToPurchase: hasPrice,
            HasReceipt: HasReceipt(productId),
            Title: entry != null ? _translate(entry.TitleKey) : productId,
            Description: entry != null ? _translate(entry.DescriptionKey) : string.Empty,
            PriceText: _currency.Format(price),
            IsoCurrencyCode: _currency.IsoCode,
            Price: price);
    }

    public void InitiatePurchase(string productId)
    {
        var product = GetProduct(productId);
        // The order picks the reason: before start-up GetProduct returns null, so testing the
        // product first would report ProductUnavailable instead of PurchasingUnavailable. The
        // ownership test covers non-consumables only, so consumables can be bought repeatedly.
        if (!_isInitialized)
            Fail(productId, PurchaseFailureReason.PurchasingUnavailable);
        else if (_purchasing != null)
            Fail(productId, PurchaseFailureReason.ExistingPurchasePending);
        else if (product == null || !product.AvailableToPurchase)
            Fail(productId, PurchaseFailureReason.ProductUnavailable);
        else if (product.Type == ProductType.NonConsumable && _owned.Owned.Contains(productId))
            Fail(productId, PurchaseFailureReason.DuplicateTransaction);
        else
        {
            // Must be set before Show: Answer ignores an answer for a product that is not pending,
            // even one given while Show is still running.
            _purchasing = productId;
            Log.Info($"Store: test purchase dialog shown product={productId} price={product.PriceText}");
            _dialog.Show(product.Title, product.PriceText, answer => Answer(productId, answer));
        }
    }

    public void ConfirmPendingPurchase(string productId)
    {
        // Finding no entry is normal, for example on a second acknowledgement, and does nothing.
        // One call removes one entry, the earliest for that product.
        int index = _owned.Unconfirmed.FindIndex(p => p.ProductId == productId);
        if (index < 0)
            return;
        _owned.Unconfirmed.RemoveAt(index);
        _file.Save(_owned);
        Log.Info($"Store: purchase acknowledged product={productId}");
    }

    /// <summary>
    /// A non-consumable keeps its receipt through Owned; a consumable has one only while a purchase
    /// of it is unconfirmed.
    /// </summary>
    private bool HasReceipt(string productId) =>
        _owned.Owned.Contains(productId) || _owned.Unconfirmed.Exists(p => p.ProductId == productId);

    private void Start()
    {
        if (_isOffline)
        {
            Log.Warning("Store: desktop store offline, start-up fails");
            _listener!.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "the store is offline");
            return;
        }
        // One registered product priced in the current currency is enough to start. With none, or
        // with nothing registered, start-up fails before the file is read.
        bool anySold = false;
        foreach (string id in _registered.Keys)
            anySold |= _catalogue.Find(id)?.Prices.ContainsKey(_currency.IsoCode) == true;
        if (!anySold)
        {
            Log.Error($"Store: the catalogue sells none of the registered products currency={_currency.IsoCode} registered={_registered.Count}");
            _listener!.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, "no product in the catalogue");
            return;
        }
        // Loaded before OnInitialized, so a listener that calls GetProduct from there already sees
        // the right HasReceipt.
        _owned = _file.Load();
        _isInitialized = true;
        Log.Info($"Store: desktop store up currency={_currency.IsoCode} products={_registered.Count} owned={_owned.Owned.Count} unconfirmed={_owned.Unconfirmed.Count}");
        _listener!.OnInitialized();
        // A purchase never acknowledged is offered again, as a real store does at every start.
        var unconfirmed = _owned.Unconfirmed.ToArray();
        // Works on the copy because Deliver can remove entries from the live list through
        // ConfirmPendingPurchase.
        foreach (var purchase in unconfirmed)
            Deliver(purchase.ProductId, purchase.Receipt);
    }

    private void Answer(string productId, PurchaseDialogAnswer answer)
    {
        // The first answer clears the field, so a repeated answer from the same dialog finds no
        // match and cannot buy twice.
        if (_purchasing != productId)
            return;
        _purchasing = null;
        Log.Info($"Store: test purchase answered product={productId} answer={answer}");
        switch (answer)
        {
            case PurchaseDialogAnswer.Buy:
                Bought(productId);
                break;
            case PurchaseDialogAnswer.Decline:
                Fail(productId, PurchaseFailureReason.PaymentDeclined);
                break;
            // Any answer other than Buy or Decline counts as a cancellation.
            default:
                Fail(productId, PurchaseFailureReason.UserCancelled);
                break;
        }
    }

    private void Bought(string productId)
    {
        string receipt = JsonConvert.SerializeObject(new ReceiptText
        {
            Store = StoreName,
            TransactionID = Guid.NewGuid().ToString("N"),
            Payload = productId,
        });
        if (_registered[productId] == ProductType.NonConsumable && !_owned.Owned.Contains(productId))
            _owned.Owned.Add(productId);
        // Recorded and saved before the delivery is posted: if the game ends in between, the next
        // Start finds the entry and delivers the same receipt again.
        _owned.Unconfirmed.Add(new UnconfirmedPurchase { ProductId = productId, Receipt = receipt });
        _file.Save(_owned);
        MainThread.Post(() => Deliver(productId, receipt));
    }

    private void Deliver(string productId, string receipt)
    {
        // Any result but Complete leaves the entry unconfirmed, until the listener calls
        // ConfirmPendingPurchase or the next start delivers it again.
        if (_listener!.ProcessPurchase(productId, receipt) == PurchaseProcessingResult.Complete)
            ConfirmPendingPurchase(productId);
    }

    /// <summary>
    /// The listener may still be null here, since a purchase can be requested before Initialize.
    /// </summary>
    private void Fail(string productId, PurchaseFailureReason reason) =>
        MainThread.Post(() => _listener?.OnPurchaseFailed(productId, reason));

    /// <summary>
    /// The field names become the keys of the receipt's JSON, so renaming one changes what the
    /// listener receives.
    /// </summary>
    private sealed class ReceiptText
    {
        public string Store = string.Empty;
        public string TransactionID = string.Empty;
        public string Payload = string.Empty;
    }
}
