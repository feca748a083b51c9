/*
 * Builds the room build window and the room upgrade window on one nested canvas of the hospital
 * screen, together with a BuildingController and a popup layer. Create makes the layer first, then
 * the windows, then the popups, because later siblings draw over earlier ones. Both windows are
 * closed when they are returned, inside a RoomWindowsInstaller that also carries the loaded
 * settings. The private builders place the parts and hand those that change to the fields of the
 * window, card and row components, which hold them for use at run time.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The room build window (a sideways-scrolling row of one card per room type) and the room upgrade window (level,
/// statistics now and next, the upgrade and the two gem boosters), with the controller that builds a bought room, on
/// a layer of the hospital screen above its widgets.
/// </summary>
public static class RoomWindowTemplates
{
    public const string LayerName = "RoomWindows";
    public const string BuildWindowName = "BuildRoomWindow";
    public const string UpgradeWindowName = "RoomUpgradeWindow";
    public const string CardPrefix = "RoomCard";
    public const string UpgradeButtonName = "UpgradeButton";
    public const string ConstructionBoosterName = "FinishConstructionButton";
    public const string CycleBoosterName = "FinishCycleButton";
    public const string CloseButtonName = "CloseButton";
    public const string LockSprite = "ui/roomwindows/lock";
    public const string ConstructionBoosterSprite = "ui/roomwindows/booster_construction";
    public const string CycleBoosterSprite = "ui/roomwindows/booster_cycle";
    public const int LayerSortOrder = 2;

    public static readonly Vector2 BuildFrameSize = new(1000f, 960f);
    public static readonly Vector2 UpgradeFrameSize = new(900f, 1320f);
    public static readonly Vector2 CardSize = new(300f, 660f);

    /// <param name="popupSettings">The look of the floating popups, as the board's.</param>
    public static RoomWindowsInstaller Create(MetaUI metaUI, Hospital hospital, PopupSettings popupSettings)
    {
        ArgumentNullException.ThrowIfNull(metaUI);
        ArgumentNullException.ThrowIfNull(hospital);
        ArgumentNullException.ThrowIfNull(popupSettings);
        var layer = HospitalWidgetTemplates.NestedCanvas(metaUI.SceneObject, LayerName, LayerSortOrder);
        new SceneObject(nameof(BuildingController), layer.Transform).AddComponent<BuildingController>();
        // The hospital's room factory must be set before this call, as its configs are read here.
        var build = BuildWindow(layer, hospital._roomFactory.Configs);
        var upgrade = UpgradeWindow(layer);
        // Last on the layer, over the windows.
        upgrade._popupSystem = PopupPools.AddPopupSystem(layer, popupSettings);
        // The notice sits on the popup pool's own object and shares the pool with the upgrade
        // window. The build window gets no pool of its own; it is covered by being in this list,
        // so a further window would have to be added here too.
        var shortage = upgrade._popupSystem.SceneObject.AddComponent<RoomWindowShortageNotice>();
        shortage._popupSystem = upgrade._popupSystem;
        shortage._windows.Add(build);
        shortage._windows.Add(upgrade);
        return new RoomWindowsInstaller { _buildRoomWindow = build, _roomUpgradeWindow = upgrade, _settings = RoomWindowSettings.Load() };
    }

    /// <summary>
    /// The configs may hold null entries, so whoever reads them from the window has to allow for a
    /// room type without one.
    /// </summary>
    private static BuildRoomWindow BuildWindow(SceneObject layer, RoomConfig?[] configs)
    {
        var window = ModalWindow<BuildRoomWindow>(layer, BuildWindowName, BuildFrameSize, out var frame);
        LocalizedLabel(frame, "Title", RoomWindowKeys.BuildTitle, new Vector2(0f, 410f), new Vector2(760f, 80f), 56f);
        // The close button is wired here directly, while the upgrade window keeps its button in a
        // field instead.
        CloseButton(frame, CloseButtonName, BuildFrameSize).OnClick.AddListener(window.Close);
        // The view is 40 taller than the cards, 700 against 660, which leaves 20 above and below
        // them. Its width of 940 takes three cards of 300 with 40 left for the gaps.
        var view = UiObject(frame, "Cards", new Vector2(0f, -40f), new Vector2(940f, CardSize.Y + 40f));
        var row = SideScrollRow(view, "Row", new Vector2(940f, CardSize.Y), 20f, out var scroll);
        window.ScrollRect = scroll;
        window.Configs = configs;
        // Cards are added in the order of the type numbers, so entry i of _roomCards belongs to
        // room type i. None marks the end and gets no card.
        for (int type = 0; type < (int)RoomType.None; type++)
            window._roomCards.Add(Card(row, (RoomType)type));
        window.SceneObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// The type goes only into the object's name here, as its number: type 2 gives "RoomCard2". The
    /// card's pictures and texts are left for later, so the same layout serves all types.
    /// </summary>
    private static RoomCard Card(SceneObject row, RoomType type)
    {
        var node = Panel(row, CardPrefix + (int)type, "ui/panel_inner", Vector2.Zero, CardSize);
        var card = node.AddComponent<RoomCard>();
        card._previewImage = Picture(node, "Preview", "ui/white", new Vector2(0f, 170f), new Vector2(260f, 240f), true);
        // The effect sits on the picture's own object, so preview, small icon and money icon can
        // each be greyed apart from the rest of the card.
        card._previewImageEffect = card._previewImage.SceneObject.AddComponent<GreyscaleImage>();
        card._smallIcon = Picture(node, "Icon", "ui/white", new Vector2(-100f, 280f), new Vector2(80f, 80f), true);
        card._smallIconImageEffect = card._smallIcon.SceneObject.AddComponent<GreyscaleImage>();
        card._notificationImage = Picture(node, "Notification", "ui/red_dot", new Vector2(115f, 295f), new Vector2(44f, 44f), true);
        card._nameText = Label(node, "Name", new Vector2(0f, 10f), new Vector2(280f, 60f), 32f);
        // Long names shrink from 32 down to 20 to stay within the 280 wide label.
        card._nameText.AutoSize = true;
        card._nameText.FontSizeMin = 20f;
        card._nameText.FontSizeMax = 32f;
        card._countText = Label(node, "Count", new Vector2(0f, -50f), new Vector2(280f, 50f), 34f);
        card._buildTimeText = Label(node, "BuildTime", new Vector2(0f, -105f), new Vector2(280f, 50f), 32f);

        var price = Panel(node, "Price", "ui/button_green", new Vector2(0f, -220f), new Vector2(250f, 100f));
        // The price looks like a button, but the button is on the whole card, so the panel is kept
        // out of pointer hits.
        price.GetComponent<Image>()!.RaycastTarget = false;
        var money = Picture(price, "MoneyIcon", "currency/Money", new Vector2(-75f, 0f), new Vector2(64f, 64f), true);
        card._moneyIconEffect = money.SceneObject.AddComponent<GreyscaleImage>();
        card._priceText = Label(price, "Text", new Vector2(30f, 0f), new Vector2(150f, 80f), 40f);
        card._priceText.Color = Color.White;

        // Has the same place and size as the preview and is made after it, so the lock covers the
        // picture when shown.
        var locked = UiObject(node, "Lock", new Vector2(0f, 170f), new Vector2(260f, 240f));
        Picture(locked, "Icon", LockSprite, new Vector2(0f, 20f), new Vector2(120f, 120f), true);
        // A half-transparent black strip keeps the white lock text readable over a bright preview.
        Picture(locked, "TextBack", "ui/white", new Vector2(0f, -80f), new Vector2(200f, 56f)).Color = new Color(0f, 0f, 0f, 0.55f);
        card._lockText = Label(locked, "Text", new Vector2(0f, -80f), new Vector2(260f, 56f), 36f);
        card._lockText.Color = Color.White;
        card._lockObject = locked;
        locked.SetActive(false);
        // On the card's root, so a tap anywhere on the card counts, not just on the price.
        card._button = node.AddComponent<Button>();
        return card;
    }

    private static RoomUpgradeWindow UpgradeWindow(SceneObject layer)
    {
        var window = ModalWindow<RoomUpgradeWindow>(layer, UpgradeWindowName, UpgradeFrameSize, out var frame);
        window._nameText = Label(frame, "Name", new Vector2(0f, 580f), new Vector2(700f, 80f), 56f);
        window._levelText = Label(frame, "Level", new Vector2(0f, 505f), new Vector2(500f, 56f), 40f);
        window._previewImage = Picture(frame, "Preview", "ui/white", new Vector2(0f, 300f), new Vector2(560f, 320f), true);
        window._closeButton = CloseButton(frame, CloseButtonName, UpgradeFrameSize);
        // Rows are made up front and start hidden. Their centres step down by 90 from 80: 80, -10,
        // -100, -190. The fourth ends at -230, above the upgrade button's top edge at -255; a
        // fifth would overlap the button.
        for (int i = 0; i < RoomStatsRows.MaxRows; i++)
            window._roomStatsElements.Add(StatsRow(frame, i, 80f - i * 90f));

        var upgrade = Panel(frame, UpgradeButtonName, "ui/button_green", new Vector2(0f, -330f), new Vector2(520f, 150f));
        LocalizedLabel(upgrade, "Title", RoomWindowKeys.Upgrade, new Vector2(0f, 32f), new Vector2(480f, 56f), 40f).Color = Color.White;
        window._priceText = Label(upgrade, "Price", new Vector2(0f, -30f), new Vector2(480f, 60f), 42f);
        window._priceText.Color = Color.White;
        window._upgradeButton = upgrade.AddComponent<Button>();
        // Centred on the same point as the upgrade button. Both are left active here, so the one
        // that does not apply has to be hidden. The object is kept rather than the text, as the
        // wording is fixed.
        window._maxLevelObject = LocalizedLabel(frame, "MaxLevel", RoomWindowKeys.MaxLevel, new Vector2(0f, -330f), new Vector2(600f, 80f), 44f).SceneObject;

        (window._boosterFinishConstructionButton, window._constructionBoosterPriceText) =
            Booster(frame, ConstructionBoosterName, "ui/button_blue", ConstructionBoosterSprite, RoomWindowKeys.FinishConstruction);
        (window._boosterFinishCycleButton, window._cycleBoosterPriceText) =
            Booster(frame, CycleBoosterName, "ui/button_orange", CycleBoosterSprite, RoomWindowKeys.FinishCycle);
        // Closed only after all parts are in place, so the window starts out hidden.
        window.SceneObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// The y is the row's centre in the frame; the index only makes the object's name unique.
    /// </summary>
    private static RoomStatsElement StatsRow(SceneObject frame, int index, float y)
    {
        var node = UiObject(frame, "StatsRow" + index, new Vector2(0f, y), new Vector2(800f, 80f));
        var row = node.AddComponent<RoomStatsElement>();
        row._labelText = Label(node, "Label", new Vector2(-220f, 0f), new Vector2(340f, 70f), 36f);
        row._currentStatsText = Label(node, "Now", new Vector2(90f, 0f), new Vector2(200f, 70f), 40f);
        // The arrow never changes, so no field keeps it. It shows and hides with its row.
        Label(node, "Arrow", new Vector2(210f, 0f), new Vector2(60f, 70f), 40f).Value = ">";
        row._nextStatsText = Label(node, "Next", new Vector2(320f, 0f), new Vector2(200f, 70f), 40f);
        row._nextStatsText.Color = new Color(0.2f, 0.6f, 0.25f);
        node.SetActive(false);
        return row;
    }

    // Both boosters share a place: a room under construction shows the first, any other the second.
    private static (Button, Text) Booster(SceneObject frame, string name, string back, string icon, string key)
    {
        var node = Panel(frame, name, back, new Vector2(0f, -520f), new Vector2(520f, 140f));
        Picture(node, "Icon", icon, new Vector2(-190f, 0f), new Vector2(96f, 96f), true);
        LocalizedLabel(node, "Title", key, new Vector2(50f, 30f), new Vector2(380f, 56f), 34f).Color = Color.White;
        var price = Label(node, "Price", new Vector2(50f, -30f), new Vector2(380f, 60f), 40f);
        price.Color = Color.White;
        // The button goes on the panel itself, so the icon and both texts lie within its area. The
        // price text is returned with it because the caller stores the two in separate window
        // fields.
        return (node.AddComponent<Button>(), price);
    }
}
