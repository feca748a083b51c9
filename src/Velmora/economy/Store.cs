using Velmora.Engine;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The game's one front end over the platform purchase service, on the project object for the whole run: registers
/// the configured products, runs one purchase at a time behind an input blocker, answers price queries, and on a
/// completed purchase marks it bought and raises <see cref="OnProductBought"/>. It grants nothing itself; a purchase
/// is acknowledged to the service only once a handler of <see cref="OnProductBought"/> reports the grant through
/// <see cref="MarkGranted"/>; until then it is kept pending and handed to each handler that subscribes later.
/// </summary>
public sealed class Store : Behaviour, IPurchaseListener
{
    /// <summary>The file of the store's designer lists.</summary>
    public const string Address = "Store";

    public const string NotInitializedPrice = "...";

    // Process-wide, as the service's state outlives any one store object.
    private static IPurchaseService? _controller;
    private static Action<string>? _callback;
    private static Action? _errorCallback;
    private static readonly Action<string> _acknowledge = Acknowledge;

    private IPurchaseService? _service;

    public Canvas? _blocker;
    public StoreConfig _config = new();

    /// <summary>The dialog the desktop test store asks in; set by the store's builder.</summary>
    public IPurchaseDialog? _dialog;

    static Store() => StaticState.Register(Reset);

    /// <summary>Raised with the product identifier for every purchase the service reports; a new handler first gets the pending ones.</summary>
    public static event Action<string> OnProductBought
    {
        add
        {
            ProductBoughtHandlers.Add(value);
            ProductBoughtHandlers.HandOver(value, _acknowledge);
        }
        remove => ProductBoughtHandlers.Remove(value);
    }

    /// <summary>The success callback of the running purchase, with the receipt text.</summary>
    public static Action<string>? Callback
    {
        get => _callback;
        set => _callback = value;
    }

    public static Action? ErrorCallback
    {
        get => _errorCallback;
        set => _errorCallback = value;
    }

    /// <summary>Purchases reported but not yet granted by any handler of <see cref="OnProductBought"/>.</summary>
    public static IReadOnlyList<string> PendingProducts => ProductBoughtHandlers.Pending;

    /// <summary>The store's designer lists from data/config.</summary>
    public static StoreConfig Load() => StoreConfig.Load(Address);

    public bool IsInitialized() => _controller != null;

    /// <summary>
    /// Called by a handler of <see cref="OnProductBought"/> once it has given the goods of <paramref name="productId"/>:
    /// only then is the purchase acknowledged to the service. Outside that handler's call it does nothing.
    /// </summary>
    public static void MarkGranted(string productId) => ProductBoughtHandlers.MarkGranted(productId);

    protected override void Start()
    {
        if (_controller == null)
            InitializePurchasing();
    }

    protected override void OnDestroy() => _callback = null;

    public void Buy(IAPItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _callback = null;
        _errorCallback = null;
        BuyProductID(item.ID);
    }

    public void Buy(IAPItem item, Action<string>? successCallback)
    {
        ArgumentNullException.ThrowIfNull(item);
        _callback = successCallback;
        _errorCallback = null;
        BuyProductID(item.ID);
    }

    public void Buy(IAPItem item, Action<string>? successCallback, Action? failCallback)
    {
        ArgumentNullException.ThrowIfNull(item);
        _callback = successCallback;
        _errorCallback = failCallback;
        BuyProductID(item.ID);
    }

