using Orvale.EnumedArray;
using Velmora.Ads;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using Velmora.Platform;
using Velmora.Utils;
using static Velmora.UI.UiText;

namespace Velmora.Merge;

/// <summary>
/// The panel under the board for the selected item: its picture, name, tier and description, and what the item
/// allows: selling it (generators after a confirmation, never the last working one of a kind), skipping a
/// generator's recharge, opening a chest or skipping its opening, and opening the item information window.
/// </summary>
public class ItemInfoView : Behaviour
{
    public const string LEVEL_KEY = "ui_ItemLevel";
    public const string GENERATOR_KEY = "ui_Tooltip_Gen";
    public const string GENERATOR_MAX_KEY = "ui_Tooltip_Gen_Max";
    public const string GENERATOR_DISABLE_KEY = "ui_Tooltip_Gen_Disabled";
    public const string MAX_POSTFIX = "_Max";
    public const string ITEM_KEY = "ui_Tooltip_Item";
    public const string ITEM_MAX_KEY = "ui_Tooltip_Item_Max";
    public const string ENERGY_KEY = "ui_Tooltip_SpecItem_Energy";
    public const string HEART_KEY = "ui_Tooltip_SpecItem_Heart";
    public const string GEM_KEY = "ui_Tooltip_SpecItem_Gems";
    public const string STOPWATCH_KEY = "ui_Tooltip_SpecItem_Stopwatch";
    public const string BATTERY_KEY = "ui_Tooltip_SpecItem_Battery";
    public const string CAMERA_KEY = "ui_Tooltip_SpecItem_Camera";
    public const string SCISSORS_KEY = "ui_Tooltip_SpecItem_Scissors";
    public const string OPENED_CHEST_KEY = "ui_Tooltip_Chest_Opened";
    public const string CHEST_CLOSED_KEY = "ui_Tooltip_Chest_Closed";
    public const string CHEST_CLOSED_MAX_KEY = "ui_Tooltip_Chest_Closed_Max";
    public const string XMAS_GENERATOR_KEY = "ui_Tooltip_ChristmasGenerator";
    public const string XMAS_GENERATOR_KEY_DISABLED = "ui_Tooltip_ChristmasGenerator_Disabled";

    /// <summary>Analytics names of the panel's gem sinks, sales and rewarded ads.</summary>
    public const string AnalyticsItemType = "merge";

    /// <summary>Seconds a rewarded ad takes off a generator's or chest's timer.</summary>
    public const int AdReductionSeconds = 900;

    /// <summary>Template: the panel's visible object, switched by <see cref="Show"/> and <see cref="Hide()"/>.</summary>
    public SceneObject? _panel;
    public Image? _image;
    public Image? _sellCurrencyImage;
    public Text? _nameText;
    public Text? _levelText;
    public Text? _descriptionText;

    /// <summary>The sell price, "+" and the amount.</summary>
    public Text? _priceText;
    public Button? _saleButton;
    public Text? _openPriceText;
    public Button? _openChestButton;
    public Image? _openChestImage;

    /// <summary>Sprite names of the open-chest button: with the opening time (a closed chest) and with a price (an opening one).</summary>
    public string _chestBtnWithTimer = "";
    public string _chestBtnWithPrice = "";

    /// <summary>The time a closed chest's opening takes.</summary>
    public Text? _middleTimeText;
    public Button? _openInfoWindowButton;

    /// <summary>Skips or shortens a recharging generator's or an opening chest's timer through the skip-time window.</summary>
    public SkipItemTimerButton? _skipTimerButton;
    public SellGeneratorWindow? _sellGeneratorWindow;

    /// <summary>Sprite names of the sale currencies.</summary>
    public EnumedArray<string, CurrencyType> _sellCurrencySprites = EnumedArray<string, CurrencyType>.Create();

    /// <summary>Opens the item information window for a kind and tier; set by the scene builder, none while the window is not in the scene.</summary>
    public Action<ItemType, int>? _openInformationWindow;

    [Inject] private AllItemsConfig _itemsConfig = null!;
    [Inject] private Selector _selector = null!;
    [Inject] private Grid _grid = null!;
    [Inject] private Bank _bank = null!;
    [Inject(Optional = true)] private PopupSystem? _popupSystem;
    [Inject(Optional = true)] private RewardedAdProvider? _rewardedAdProvider;
    [Inject(Optional = true)] private PopupSystemResources? _popupSystemResources;
    [Inject(Optional = true)] private NotEnoughWindow? _notEnoughWindow;

