/*
 * Builds the strip under the board in two independent halves, the item panel and the undo box, and
 * separately the window that confirms a generator sale. Create makes the strip, puts ItemInfoView
 * on it and passes both to BuildPanel, which fills the view's fields; BuildUndoBox does the same
 * for an UndoItemSale on its own holder. The sale, chest, information and undo buttons are only
 * stored in those fields, with no listeners added here, whereas the confirmation's buttons are
 * connected to the window's methods directly. CreateSellWindow is a separate call, so the caller
 * decides how late it is drawn.
 */
using System.Numerics;
using Orvale.EnumedArray;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The item panel and the undo box in the strip under the board, right of the hospital button, the reward stack and
/// the storage button: the panel (picture, name, tier, description, one action button and the information button),
/// then the undo box at the right edge. Both start hidden. The generator sale's confirmation is a modal window of its own.
/// </summary>
public static class ItemInfoPanelTemplate
{
    public const string ObjectName = "ItemInfoView";
    public const string UndoObjectName = "UndoItemSale";
    public const string SellWindowName = "SellGeneratorWindow";
    public const string SellKey = "ui_iteminfo_sell";
    public const string OpenKey = "ui_iteminfo_open";
    public const string UndoKey = "ui_iteminfo_undo";
    public const string SellTitleKey = "ui_sell_generator_title";
    public const string SellTextKey = "ui_sell_generator_text";
    public const string SellYesKey = "ui_sell_generator_yes";
    public const string SellNoKey = "ui_sell_generator_no";

    /// <summary>The strip's height; the panel's set-up places it 20 units above the canvas's bottom edge.</summary>
    public const float StripHeight = 220f;

    /// <summary>
    /// Panel and undo box sit side by side in the strip: the panel covers 185 ± 195, from -10 to
    /// 380, and the undo box 458 ± 72, from 386 to 530. Widening either by more than the 6 units
    /// between them makes them overlap.
    /// </summary>
    public static readonly Vector2 PanelAt = new(185f, 0f);
    public static readonly Vector2 PanelSize = new(390f, StripHeight);
    public static readonly Vector2 UndoAt = new(458f, 0f);
    public static readonly Vector2 UndoSize = new(144f, StripHeight);
    /// <summary>
    /// One place shared by the sale, chest and skip-time buttons, so the panel has room for just
    /// one of them at a time. It spans x from -190 to 20, clear of the information button, which
    /// starts at 118.
    /// </summary>
    public static readonly Vector2 ActionAt = new(-85f, -72f);
    public static readonly Vector2 ActionSize = new(210f, 60f);
    public static readonly Vector2 SellWindowSize = new(760f, 500f);

    /// <summary>Builds the strip with the panel and the undo box under <paramref name="canvas"/>; the panel's sale confirmation is set apart.</summary>
    public static ItemInfoView Create(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var strip = UiObject(canvas, ObjectName, Vector2.Zero, new Vector2(MergeBoardScene.Cols * MergeBoardScene.CellSize + 100f, StripHeight));
        var rect = strip.RectTransform!;
        // Anchors and pivot all sit at the bottom centre, so the strip keeps its size on canvases
        // of other heights and its vertical position is measured from its own bottom edge.
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        var view = strip.AddComponent<ItemInfoView>();
        view._sellCurrencySprites = CurrencySprites();
        BuildPanel(strip, view);
        BuildUndoBox(strip);
        return view;
    }

    /// <summary>The generator sale's confirmation, closed; built late so it draws over the board and the panel.</summary>
    public static SellGeneratorWindow CreateSellWindow(SceneObject canvas)
    {
        // Yes goes to YesClick, while No and the corner button both go to Close, so declining and
        // dismissing are the same action.
        var window = ModalWindow<SellGeneratorWindow>(canvas, SellWindowName, SellWindowSize, out var frame);
        LocalizedLabel(frame, "Title", SellTitleKey, new Vector2(0f, 170f), new Vector2(620f, 80f), 50f);
        // Message takes no localization key, so the returned label is bound to the text key by
        // Localized.
        Localized(Message(frame, new Vector2(0f, 30f), new Vector2(640f, 150f), 34f, 22f), SellTextKey);
        CloseButton(frame, "Close", SellWindowSize).OnClick.AddListener(window.Close);
        TextButton(frame, "Yes", "ui/button_green", new Vector2(-150f, -160f), new Vector2(260f, 100f), SellYesKey).OnClick.AddListener(window.YesClick);
        TextButton(frame, "No", "ui/button_grey", new Vector2(150f, -160f), new Vector2(260f, 100f), SellNoKey).OnClick.AddListener(window.Close);
        window.SceneObject.SetActive(false);
        return window;
    }

