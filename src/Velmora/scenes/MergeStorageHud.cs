using System.Numerics;
using Velmora.Engine;
using static Velmora.SceneUi;
using Velmora.Localization;
using Velmora.Merge;

namespace Velmora;

/// <summary>The storage button beside the reward stack and the storage window over the board (closed at start).</summary>
public static class MergeStorageHud
{
    public static readonly Vector2 ButtonAt = new(300f, MergeBoardHud.StackY);
    public static readonly Vector2 ButtonSize = new(150f, 150f);
    public static readonly Vector2 WindowSize = new(1000f, 760f);
    public const float CellSize = 140f;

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
        return button;
    }

    private static StorageWindow AddWindow(SceneObject canvas, StorageManager manager)
    {
        var root = UiObject(canvas, "StorageWindow", Vector2.Zero, WindowSize);
        var frame = root.AddComponent<Image>();
        frame.Sprite = Sprites.Get("ui/panel_window");
        frame.Type = ImageType.Sliced;
        var window = root.AddComponent<StorageWindow>();
        window.Frame = root.RectTransform;
        window._storageManager = manager;

        var title = UiObject(root, "Title", new Vector2(0f, WindowSize.Y / 2f - 60f), new Vector2(600f, 80f)).AddComponent<Text>();
        title.FontSize = 52f;
        title.Alignment = TextAnchor.MiddleCenter;
        title.RaycastTarget = false;
        title.Value = Localizator.GetText("ui_storage_title");

        var close = UiObject(root, "CloseStorageButton", new Vector2(WindowSize.X / 2f - 60f, WindowSize.Y / 2f - 60f), new Vector2(90f, 90f));
        close.AddComponent<Image>().Sprite = Sprites.Get("ui/close");
        close.AddComponent<Button>();
        close.AddComponent<CloseStorageButton>()._storageWindow = window;

        var cells = UiObject(root, "Cells", new Vector2(0f, WindowSize.Y / 2f - 200f), Vector2.Zero);
        window._cellContainer = cells.RectTransform;
        var items = UiObject(root, "StoredItems", new Vector2(0f, WindowSize.Y / 2f - 200f), new Vector2(WindowSize.X, 300f));
        window._container = items.RectTransform;
        window._itemsContainerStartHeight = 300f;
        window._itemsContainerHeightWithExtraSlots = 450f;
        window._storageCellPrefab = CellTemplate();

        var buy = UiObject(root, "StorageBuyCellButton", new Vector2(0f, -WindowSize.Y / 2f + 80f), new Vector2(360f, 100f));
        var buyImage = buy.AddComponent<Image>();
        buyImage.Sprite = Sprites.Get("ui/button_green");
        buyImage.Type = ImageType.Sliced;
        var buyButton = buy.AddComponent<StorageBuyCellButton>();
        buyButton._button = buy.AddComponent<Button>();
        buyButton._storageManager = manager;
        var label = UiObject(buy, "Label", new Vector2(-60f, 0f), new Vector2(220f, 80f)).AddComponent<Text>();
        label.FontSize = 36f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.Value = Localizator.GetText("ui_storage_buy_cell");
        var price = UiObject(buy, "Price", new Vector2(110f, 0f), new Vector2(120f, 80f)).AddComponent<Text>();
        price.FontSize = 36f;
        price.Alignment = TextAnchor.MiddleCenter;
        price.RaycastTarget = false;
        buyButton._priceText = price;

        root.SetActive(false);
        return window;
    }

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