    private DraggableObject? _selected;
    private bool _isSold;
    private bool _isSetUp;
    private ItemTimerActions? _timers;

    /// <summary>Raised at every <see cref="Show"/>, before the texts are filled.</summary>
    public event Action? OnShow;

    /// <summary>Raised with the sold item after a sale.</summary>
    public event Action<GridItem>? onItemSold;

    /// <summary>Raised at the end of showing a chest.</summary>
    public event Action? onChestShow;

    /// <summary>Raised after the open-chest button's action, and when the skip-timer button of an opening chest is pressed.</summary>
    public event Action? onChestOpenClick;

    /// <summary>The last object shown; kept after the panel hides.</summary>
    public DraggableObject? Selected => _selected;

    public bool IsShown => _panel is { ActiveSelf: true };

    public bool IsSold => _isSold;

    /// <summary>True until the next paid chest opening, which then costs nothing.</summary>
    public bool IsNextChestFree => _timers?.IsNextChestFree ?? false;

    /// <summary>The last sale, as captured before the item left the board; null before any.</summary>
    public SoldItem? LastSale { get; private set; }

    public Button? OpenChestButton => _openChestButton;

    public Button? SaleButton => _saleButton;

    protected override void Start() => SetUp();

    protected override void OnDestroy()
    {
        if (!_isSetUp)
            return;
        Chest.UpdateStateHandler -= OnChestStateUpdate;
        DraggableObject.onRemoveHandler -= OnItemRemove;
        _timers!.StopFollowing();
        _saleButton?.OnClick.RemoveListener(OnSaleClick);
        _openChestButton?.OnClick.RemoveListener(_timers.OpenChestAction);
        _openInfoWindowButton?.OnClick.RemoveListener(OpenInformationWindow);
    }

    /// <summary>Shows the panel for <paramref name="draggableObject"/>; while swapping is off it is filled but stays closed.</summary>
    public void Show(DraggableObject draggableObject)
    {
        ArgumentNullException.ThrowIfNull(draggableObject);
        SetUp();
        if (_grid.IsSwapEnable)
            _panel?.SetActive(true);
        _selected = draggableObject;
        _isSold = false;
        var data = _itemsConfig.GetItemData(draggableObject.ItemType);
        int tier = draggableObject.Level;
        if (_image != null && data.MaxLevel > 0)
            _image.Sprite = Sprites.Get(data.GetSprite(tier));
        OnShow?.Invoke();
        SetText(_nameText, data.GetName(tier));
        SetText(_levelText, Localizator.Format(LEVEL_KEY, tier));
        SetText(_descriptionText, ItemDescription.GetDescription(draggableObject, data));
        _selector.Frame(draggableObject);
        // No dead button while the scene has no information window.
        SetActive(_openInfoWindowButton, _openInformationWindow != null);
        _timers!.HideButtons();
        if (draggableObject.IsCobweb)
        {
            SetActive(_saleButton, false);
            SetText(_priceText, "");
        }
        else if (data.SellPrice != null && CheckGenerator(draggableObject))
        {
            ShowSalePrice(data, tier);
        }
        else
        {
            SetActive(_saleButton, false);
            if (draggableObject.GetComponent<Chest>() is { } chest)
            {
                _timers.ShowChestInfo(chest);
                onChestShow?.Invoke();
            }
            else if (draggableObject.Generator is { } generator)
            {
                _timers.ShowGeneratorInfo(generator);
            }
        }
    }

    public void Hide() => _panel?.SetActive(false);

    /// <summary>Hides the panel only when it shows <paramref name="draggableObject"/>.</summary>
    public void Hide(DraggableObject draggableObject)
    {
        if (ReferenceEquals(_selected, draggableObject))
            Hide();
    }

    public void HideSelector() => _selector.Hide();

    /// <summary>The next paid chest opening costs 0 gems and shows a price of 0 (the chest tutorial's).</summary>
    public void SetNextFreeChest()
    {
        SetUp();
        _timers!.SetNextChestFree(true);
    }