    private static void BuildPanel(SceneObject strip, ItemInfoView view)
    {
        var panel = Panel(strip, "Panel", "ui/panel_inner", PanelAt, PanelSize);
        // The view lives on the strip and the panel is its child, so hiding the panel leaves the
        // view and the undo box active.
        view._panel = panel;
        view._image = Picture(panel, "Icon", "ui/white", new Vector2(-140f, 48f), new Vector2(96f, 96f), preserveAspect: true);
        view._nameText = Label(panel, "Name", new Vector2(52f, 70f), new Vector2(270f, 44f), 30f);
        view._nameText.Alignment = TextAnchor.MiddleLeft;
        view._levelText = Label(panel, "Level", new Vector2(52f, 32f), new Vector2(270f, 32f), 24f);
        view._levelText.Alignment = TextAnchor.MiddleLeft;
        view._descriptionText = Message(panel, new Vector2(0f, -16f), new Vector2(370f, 60f), 22f, 14f);

        var sale = Panel(panel, "SaleButton", "ui/button_green", ActionAt, ActionSize);
        view._saleButton = sale.AddComponent<Button>();
        var sellLabel = LocalizedLabel(sale, "Text", SellKey, new Vector2(-55f, 0f), new Vector2(100f, 50f), 28f);
        sellLabel.Color = Color.White;
        view._priceText = Label(sale, "Price", new Vector2(35f, 0f), new Vector2(70f, 50f), 28f);
        view._priceText.Color = Color.White;
        // The Money sprite is only the starting picture; the view holds this image as well as the
        // sprite names for the other currencies.
        view._sellCurrencyImage = Picture(sale, "Currency", "currency/" + CurrencyType.Money, new Vector2(82f, 0f), new Vector2(40f, 40f), preserveAspect: true);
        sale.SetActive(false);

        var open = Panel(panel, "OpenChestButton", "ui/button_green", ActionAt, ActionSize);
        view._openChestButton = open.AddComponent<Button>();
        view._openChestImage = open.GetComponent<Image>();
        // Sprite names for the chest button's two looks, kept beside its image. The timer look
        // matches the sprite the button is built with.
        view._chestBtnWithTimer = "ui/button_green";
        view._chestBtnWithPrice = "ui/button_orange";
        var openLabel = LocalizedLabel(open, "Text", OpenKey, new Vector2(-45f, 0f), new Vector2(110f, 50f), 28f);
        openLabel.Color = Color.White;
        // Time and price occupy the same rectangle on the chest button, so showing both at once
        // would print one over the other.
        view._middleTimeText = Label(open, "Time", new Vector2(60f, 0f), new Vector2(80f, 50f), 26f);
        view._middleTimeText.Color = Color.White;
        view._openPriceText = Label(open, "Price", new Vector2(60f, 0f), new Vector2(80f, 50f), 26f);
        view._openPriceText.Color = Color.White;
        open.SetActive(false);

        // In the action button's place, time and price side by side as the row is one button high; it opens the scene's skip-time window.
        var skip = SkipItemTimerButtonTemplate.Create(panel, ActionAt);
        // The template's button is resized to the shared action size and its labels are then moved
        // to fit: the time covers -100 to -4 and the price 2 to 102, both inside the half width of
        // 105.
        skip.RectTransform!.SizeDelta = ActionSize;
        Place(skip._timeText, new Vector2(-52f, 0f), new Vector2(96f, 50f), 26f);
        Place(skip._priceText, new Vector2(52f, 0f), new Vector2(100f, 50f), 28f);
        view._skipTimerButton = skip;

        var info = UiObject(panel, "InfoButton", new Vector2(150f, -72f), new Vector2(64f, 64f));
        info.AddComponent<Image>().Sprite = Sprites.Get("ui/icon_info");
        view._openInfoWindowButton = info.AddComponent<Button>();
    }

    private static void Place(Text? text, Vector2 at, Vector2 size, float fontSize)
    {
        // A label the skip button does not have is passed over, so its absence does not stop the
        // panel from being built.
        if (text == null)
            return;
        text.RectTransform!.AnchoredPosition = at;
        text.RectTransform.SizeDelta = size;
        text.FontSize = fontSize;
    }

    private static void BuildUndoBox(SceneObject strip)
    {
        var holder = UiObject(strip, UndoObjectName, UndoAt, UndoSize);
        // The component sits on the holder and only the child box is hidden at the end, so the
        // component's own object stays active while nothing is shown.
        var undo = holder.AddComponent<UndoItemSale>();
        undo._sellCurrencySprites = CurrencySprites();
        var box = Panel(holder, "Box", "ui/panel_inner", Vector2.Zero, UndoSize);
        undo._box = box;
        undo._itemNameText = Message(box, new Vector2(0f, 70f), new Vector2(136f, 60f), 22f, 14f);
        undo._itemLevelText = Label(box, "Level", new Vector2(0f, 28f), new Vector2(136f, 28f), 20f);
        undo._priceText = Label(box, "Price", new Vector2(-16f, -10f), new Vector2(80f, 40f), 28f);
        // Right alignment keeps the amount against the currency picture whatever its length: the
        // label ends at -16 + 40 = 24 and the picture starts at 44 - 18 = 26.
        undo._priceText.Alignment = TextAnchor.MiddleRight;
        undo._currencyImage = Picture(box, "Currency", "currency/" + CurrencyType.Money, new Vector2(44f, -10f), new Vector2(36f, 36f), preserveAspect: true);
        var undoButton = Panel(box, "UndoButton", "ui/button_blue", new Vector2(0f, -70f), new Vector2(136f, 60f));
        undo._undoButton = undoButton.AddComponent<Button>();
        Picture(undoButton, "Icon", "ui/icon_undo", new Vector2(-42f, 2f), new Vector2(38f, 38f), preserveAspect: true);
        var undoLabel = LocalizedLabel(undoButton, "Text", UndoKey, new Vector2(18f, 0f), new Vector2(86f, 50f), 26f);
        undoLabel.Color = Color.White;
        box.SetActive(false);
    }

    private static EnumedArray<string, CurrencyType> CurrencySprites()
    {
        // Every currency gets a path made from its enum name, for example Money gives
        // "currency/Money", so a new or renamed member needs a sprite under the matching name.
        // Each call returns a separate array, one for the view and one for the undo box.
        var sprites = EnumedArray<string, CurrencyType>.Create();
        foreach (var currency in Enum.GetValues<CurrencyType>())
            sprites.SetValue(currency, "currency/" + currency);
        return sprites;
    }
}
