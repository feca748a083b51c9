using System.Collections;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// Turns a store purchase into goods in the hospital scene: finds the product paired with the store product, gives
/// it (multiplied while a happy hour runs), adds the product's bonus points, tells the store the purchase is granted
/// and raises <see cref="OnProductProcessed"/>, on which the save is written. At start it takes the purchases that
/// waited for a processor, then gives owned entitlements again. Rewarded ads give their products through it too.
/// </summary>
public sealed class PurchaseProcessor : Behaviour
{
    /// <summary>The currencies a pack gives, in the order it gives them (its energy comes after them).</summary>
    public static readonly CurrencyType[] PackCurrencies = [CurrencyType.Money, CurrencyType.Gems, CurrencyType.GoldenHearts, CurrencyType.Energy];

    // The working staff types a card of any type is drawn from; scientists come only by name.
    private static readonly PersonalType[] _anyCardTypes =
        [PersonalType.Nurse, PersonalType.Doctor, PersonalType.Surgeon, PersonalType.Paramedic, PersonalType.Pharmacist];

    private static Action? _onProductProcessed;
    private static PurchaseProcessor? _current;

    /// <summary>The designer list: which product each store product grants.</summary>
    public List<IAPItemProductPair> _products = new();

    public HappyHourSettings _happyHourSettings = new();

    [Inject] private Bank _bank = null!;
    [Inject] private Energy _energy = null!;
    [Inject] private BonusPoints _bonusPoints = null!;
    [Inject] private Store _store = null!;
    [Inject(Optional = true)] private CardManager? _cardManager;
    [Inject(Optional = true)] private ItemsStack? _itemsStack;
    [Inject(Optional = true)] private StorageManager? _storageManager;

    private Action<string>? _processProduct;
    private bool _isSubscribed;

    static PurchaseProcessor() => StaticState.Register(() =>
    {
        _onProductProcessed = null;
        _current = null;
    });

    /// <summary>Raised after every product given for a purchase or a restore; each subscriber runs on its own.</summary>
    public static event Action? OnProductProcessed
    {
        add => _onProductProcessed += value;
        remove => _onProductProcessed -= value;
    }

    /// <summary>The processor of the scene loaded now; null while none is alive.</summary>
    public static PurchaseProcessor? Current => _current;

    /// <summary>The happy-hour factor while a happy hour runs, else 1.</summary>
    public float Multiplier => HappyHour.IsEnabled ? _happyHourSettings.Multiplier : 1f;

    /// <summary>The multiplied amount: single-precision product, rounded half to even.</summary>
    public int Multiply(int amount) => (int)MathF.Round(Multiplier * amount, MidpointRounding.ToEven);

    /// <summary>Grants the product paired with <paramref name="productID"/>; the handler of <see cref="Store.OnProductBought"/>.</summary>
    public void ProcessProduct(string productID)
    {
        var pair = FindPair(productID);
        if (pair?.Product == null)
        {
            Log.Error($"PurchaseProcessor: no product paired with the store product, nothing granted product={productID}");
            return;
        }
        pair.Product.Give(this);
        _bonusPoints.Give(pair.IAPItem.BonusPoints);
        Store.MarkGranted(productID);
        Log.Info($"PurchaseProcessor: product granted product={productID} asset={pair.Product.Name} bonusPoints={pair.IAPItem.BonusPoints}");
        RaiseProcessed();
    }

    public void GiveCards(CardsProduct cardsProduct)
    {
        ArgumentNullException.ThrowIfNull(cardsProduct);
        var personalType = cardsProduct.PersonalType == PersonalType.All
            ? _anyCardTypes[Engine.Random.Range(0, _anyCardTypes.Length)]
            : cardsProduct.PersonalType;
        if (_cardManager == null)
        {
            Log.Error($"PurchaseProcessor: no card manager in this scene, cards not given asset={cardsProduct.Name}");
            return;
        }
        _cardManager.GiveRandomCard(Multiply(cardsProduct.Count), cardsProduct.RareType, personalType);
    }

    public void GiveCurrency(CurrencyProduct currencyProduct)
    {
        ArgumentNullException.ThrowIfNull(currencyProduct);
        _bank.AddCurrency(currencyProduct.RewardCurrencyType, Multiply(currencyProduct.RewardCount));
    }