    /// <summary>Starts buying <paramref name="productId"/>; the blocker stays on until the service answers.</summary>
    public void BuyProductID(string productId)
    {
        EnableUIBlocker();
        if (_controller == null)
        {
            Log.Warning("BuyProductID FAIL. Not initialized.");
            StopEarly();
            return;
        }
        var product = _controller.GetProduct(productId);
        if (product == null || !product.AvailableToPurchase)
        {
            Log.Warning("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            StopEarly();
            return;
        }
        Log.Info($"Purchasing product asychronously: '{product.Id}'");
        _controller.InitiatePurchase(product.Id);
    }

    public string GetPrice(IAPItem item) => Product(item)?.PriceText ?? NotInitializedPrice;

    public string GetIsoCurrencyCode(IAPItem item) => Product(item)?.IsoCurrencyCode ?? string.Empty;

    public decimal GetDecimalPrice(IAPItem item) => Product(item)?.Price ?? 0m;

    public string GetIAPDescription(IAPItem item) => Product(item)?.Description ?? string.Empty;

    /// <summary>The product's title; on Android everything from a "(" at index 2 or later is cut off (the store appends the app's name).</summary>
    public string GetIAPTitle(IAPItem item)
    {
        string title = Product(item)?.Title ?? string.Empty;
        if (Application.Platform != RuntimePlatform.Android)
            return title;
        int bracket = title.IndexOf('(');
        return bracket > 1 ? title[..bracket] : title;
    }

    /// <summary>Whether the service holds a receipt for <paramref name="productId"/>.</summary>
    public bool IsProductPurchased(string productId)
    {
        if (_controller == null)
        {
            Log.Error("Purchasing is not initialized.");
            return false;
        }
        var product = _controller.GetProduct(productId);
        if (product == null)
        {
            Log.Error("Product with ID " + productId + " not found.");
            return false;
        }
        return product.HasReceipt;
    }

    public bool IsProductConsumable(string iapId)
    {
        foreach (var item in _config.consumableProducts)
            if (item.ID == iapId)
                return true;
        return false;
    }

    /// <summary>Restoring is the Apple store's; the desktop and Android stores hand back owned products at start-up.</summary>
    public void RestorePurchases()
    {
        if (_controller == null)
        {
            Log.Warning("RestorePurchases FAIL. Not initialized.");
            return;
        }
        Log.Warning("RestorePurchases FAIL. Not supported on this platform. Current = " + Application.Platform);
    }

    public void EnableUIBlocker()
    {
        Log.Info("Enable UI blocker");
        if (_blocker != null)
            _blocker.Enabled = true;
    }

    public void DisableUIBlocker()
    {
        Log.Info("Disable UI blocker");
        if (_blocker != null)
            _blocker.Enabled = false;
    }

    void IPurchaseListener.OnInitialized()
    {
        Log.Info("In-App Purchasing successfully initialized");
        _controller = _service;
    }

    void IPurchaseListener.OnInitializeFailed(InitializationFailureReason reason, string message) =>
        Log.Warning($"OnInitializeFailed: {reason},  {message}");

    PurchaseProcessingResult IPurchaseListener.ProcessPurchase(string productId, string receipt)
    {
        Preferences.SetInt(productId, 1);
        Log.Info("Product with ID " + productId + " is bought!");
        bool isTaken = ProductBoughtHandlers.Raise(productId);
        if (!isTaken)
            ProductBoughtHandlers.KeepPending(productId);
        var callback = _callback;
        _callback = null;
        _errorCallback = null;
        try
        {
            callback?.Invoke(receipt);
        }
        catch (Exception e)
        {
            Log.Error($"Store: purchase callback failed product={productId}", e);
        }
        DisableUIBlocker();
        return isTaken ? PurchaseProcessingResult.Complete : PurchaseProcessingResult.Pending;
    }

    void IPurchaseListener.OnPurchaseFailed(string productId, PurchaseFailureReason reason)
    {
        _callback = null;
        Log.Warning($"OnPurchaseFailed: FAIL. Product: '{productId}', PurchaseFailureReason: {reason}");
        var errorCallback = _errorCallback;
        _errorCallback = null;
        try
        {
            errorCallback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"Store: purchase failure callback failed product={productId}", e);
        }
        DisableUIBlocker();
    }

    private void InitializePurchasing()
    {
        if (_dialog == null && PurchaseService.Service == null)
        {
            Log.Error("Store: no purchase service and no dialog for the desktop store, purchasing stays off");
            return;
        }
        _service = PurchaseService.Service ?? PurchaseService.GetOrCreate(_dialog!);
        var products = new List<ProductDefinition>();
        foreach (var item in _config.nonConsumableProducts)
            products.Add(new ProductDefinition(item.ID, ProductType.NonConsumable));
        foreach (var item in _config.consumableProducts)
            products.Add(new ProductDefinition(item.ID, ProductType.Consumable));
        _service.Initialize(products, this);
    }

    private PurchaseProduct? Product(IAPItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return _controller?.GetProduct(item.ID);
    }

    // Early stops clear both callbacks, so neither can run for a later purchase.
    private void StopEarly()
    {
        _callback = null;
        _errorCallback = null;
        DisableUIBlocker();
    }

    private static void Acknowledge(string productId) => _controller?.ConfirmPendingPurchase(productId);

    private static void Reset()
    {
        _controller = null;
        _callback = null;
        _errorCallback = null;
    }
}
