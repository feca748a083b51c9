/*
 * Builds the recolour window and the renovation notice on one nested canvas, and hands them to an
 * installer. Create is the entry point: it makes the layer first, since everything else is
 * parented to it, then the window, then the controller that holds that window, and returns the
 * references in a HospitalWidgetsInstaller. The private builders make the nodes, store the ones
 * the components need in their fields and deactivate the finished window. No click listeners are
 * added here; the components only receive their buttons.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The hospital screen's recolour window with its skin controller, and the renovation notice, on a layer above the
/// hospital's widgets. The recolour window sits low and leaves the room visible, since the skins preview on the room.
/// </summary>
public static class HospitalWindowTemplates
{
    public const string LayerName = "HospitalWindows";
    public const string RecolorWindowName = "RecolorWindow";
    public const string RenovatePopupName = "RenovateHospitalPopup";
    public const string ApplyButtonName = "RecolorApplyButton";
    public const string CancelButtonName = "RecolorCancelButton";
    public const string SkinButtonPrefix = "SkinButton";
    public const string RecolorTitleKey = "ui_recolor_title";
    public const string ApplyKey = "ui_recolor_apply";
    public const string CancelKey = "ui_recolor_cancel";
    /// <summary>
    /// Joined with the RoomSkin member's name, not its number, so renaming a member changes the
    /// localization key its button looks up.
    /// </summary>
    public const string SkinKeyPrefix = "ui_skin_";
    public const string RenovateTitleKey = "ui_renovate_title";
    public const string RenovateDescriptionKey = "ui_renovate_description";
    public const string RenovateOkKey = "ui_renovate_ok";
    public const string RenovateOkButtonName = "RenovateOkButton";
    public const int LayerSortOrder = 2;

    /// <summary>
    /// The rows inside are placed by fixed offsets that suit this height: half of 560 is 280, the
    /// title reaches 215 + 35 = 250 and the lower buttons reach -190 - 60 = -250. A smaller frame
    /// needs those offsets moved too.
    /// </summary>
    public static readonly Vector2 RecolorFrameSize = new(980f, 560f);
    public static readonly Vector2 RenovateFrameSize = new(860f, 680f);

    /// <param name="popupSettings">The look of the floating popups, as the board's.</param>
    public static HospitalWidgetsInstaller Create(MetaUI metaUI, PopupSettings popupSettings)
    {
        ArgumentNullException.ThrowIfNull(metaUI);
        ArgumentNullException.ThrowIfNull(popupSettings);
        var layer = HospitalWidgetTemplates.NestedCanvas(metaUI.SceneObject, LayerName, LayerSortOrder);
        var window = RecolorWindow(layer);
        // The controller gets an object of its own beside the window, so deactivating the window
        // leaves the controller active.
        var recolor = new SceneObject(nameof(RoomRecolor), layer.Transform).AddComponent<RoomRecolor>();
        recolor._window = window;
        // Last on the layer, over the windows.
        recolor._popupSystem = PopupPools.AddPopupSystem(layer, popupSettings);
        return new HospitalWidgetsInstaller { _roomRecolor = recolor, _recolorWindow = window, _renovatePopup = RenovatePopup(layer) };
    }

    private static RecolorWindow RecolorWindow(SceneObject layer)
    {
        var window = ModalWindow<RecolorWindow>(layer, RecolorWindowName, RecolorFrameSize, out var frame);
        window.WithoutBlackout = true;
        frame.RectTransform!.AnchoredPosition = new Vector2(0f, -620f);
        LocalizedLabel(frame, "Title", RecolorTitleKey, new Vector2(0f, 215f), new Vector2(800f, 70f), 48f);
        var container = UiObject(frame, "Buttons", new Vector2(0f, 40f), new Vector2(900f, 240f));
        window._buttonsContainer = container;
        // Enum values come in ascending order, so the button list runs left to right. The position
        // comes from the number: value 0 lands at -290, 1 at 0 and 2 at 290, which leaves 30 units
        // between buttons 260 wide.
        foreach (var skin in Enum.GetValues<RoomSkin>())
            window._buttons.Add(SkinButton(container, skin, ((int)skin - 1) * 290f));

        window._applyButton = TextButton(frame, ApplyButtonName, "ui/button_green", new Vector2(200f, -190f), new Vector2(360f, 120f), ApplyKey);
        window._cancelButton = TextButton(frame, CancelButtonName, "ui/button_red", new Vector2(-200f, -190f), new Vector2(360f, 120f), CancelKey);
        window.SceneObject.SetActive(false);
        return window;
    }

    private static RecolorButton SkinButton(SceneObject parent, RoomSkin skin, float x)
    {
        var node = UiObject(parent, SkinButtonPrefix + (int)skin, new Vector2(x, 0f), new Vector2(260f, 230f));
        // Added before the back panel, so it is drawn under it; being 30 units larger each way, it
        // shows as a 15-unit rim when switched on.
        var highlight = Panel(node, "Highlight", "ui/tab_on", Vector2.Zero, new Vector2(260f, 230f));
        highlight.GetComponent<Image>()!.RaycastTarget = false;
        var back = Panel(node, "Back", "ui/panel_inner", Vector2.Zero, new Vector2(230f, 200f));
        back.GetComponent<Image>()!.RaycastTarget = false;
        // The swatch sprite and the node's name use the skin's number while the label uses its
        // name, so renumbering the enum changes pictures and positions but not texts.
        Picture(node, "Swatch", "hospital/skin_" + (int)skin, new Vector2(0f, 20f), new Vector2(140f, 140f), preserveAspect: true);
        LocalizedLabel(node, "Name", SkinKeyPrefix + skin, new Vector2(0f, -80f), new Vector2(230f, 40f), 28f);
        // Highlight and back ignore raycasts; this image on the root, invisible through its zero
        // alpha, gives the button one hit area of 260 by 230.
        var hit = node.AddComponent<Image>();
        hit.Sprite = Sprites.Get("ui/white");
        hit.Color = new Color(0f, 0f, 0f, 0f);
        var button = node.AddComponent<RecolorButton>();
        button._button = node.AddComponent<Button>();
        button._highlightImage = highlight;
        highlight.SetActive(false);
        return button;
    }

    private static RenovateHospitalPopup RenovatePopup(SceneObject layer)
    {
        var popup = ModalWindow<RenovateHospitalPopup>(layer, RenovatePopupName, RenovateFrameSize, out var frame);
        LocalizedLabel(frame, "Title", RenovateTitleKey, new Vector2(0f, 250f), new Vector2(760f, 80f), 52f);
        Picture(frame, "Icon", "ui/icon_home", new Vector2(0f, 110f), new Vector2(160f, 160f), preserveAspect: true);
        // Unlike the title, the description is not bound to its key here: the popup gets both the
        // key and the label.
        popup._descriptionLocalizationKey = RenovateDescriptionKey;
        popup._descriptionLabel = Message(frame, new Vector2(0f, -70f), new Vector2(740f, 200f), 36f, 24f);
        popup._okButton = TextButton(frame, RenovateOkButtonName, "ui/button_green", new Vector2(0f, -240f), new Vector2(420f, 120f), RenovateOkKey);
        popup.SceneObject.SetActive(false);
        return popup;
    }
}
