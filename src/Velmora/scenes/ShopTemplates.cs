/*
 * Builds both shop windows from the given packs and returns an installer that holds them. Create
 * makes the canvas, then the shop window, then the shortage window, which needs the shop to exist
 * because it is given a reference to it. The shop's content height is computed up front from the
 * pack counts, and the sections and gem rows are placed from it by hand. Gem packs become finished
 * rows here, while money packs are passed on as a template and a list of configs. Both kinds share
 * the layout made by Row.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The scene's shop on a canvas of its own over both screens: the global shop window (title, close button and a
/// vertical scroll view with the gems section of store packs and the money section of packs paid in gems) and, over
/// it, the shortage window with its button to the shop. Both start closed and slide in with the window animation.
/// </summary>
public static class ShopTemplates
{
    public const string CanvasName = "ShopCanvas";
    public const string ShopWindowName = "GlobalShopWindow";
    public const string NotEnoughWindowName = "NotEnoughWindow";
    public const string GemsShopName = "GemsShop";
    public const string MoneyShopName = "MoneyShop";
    public const string GemPackName = "GemPack";
    public const string MoneyPackName = "MoneyPack";
    public const string BuyButtonName = "BuyButton";
    public const string OpenShopButtonName = "OpenShopButton";
    public const string ShopTitleKey = "ui_shop_title";
    public const string GemsTitleKey = "ui_shop_gems";
    public const string MoneyTitleKey = "ui_shop_money";
    public const string OpenShopKey = "ui_not_enough_open_shop";

    /// <summary>Over the board's and the hospital's windows and the floating texts, under the quit window and the curtain.</summary>
    public const int SortOrder = 90;

    public static readonly Vector2 ShopFrameSize = new(1000f, 1640f);
    public static readonly Vector2 NotEnoughFrameSize = new(860f, 760f);
    public static readonly Vector2 RowSize = new(900f, 190f);
    public static readonly Vector2 BuyButtonSize = new(300f, 110f);
    /// <summary>
    /// At 50 below the frame's centre the view spans y -760 to 660 in a frame that reaches 820,
    /// which leaves 160 above it for the title and the close button.
    /// </summary>
    private static readonly Vector2 ViewSize = new(940f, 1420f);
    private const float HeaderHeight = 100f;
    /// <summary>
    /// Distance from one row's top to the next one's; it must exceed the row height of 190, and the
    /// 20 left over is the gap between rows.
    /// </summary>
    private const float RowStep = 210f;
    private const float SectionGap = 40f;

    public static ShopInstaller Create(SceneServices host, CurrencyPacks packs)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(packs);
        var canvas = host.AddCanvas(CanvasName, SortOrder).SceneObject;
        var shop = ShopWindow(canvas, packs);
        // Made after the shop so that it is the later sibling and draws over it.
        var notEnough = NotEnough(canvas);
        notEnough._globalShop = shop;
        return new ShopInstaller { _globalShopWindow = shop, _notEnoughWindow = notEnough };
    }

    private static GlobalShopWindow ShopWindow(SceneObject canvas, CurrencyPacks packs)
    {
        var window = ModalWindow<GlobalShopWindow>(canvas, ShopWindowName, ShopFrameSize, out var frame);
        LocalizedLabel(frame, "Title", ShopTitleKey, new Vector2(0f, ShopFrameSize.Y / 2f - 70f), new Vector2(700f, 90f), 60f);
        CloseButton(frame, "Close", ShopFrameSize).OnClick.AddListener(window.Close);

        var view = UiObject(frame, "ScrollView", new Vector2(0f, -50f), ViewSize);
        // An invisible image over the whole view, so a drag that starts on a row or in a gap
        // between rows still has something to hit and can scroll.
        var hit = view.AddComponent<Image>();
        hit.Sprite = Sprites.Get("ui/white");
        hit.Color = new Color(1f, 1f, 1f, 0f);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        window._scrollRect = scroll;

        // These heights must agree with the rows added below. Three gem packs give 730 and two
        // money packs 520, so the content is 730 + 40 + 520 = 1290 high.
        float gemsHeight = SectionHeight(packs.GemPacks.Count);
        float moneyHeight = SectionHeight(packs.MoneyPacks.Count);
        float contentHeight = gemsHeight + SectionGap + moneyHeight;
        // Lines the content's top up with the view's top, whether it is shorter or taller than the
        // view: at a height of 1290 the centre is at 65, and 65 + 645 = 710, half of the view's
        // 1420.
        var content = UiObject(view, "Content", new Vector2(0f, (ViewSize.Y - contentHeight) / 2f), new Vector2(ViewSize.X, contentHeight));
        scroll.Content = content.RectTransform;

        // Positions count from the content's centre, so the gems section hangs from the top edge
        // and the money section stands on the bottom edge, with SectionGap left between them.
        var gems = Section(content, GemsShopName, GemsTitleKey, contentHeight / 2f - gemsHeight / 2f, gemsHeight);
        window._gemsShop = gems.RectTransform;
        var inapp = gems.AddComponent<InappShopWindow>();
        for (int i = 0; i < packs.GemPacks.Count; i++)
            inapp._elements.Add(GemPack(gems, packs.GemPacks[i], i, gemsHeight));

        var money = Section(content, MoneyShopName, MoneyTitleKey, -contentHeight / 2f + moneyHeight / 2f, moneyHeight);
        window._moneyShop = money.RectTransform;
        // Covers the section below its header: shifting the centre down by half the header while
        // cutting the height by a whole one keeps the bottom edge in place.
        var rows = UiObject(money, "Packs", new Vector2(0f, -HeaderHeight / 2f), new Vector2(RowSize.X, moneyHeight - HeaderHeight));
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        // The layout wants the gap between rows, not the step, so the row height is taken off: 210
        // - 190 = 20, the same gap as between the gem rows.
        layout.Spacing = RowStep - RowSize.Y;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var section = money.AddComponent<CurrencyShopWindow>();
        section._parent = rows.RectTransform;
        // The section gets one template, the parent for its rows and the configs; no money row is
        // made here.
        section._template = MoneyPackTemplate();
        section._configs.AddRange(packs.MoneyPacks);

        window.SceneObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// The last row's gap is included, and with no rows the section is just its header of 100.
    /// </summary>
    private static float SectionHeight(int rows) => HeaderHeight + rows * RowStep;

    private static SceneObject Section(SceneObject content, string name, string titleKey, float y, float height)
    {
        var section = UiObject(content, name, new Vector2(0f, y), new Vector2(ViewSize.X, height));
        LocalizedLabel(section, "Title", titleKey, new Vector2(0f, height / 2f - HeaderHeight / 2f), new Vector2(700f, 70f), 48f);
        return section;
    }

    // A store pack: its price waits for the store, the button is off until then.
    private static BaseShopElement GemPack(SceneObject section, CurrencyShopElementConfig config, int index, float height)
    {
        // Steps down from the section's top past the header to the row's centre. In a section 730
        // high the rows sit at 170, -40 and -250.
        float y = height / 2f - HeaderHeight - RowStep * index - RowSize.Y / 2f;
        var row = Row(section, GemPackName + "_" + index, new Vector2(0f, y), out var icon, out var count, out var button, out var price);
        var element = row.AddComponent<BaseShopElement>();
        // A pack whose price is not an in-app one gets a blank item instead of failing.
        element.IAPItem = config.Price is InAppPrice inApp ? inApp.IAPItem : new IAPItem();
        element._icon = icon;
        icon.Sprite = Sprites.Get(config.Icon);
        element._countText = count;
        count.Value = config.RewardCount.ToString(CultureInfo.InvariantCulture);
        element._button = button;
        element._priceText = price;
        button.Interactable = false;
        var loading = Picture(button.SceneObject, "Loading", "ads/loader", Vector2.Zero, new Vector2(80f, 80f), true);
        element._loadingIcon = loading.SceneObject;
        return element;
    }

    private static CurrencyShopElement MoneyPackTemplate()
    {
        // Detached, so the template itself is not a child of the shop's content.
        var template = SceneObject.CreateDetached(MoneyPackName);
        // The section's layout group does not control child sizes, so the template's root must
        // carry the row size itself.
        template.AddComponent<RectTransform>().SizeDelta = RowSize;
        var row = Row(template, "Row", Vector2.Zero, out var icon, out var count, out var button, out var price);
        // Replaces the fixed size that Row gave with one that follows the template's root, which
        // holds the shop element.
        row.GetComponent<RectTransform>()!.StretchToParent();
        var element = template.AddComponent<CurrencyShopElement>();
        (element._icon, element._count, element._buyButton, element._price) = (icon, count, button, price);
        return element;
    }

    /// <summary>
    /// Builds the common look of a pack and hands its parts back through the out parameters, so
    /// each caller can wire them to its own element type.
    /// </summary>
    private static SceneObject Row(SceneObject parent, string name, Vector2 at, out Image icon, out Text count, out Button button, out Text price)
    {
        var row = Panel(parent, name, "ui/panel_inner", at, RowSize);
        // Lets the pointer through to the view's image behind the row; the buy button still takes
        // its own taps.
        row.GetComponent<Image>()!.RaycastTarget = false;
        // The gem picture is only a starting sprite, which GemPack replaces with the pack's own
        // icon.
        icon = Picture(row, "Icon", "currency/Gems", new Vector2(-RowSize.X / 2f + 100f, 0f), new Vector2(140f, 140f), true);
        count = Label(row, "Count", new Vector2(-120f, 0f), new Vector2(300f, 90f), 56f);
        // Ends 30 short of the row's right edge: the centre is 450 - 150 - 30 = 270, so the button
        // spans 120 to 420, clear of the count, which ends at 30.
        var buy = Panel(row, BuyButtonName, "ui/button_green", new Vector2(RowSize.X / 2f - BuyButtonSize.X / 2f - 30f, 0f), BuyButtonSize);
        button = buy.AddComponent<Button>();
        price = Label(buy, "Price", Vector2.Zero, BuyButtonSize - new Vector2(20f, 10f), 44f);
        price.Color = Color.White;
        return row;
    }

    private static NotEnoughWindow NotEnough(SceneObject canvas)
    {
        var window = ModalWindow<NotEnoughWindow>(canvas, NotEnoughWindowName, NotEnoughFrameSize, out var frame);
        // The title, icon and message are handed to the window as references; the title and
        // message get no text here, unlike the button with its fixed key.
        window._titleText = Label(frame, "Title", new Vector2(0f, 290f), new Vector2(700f, 90f), 56f);
        CloseButton(frame, "Close", NotEnoughFrameSize).OnClick.AddListener(window.Close);
        window._icon = Picture(frame, "Icon", "currency/Gems", new Vector2(0f, 140f), new Vector2(160f, 160f), true);
        window._textField = Message(frame, new Vector2(0f, -40f), new Vector2(740f, 180f), 38f, 24f);
        TextButton(frame, OpenShopButtonName, "ui/button_green", new Vector2(0f, -250f), new Vector2(460f, 130f), OpenShopKey)
            .OnClick.AddListener(window.OpenShop);
        window.SceneObject.SetActive(false);
        return window;
    }
}
