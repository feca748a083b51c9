/*
 * Assembles the storage part of the board's canvas and wires its components to one StorageManager.
 * Add makes the window first, because both the manager and the open button need a reference to it.
 * The manager's _storageConfig has to be set before that call, since the caption and product id of
 * the extra cells are read from it while the window is built. Only constants are kept here: the
 * built objects reach each other through their fields, and the caller gets the button and finds
 * the window through its _storageWindow.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine;
using static Velmora.SceneUi;
using Velmora.Localization;
using Velmora.Merge;

namespace Velmora;

/// <summary>The storage button beside the reward stack and the storage window over the board (closed at start).</summary>
public static class MergeStorageHud
{
    public static readonly Vector2 ButtonAt = new(-105f, MergeBoardHud.StackY);
    public static readonly Vector2 ButtonSize = new(150f, 150f);
    public static readonly Vector2 WindowSize = new(1000f, 760f);
    /// <summary>
    /// Edge of a storage cell, separate from the board's own cell size, which comes from
    /// data/config.
    /// </summary>
    public const float CellSize = 140f;
    /// <summary>
    /// The text under this key is a format string: {0} takes the number of extra cells.
    /// </summary>
    public const string ExtraStorageKey = "ui_storage_extra";

    /// <summary>Builds the window and the button; the window's cells are made when storage loads.</summary>
    public static OpenStorageButton Add(SceneObject canvas, StorageManager manager)
    {
        var window = AddWindow(canvas, manager);
        manager._storageWindow = window;

        var node = UiObject(canvas, "OpenStorageButton", ButtonAt, ButtonSize);
        var image = node.AddComponent<Image>();
        image.Sprite = Sprites.Get("ui/icon_storage");
        image.PreserveAspect = true;
        node.AddComponent<Button>();
        var button = node.AddComponent<OpenStorageButton>();
        button._scaleSequence = node.AddComponent<ScaleSequence>();
        button._storageWindow = window;
        // Hidden until the board's start-up has placed the board; the installer finds it all the same.
        node.SetActive(false);
        return button;
    }

    private static StorageWindow AddWindow(SceneObject canvas, StorageManager manager)
    {
        var window = ModalWindow<StorageWindow>(canvas, "StorageWindow", WindowSize, out var root);
        window._storageManager = manager;

        // Positions are measured from the panel's centre, so the title sits at 760 / 2 - 60 = 320.
        // The close button, centred at x = 440 and 90 wide, ends at 485, inside the half width of
        // 500.
        var title = Label(root, "Title", new Vector2(0f, WindowSize.Y / 2f - 60f), new Vector2(600f, 80f), 52f);
        title.Value = Localizator.GetText("ui_storage_title");

        var close = UiObject(root, "CloseStorageButton", new Vector2(WindowSize.X / 2f - 60f, WindowSize.Y / 2f - 60f), new Vector2(90f, 90f));
        close.AddComponent<Image>().Sprite = Sprites.Get("ui/close");
        close.AddComponent<Button>();
        close.AddComponent<CloseStorageButton>()._storageWindow = window;

        // Shares its position (y = 380 - 200 = 180) with StoredItems but is made before it, so the
        // items draw over the cells. Move both together.
        var cells = UiObject(root, "Cells", new Vector2(0f, WindowSize.Y / 2f - 200f), Vector2.Zero);
        window._cellContainer = cells.RectTransform;
        var items = UiObject(root, "StoredItems", new Vector2(0f, WindowSize.Y / 2f - 200f), new Vector2(WindowSize.X, 300f));
        window._container = items.RectTransform;
        // Repeats the height of 300 given to StoredItems above; change the two together.
        window._itemsContainerStartHeight = 300f;
        window._itemsContainerHeightWithExtraSlots = 450f;
        window._storageCellPrefab = CellTemplate();

        var buy = UiObject(root, "StorageBuyCellButton", new Vector2(-200f, -WindowSize.Y / 2f + 80f), new Vector2(360f, 100f));
        var buyImage = buy.AddComponent<Image>();
        buyImage.Sprite = Sprites.Get("ui/button_green");
        buyImage.Type = ImageType.Sliced;
        var buyButton = buy.AddComponent<StorageBuyCellButton>();
        buyButton._button = buy.AddComponent<Button>();
        buyButton._storageManager = manager;
        // White on the green button, as on every buy button; the price carries the gem icon.
        var label = Label(buy, "Label", new Vector2(-75f, 0f), new Vector2(190f, 80f), 36f);
        label.Color = Color.White;
        label.Value = Localizator.GetText("ui_storage_buy_cell");
        var price = Label(buy, "Price", new Vector2(95f, 0f), new Vector2(150f, 80f), 36f);
        price.Color = Color.White;
        buyButton._priceText = price;
        // Without a config on the manager, the count and product id come from a default
        // StorageConfig. The window holds the whole block, so switching it off hides caption and
        // button together.
        window._lockedExtraCellsObject = AddExtraStorage(root, manager._storageConfig ?? new StorageConfig());

        window.SceneObject.SetActive(false);
        return window;
    }

    // The store's extra cells, shown until they are unlocked; the price waits for the store.
    private static SceneObject AddExtraStorage(SceneObject root, StorageConfig config)
    {
        var locked = UiObject(root, "LockedExtraCells", new Vector2(210f, -WindowSize.Y / 2f + 80f), new Vector2(280f, 160f));
        var caption = Label(locked, "Caption", new Vector2(0f, 70f), new Vector2(280f, 40f), 28f);
        caption.Value = string.Format(CultureInfo.InvariantCulture, Localizator.GetText(ExtraStorageKey), config.ExtraStorageCellsNum);
        var node = UiObject(locked, "BuyExtraStorageButton", Vector2.Zero, new Vector2(280f, 100f));
        var image = node.AddComponent<Image>();
        image.Sprite = Sprites.Get("ui/button_blue");
        image.Type = ImageType.Sliced;
        var button = node.AddComponent<BuyExtraStorageButton>();
        button._button = node.AddComponent<Button>();
        button._iapItem = new IAPItem(config.ExtraStorageProductId);
        button._priceText = Label(node, "Price", Vector2.Zero, new Vector2(250f, 80f), 36f);
        button._priceText.Color = Color.White;
        // Centred on the button like the price and made after it, so it covers the price if both
        // are active.
        button._loadingIcon = Picture(node, "Loading", "ads/loader", Vector2.Zero, new Vector2(70f, 70f), true).SceneObject;
        return locked;
    }

    /// <summary>
    /// Detached, so the template itself is not part of the canvas; the window keeps it as the
    /// pattern for its cells.
    /// </summary>
    private static StorageCell CellTemplate()
    {
        var node = SceneObject.CreateDetached("StorageCell");
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(CellSize, CellSize);
        var back = node.AddComponent<Image>();
        back.Sprite = Sprites.Get("ui/panel_inner");
        back.Type = ImageType.Sliced;
        var cell = node.AddComponent<StorageCell>();
        cell._backImage = back;
        cell._button = node.AddComponent<Button>();
        return cell;
    }
}