    /// <summary>The pack's money, gems and golden hearts, its energy on top of the current energy (past the cap too), then its products.</summary>
    public void Give(PackProduct packProduct)
    {
        ArgumentNullException.ThrowIfNull(packProduct);
        var amounts = packProduct.CurrencyArray;
        _bank.AddCurrency(CurrencyType.Money, Multiply(amounts.GetValue(CurrencyType.Money)));
        _bank.AddCurrency(CurrencyType.Gems, Multiply(amounts.GetValue(CurrencyType.Gems)));
        _bank.AddCurrency(CurrencyType.GoldenHearts, Multiply(amounts.GetValue(CurrencyType.GoldenHearts)));
        _energy.Value = _energy.Value + Multiply(amounts.GetValue(CurrencyType.Energy));
        foreach (var product in packProduct.Products)
            product.Give(this);
    }

    /// <summary>The item goes to the board's reward stack, not multiplied; the stack gets an item of its own, never the asset's.</summary>
    public void GiveItem(MergeItemProduct itemProduct)
    {
        ArgumentNullException.ThrowIfNull(itemProduct);
        if (_itemsStack == null)
        {
            Log.Error($"PurchaseProcessor: no reward stack in this scene, item not given asset={itemProduct.Name} item={itemProduct.GridItem}");
            return;
        }
        _itemsStack.AddItem(new GridItem(itemProduct.GridItem.ItemType, itemProduct.GridItem.Level));
    }

    /// <summary>Not multiplied.</summary>
    public void EnableEnergyBooster(int minutes) => _energy.EnableBooster(minutes);

    /// <summary>The storage adds its extra cells once; later unlocks change nothing.</summary>
    public void UnlockExtraStorage(ExtraStorageProduct extraStorageProduct)
    {
        ArgumentNullException.ThrowIfNull(extraStorageProduct);
        if (_storageManager == null)
        {
            Log.Error($"PurchaseProcessor: no storage in this scene, extra cells not unlocked asset={extraStorageProduct.Name}");
            return;
        }
        _storageManager.UnlockExtraSlots();
    }

    protected override void Awake() => _current = this;

    protected override void Start()
    {
        _processProduct ??= ProcessProduct;
        // Subscribing hands over the purchases that completed while no processor was alive.
        Store.OnProductBought += _processProduct;
        _isSubscribed = true;
        if (_store.IsInitialized())
            RestoreProducts();
        else
            StartRoutine(RestoreOnceTheStoreIsUp());
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed)
            Store.OnProductBought -= _processProduct!;
        _isSubscribed = false;
        if (_current == this)
            _current = null;
    }

    // The store starts a frame or more after the scene; asking it before would only find nothing owned.
    private IEnumerator RestoreOnceTheStoreIsUp()
    {
        while (!_store.IsInitialized())
            yield return null;
        RestoreProducts();
    }

    // Only entitlements are given again: anything else bought once was granted at its purchase.
    private void RestoreProducts()
    {
        foreach (var pair in _products)
        {
            if (pair.Product == null || _store.IsProductConsumable(pair.IAPItem.ID) || !_store.IsProductPurchased(pair.IAPItem.ID))
                continue;
            if (!pair.Product.IsEntitlement)
            {
                Log.Warning($"PurchaseProcessor: owned product is not an entitlement, not restored product={pair.IAPItem.ID} asset={pair.Product.Name}");
                continue;
            }
            RestoreProduct(pair.Product);
        }
    }

    private void RestoreProduct(AbstractProduct product)
    {
        product.Give(this);
        RaiseProcessed();
        Log.Info("PurchaseProcessor: RestoreProduct " + product.Name);
    }

    private IAPItemProductPair? FindPair(string productID)
    {
        foreach (var pair in _products)
            if (pair.IAPItem.ID == productID)
                return pair;
        return null;
    }

    // A failing listener must not keep the save or the other listeners from the grant.
    private static void RaiseProcessed()
    {
        var handlers = _onProductProcessed;
        if (handlers == null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Error($"PurchaseProcessor: product processed listener failed listener={handler.Method.DeclaringType?.Name}", e);
            }
        }
    }
}
