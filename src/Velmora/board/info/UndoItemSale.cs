using Orvale.EnumedArray;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Platform;
using static Velmora.UI.UiText;

namespace Velmora.Merge;

/// <summary>
/// The small box that takes the last sale back: shown after a sale, it puts the item back on the board with its own
/// state and takes the price back; any change of the board or of a balance after the sale closes it.
/// </summary>
public class UndoItemSale : Behaviour
{
    public const string LevelKey = "ui_ItemLevel";

    /// <summary>Template: the box's visible object.</summary>
    public SceneObject? _box;
    public Button? _undoButton;
    public Text? _priceText;
    public Text? _itemNameText;
    public Text? _itemLevelText;
    public Image? _currencyImage;

    /// <summary>Sprite names of the sale currencies.</summary>
    public EnumedArray<string, CurrencyType> _sellCurrencySprites = EnumedArray<string, CurrencyType>.Create();

    [Inject] private ItemInfoView _itemInfoView = null!;
    [Inject] private ItemFactory _factory = null!;
    [Inject] private Grid _grid = null!;
    [Inject] private AllItemsConfig _allItemsConfig = null!;
    [Inject] private Bank _bank = null!;
    [Inject(Optional = true)] private PopupSystem? _popupSystem;

    private SoldItem? _sale;
    private bool _isSubscribed;
    private Action<CurrencyType>? _currencyChangeHandler;

    /// <summary>The sale the box would take back, or null while it is hidden.</summary>
    public SoldItem? Sale => _sale;

    public bool IsShown => _box is { ActiveSelf: true };

    protected override void Start()
    {
        _undoButton?.OnClick.AddListener(UndoSell);
        _itemInfoView.onItemSold += OnItemSold;
        _grid.OnCellsChange += ResetState;
        _currencyChangeHandler = CurrencyChangeHandler;
        _bank.CurrencyChangeHandler += _currencyChangeHandler;
        _isSubscribed = true;
        ResetState();
    }

    protected override void OnDestroy()
    {
        if (!_isSubscribed)
            return;
        _undoButton?.OnClick.RemoveListener(UndoSell);
        _itemInfoView.onItemSold -= OnItemSold;
        _grid.OnCellsChange -= ResetState;
        _bank.CurrencyChangeHandler -= _currencyChangeHandler;
        _isSubscribed = false;
    }

    /// <summary>Puts the sold item back near the board's top-left cell with its saved state and takes the price back.</summary>
    public void UndoSell()
    {
        // Captured first: the spawn's own cells change closes the box and forgets the sale.
        var sale = _sale;
        if (sale == null)
            return;
        var item = _factory.SpawnFromItemsStack(new GridItem(sale.Item.ItemType, sale.Item.Level), _box?.Transform ?? Transform);
        if (item == null)
        {
            Log.Warning($"ItemInfo: sold item not put back, the board is full kind={sale.Item.ItemType} level={sale.Item.Level}");
            _popupSystem?.ShowPopupAtPointer(PopupSystem.NoSpaceKey, Transform, true);
            return;
        }
        if (sale.Generator != null && item.Generator is { } generator)
            generator.SetValues(sale.Generator);
        if (sale.Chest != null && item.GetComponent<Chest>() is { } chest)
            chest.SetValues(new ChestData(sale.Chest.Clicks, sale.Chest.OpenTime));
        _bank.SubtractCurrency(sale.Currency, sale.Price);
        Analytics.LogResourceEvent(ResourceFlowType.Sink, Analytics.GetCurrencyKey(sale.Currency), "undo_sell", ItemInfoView.AnalyticsItemType, sale.Price);
        ResetState();
    }

    private void OnItemSold(GridItem item)
    {
        var sale = _itemInfoView.LastSale;
        if (sale == null || sale.Item != item)
        {
            var data = _allItemsConfig.GetItemData(item.ItemType);
            sale = new SoldItem(item, data.SellCurrencyType, data.SellPrice == null ? 0 : (int)data.SellPrice.GetValue(item.Level));
        }
        _sale = sale;
        _box?.SetActive(true);
        var itemData = _allItemsConfig.GetItemData(item.ItemType);
        SetText(_itemNameText, itemData.GetName(item.Level));
        SetText(_itemLevelText, Localizator.Format(LevelKey, item.Level));
        SetText(_priceText, "-" + sale.Price);
        if (_currencyImage != null && _sellCurrencySprites.GetValue(sale.Currency) is { Length: > 0 } sprite)
            _currencyImage.Sprite = Sprites.Get(sprite);
    }

    private void CurrencyChangeHandler(CurrencyType currency) => ResetState();

    private void ResetState()
    {
        _sale = null;
        _box?.SetActive(false);
    }
}