    /// <summary>
    /// True for any object but a generator; a generator only while it has clicks and another generator of its kind
    /// with working tiers stays on the board, so the last working one of a kind is never sold.
    /// </summary>
    public bool CheckGenerator(DraggableObject draggableObject)
    {
        if (draggableObject.Generator is not { } generator)
            return true;
        if (generator.Clicks <= 0)
            return false;
        foreach (var other in _grid.GetAllGenerators())
        {
            if (ReferenceEquals(other, draggableObject) || other.ItemType != draggableObject.ItemType)
                continue;
            if (other.Generator is { } otherGenerator && otherGenerator.GeneratorConfig.Clicks > 0)
                return true;
        }
        return false;
    }

    /// <summary>The sale button: a generator asks for confirmation first; a second press on a sold item does nothing.</summary>
    public void OnSaleClick()
    {
        if (_isSold || _selected == null)
            return;
        if (!_itemsConfig.IsGenerator(_selected.ItemType))
        {
            SaleItem();
            return;
        }
        if (_sellGeneratorWindow != null)
        {
            _sellGeneratorWindow.Show(SaleItem);
            return;
        }
        Log.Warning($"ItemInfo: no sale confirmation in this scene, the generator is sold at once kind={_selected.ItemType}");
        SaleItem();
    }

    /// <summary>Opens the item information window for the shown kind and tier.</summary>
    public void OpenInformationWindow()
    {
        if (_selected == null)
            return;
        if (_openInformationWindow == null)
        {
            Log.Info($"ItemInfo: no information window in this scene kind={_selected.ItemType}");
            return;
        }
        _openInformationWindow(_selected.ItemType, _selected.Level);
    }

    private void SaleItem()
    {
        var item = _selected;
        if (item == null || !item.Exists || item.IsBeingDestroyed || _isSold)
            return;
        var data = _itemsConfig.GetItemData(item.ItemType);
        if (data.SellPrice == null)
            return;
        var sold = new GridItem(item.ItemType, item.Level);
        int amount = (int)data.SellPrice.GetValue(sold.Level);
        var currency = data.SellCurrencyType;
        LastSale = new SoldItem(sold, currency, amount, item.Generator?.GetData(), item.GetComponent<Chest>()?.GetData());
        _grid.RemoveDraggableObject(item, true);
        _bank.AddCurrency(currency, amount);
        _popupSystemResources?.ShowPopupForCurrency(currency, amount, _saleButton?.Transform, true);
        Analytics.LogResourceEvent(ResourceFlowType.Source, Analytics.GetCurrencyKey(currency), "sell", AnalyticsItemType, amount);
        onItemSold?.Invoke(sold);
        _selector.Hide();
        _isSold = true;
    }

    private void ShowSalePrice(ItemData data, int tier)
    {
        if (_grid.IsCanPlaceToEmptyCell)
            SetActive(_saleButton, true);
        SetText(_priceText, "+" + (int)data.SellPrice!.GetValue(tier));
        if (_sellCurrencyImage != null)
        {
            string sprite = _sellCurrencySprites.GetValue(data.SellCurrencyType) ?? "";
            if (sprite.Length > 0)
                _sellCurrencyImage.Sprite = Sprites.Get(sprite);
        }
    }

    internal void RaiseChestOpenClick() => onChestOpenClick?.Invoke();

    private void OnChestStateUpdate()
    {
        if (_selected != null && _selected.Exists)
            Show(_selected);
    }

    private void OnItemRemove(DraggableObject item)
    {
        if (ReferenceEquals(item, _selected))
            _selector.Hide();
    }

    // Once, at the first start or the first showing, whichever comes first: the services are injected by then.
    private void SetUp()
    {
        if (_isSetUp)
            return;
        _isSetUp = true;
        _timers = new ItemTimerActions(this, _grid, _bank, _rewardedAdProvider, _popupSystem, _notEnoughWindow);
        _saleButton?.OnClick.AddListener(OnSaleClick);
        _openChestButton?.OnClick.AddListener(_timers.OpenChestAction);
        _openInfoWindowButton?.OnClick.AddListener(OpenInformationWindow);
        if (RectTransform is { } rect)
            rect.AnchoredPosition = new System.Numerics.Vector2(0f, 20f);
        Chest.UpdateStateHandler += OnChestStateUpdate;
        DraggableObject.onRemoveHandler += OnItemRemove;
        Hide();
    }

    private static void SetActive(Component? component, bool isActive) => component?.SceneObject.SetActive(isActive);
}
