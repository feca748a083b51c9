/*
 * Builds the hospital's screen-space widgets in code and wires them into the fields of rooms,
 * cells and the construction mode. Create needs a hospital that HospitalTemplates has already
 * filled, since it reads the room factory, both room templates, the cells and the MetaMode
 * component from it. Room widgets replace the placeholders inside the two templates, while markers
 * go straight onto the shared room layer because their cells already exist. The switch and the
 * counters sit at fixed places on the outer layer and have no world anchor.
 */
using System.Numerics;
using Velmora.Common.UI;
using Velmora.Engine;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The hospital's screen widgets, on a layer of the hospital screen: each room's title, progress bar, item stack,
/// money button, alarm and (in construction mode) info and recolour buttons; each free cell's build marker; and the
/// screen's construction switch and patient and bed counters. Room widgets are built into the room templates and move
/// to the layer when a room wakes; all follow their world point through <see cref="WorldAnchor"/>.
/// </summary>
public static class HospitalWidgetTemplates
{
    public const string LayerName = "HospitalWidgets";
    public const string RoomsLayerName = "RoomWidgetsLayer";
    public const string WidgetsName = "Widgets";
    /// <summary>
    /// A prefix: the cell's object name is appended, giving for example BuildMarkerRoomCell5.
    /// </summary>
    public const string MarkerName = "BuildMarker";
    public const string SwitchName = "ConstructionSwitch";
    public const string CountersName = "BedsPatientsCount";
    public const string InfoButtonName = "InfoButton";
    public const string RecolorButtonName = "RecolorButton";
    public const string StackName = "ItemsStack";
    public const string ProgressBarName = "ProgressBar";
    public const string MoneyButtonName = "MoneyButton";
    public const string ConstructionControlsName = "ConstructionControls";
    public const string SwitchKey = "ui_construction_switch";
    public const string BuildHereKey = "ui_build_here";
    public const string InfoKey = "ui_room_info";
    public const string RecolorKey = "ui_room_recolor";

    /// <summary>Above the hospital screen's own canvas; the hospital's windows draw above the widgets.</summary>
    public const int LayerSortOrder = 1;

    /// <summary>
    /// Also the frame for the positions below: measured from the centre it reaches 170 to either
    /// side and 130 up and down.
    /// </summary>
    public static readonly Vector2 WidgetSize = new(340f, 260f);

    /// <summary>
    /// Builds the layer under <paramref name="metaUI"/>'s canvas (so it shows only with the hospital screen), fits the
    /// hospital's room templates and cells with their widgets, and the switch onto the hospital's <see cref="MetaMode"/>.
    /// </summary>
    public static SceneObject Create(MetaUI metaUI, Hospital hospital, HospitalWidgetSettings settings)
    {
        ArgumentNullException.ThrowIfNull(metaUI);
        ArgumentNullException.ThrowIfNull(hospital);
        ArgumentNullException.ThrowIfNull(settings);
        var layer = NestedCanvas(metaUI.SceneObject, LayerName, LayerSortOrder);
        // Room widgets and markers share this sub-layer, which is created before the switch and
        // counters and so precedes them among the layer's children.
        var rooms = Stretched(layer, RoomsLayerName).RectTransform!;
        var factory = hospital._roomFactory!;
        // Both templates get the same widget set, so a change in AddRoomWidgets reaches ordinary
        // rooms and the garage alike.
        AddRoomWidgets(factory.RoomPrefab, rooms, settings);
        AddRoomWidgets(factory.GaragePrefab, rooms, settings);
        RoomStaffTemplates.AddPanels(factory);
        foreach (var cell in hospital._roomCells)
            AddMarker(cell, rooms.SceneObject, settings);
        AddSwitch(layer, hospital.GetComponent<MetaMode>()!);
        AddCounters(layer);
        return layer;
    }

    /// <summary>A full-screen canvas under <paramref name="parent"/>'s canvas, drawn on its own by <paramref name="sortOrder"/>.</summary>
    public static SceneObject NestedCanvas(SceneObject parent, string name, int sortOrder)
    {
        var node = Stretched(parent, name);
        var canvas = node.AddComponent<Canvas>();
        // Without the override the canvas would not be sorted by its own number, and the order
        // given by the caller would have no effect.
        canvas.OverrideSorting = true;
        canvas.SortOrder = sortOrder;
        return node;
    }

    private static void AddRoomWidgets(Room room, RectTransform layer, HospitalWidgetSettings settings)
    {
        // The widgets start as a child of the room template, not of the layer; RoomWidgets
        // receives both references so that they can be moved later. The anchor gets its offset and
        // scale here but no target, unlike a marker's anchor.
        var widgets = UiObject(room.SceneObject, WidgetsName, Vector2.Zero, WidgetSize);
        var anchor = widgets.AddComponent<WorldAnchor>();
        anchor.Offset = new Vector3(settings.RoomOffsetX, settings.RoomOffsetY, settings.RoomOffsetZ);
        anchor.PixelsPerUnit = settings.PixelsPerUnit;
        anchor.MaxScale = settings.MaxScale;
        var holder = room.SceneObject.AddComponent<RoomWidgets>();
        holder._widgets = widgets;
        holder._layer = layer;

        // The alarm stays while the rest stands aside for an alarm or a window.
        var content = Stretched(widgets, "Content");
        // The title, progress bar, stack, money button and construction controls hang under the
        // content node, so hiding that one node hides them together.
        var title = Label(content, "Title", new Vector2(0f, 100f), new Vector2(340f, 50f), 32f);
        title.Color = Color.White;
        room._textField = title;
        // The new widget is built first, as the argument, and only then is the old node destroyed;
        // the assignment leaves the room's field on the new component.
        room.ProgressBar = Replace(room.ProgressBar, ProgressBarOf(content));
        room._itemsStack = Replace(room._itemsStack, StackOf(content));
        room.MoneyRoomUI = Replace(room.MoneyRoomUI, MoneyButtonOf(content));

        // Parented to the widgets node rather than to the content, so hiding the content leaves it
        // alone. At y = 170 it lies above the frame's top edge at 130.
        var alarm = Picture(widgets, "AlarmIcon", "hospital/widget_alarm", new Vector2(0f, 170f), new Vector2(80f, 80f), preserveAspect: true);
        if (room._alarmIcon != null)
            SceneObject.DestroyImmediate(room._alarmIcon);
        // The field must move to the new picture, as the object it held has just been destroyed.
        // The icon starts hidden, like the placeholder did.
        room._alarmIcon = alarm.SceneObject;
        room._alarmIcon.SetActive(false);

        // The two buttons are 100 wide and centred at -60 and 60, which leaves a gap of 20 between
        // them. MetaModeVisibility acts on their common parent, so both appear and vanish
        // together.
        var controls = UiObject(content, ConstructionControlsName, new Vector2(0f, -110f), new Vector2(240f, 100f));
        room._infoButton = IconButton(controls, InfoButtonName, "ui/button_blue", "hospital/widget_info", new Vector2(-60f, 0f));
        room._recolorButton = IconButton(controls, RecolorButtonName, "ui/button_orange", "hospital/widget_recolor", new Vector2(60f, 0f));
        widgets.AddComponent<MetaModeVisibility>()._shownInConstruction.Add(controls);
        // Only the content is listed, not the alarm; adding the whole widgets node here would make
        // the alarm disappear with the rest.
        room._uiObjects.Add(content);
    }

    /// <summary>
    /// Destroys the old component's whole scene object with its children, not just the component,
    /// so the old one must not share a node with anything still needed. A null old value is allowed
    /// and simply yields the new widget.
    /// </summary>
    private static T Replace<T>(T? old, T widget) where T : Component
    {
        if (old != null)
            SceneObject.DestroyImmediate(old.SceneObject);
        return widget;
    }

    private static ProgressBar ProgressBarOf(SceneObject widgets)
    {
        var node = Panel(widgets, ProgressBarName, "ui/progress_bg", new Vector2(0f, 45f), new Vector2(300f, 44f));
        // Keeps the bar's background from catching pointers meant for what lies behind it.
        node.GetComponent<Image>()!.RaycastTarget = false;
        var fill = Picture(node, "Fill", "ui/progress_fill", Vector2.Zero, new Vector2(292f, 36f));
        // A horizontally filled image shows progress by uncovering part of the sprite, so its 292
        // by 36 size stays fixed inside the 300 by 44 background.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var time = Label(node, "Time", Vector2.Zero, new Vector2(290f, 40f), 26f);
        time.Color = Color.White;
        var bar = node.AddComponent<ProgressBar>();
        bar._fillImage = fill;
        bar._textField = time;
        // Starts hidden, so whatever runs the bar has to activate its node as well as set the
        // fill.
        node.SetActive(false);
        return bar;
    }

    private static RoomItemsStack StackOf(SceneObject widgets)
    {
        // The item's own picture is the stack: hidden while the stack is empty.
        var node = UiObject(widgets, StackName, new Vector2(130f, -30f), new Vector2(96f, 96f));
        var icon = node.AddComponent<Image>();
        // A plain sprite to begin with; the stack component holds this image as the picture of its
        // item.
        icon.Sprite = Sprites.Get("ui/white");
        icon.PreserveAspect = true;
        var count = Label(node, "Count", new Vector2(34f, -34f), new Vector2(40f, 36f), 28f);
        var stack = node.AddComponent<RoomItemsStack>();
        stack._image = icon;
        stack._countText = count;
        // Sits on the icon's own node, so the item picture is itself the thing to tap.
        stack._button = node.AddComponent<Button>();
        var flight = node.AddComponent<RoomStackFlight>();
        flight._stack = stack;
        flight._iconPrefab = FlyingIconTemplates.CreateIcon();
        return stack;
    }

    private static MoneyRoomUI MoneyButtonOf(SceneObject widgets)
    {
        // The component lives on a zero-sized holder and the button on a child. Only the child is
        // switched off at the end, so the component's own node stays active while the button is
        // hidden.
        var holder = UiObject(widgets, "MoneyRoomUI", Vector2.Zero, Vector2.Zero);
        var special = holder.AddComponent<MoneyRoomUI>();
        var node = UiObject(holder, MoneyButtonName, new Vector2(-130f, -30f), new Vector2(96f, 96f));
        var image = node.AddComponent<Image>();
        image.Sprite = Sprites.Get("currency/Money");
        image.PreserveAspect = true;
        special.CollectMoneyButton = node.AddComponent<Button>();
        node.SetActive(false);
        return special;
    }

    /// <summary>
    /// Makes a 100 by 100 button with a 70 by 70 icon centred on it. The click listeners are left
    /// to the owner of the returned button.
    /// </summary>
    private static Button IconButton(SceneObject parent, string name, string back, string icon, Vector2 at)
    {
        var node = Panel(parent, name, back, at, new Vector2(100f, 100f));
        Picture(node, "Icon", icon, Vector2.Zero, new Vector2(70f, 70f), preserveAspect: true);
        return node.AddComponent<Button>();
    }

    private static void AddMarker(RoomCell cell, SceneObject layer, HospitalWidgetSettings settings)
    {
        // Built at the layer's centre; the zero position is only a start, because the anchor
        // places the marker by its cell's world position plus the marker offset.
        var marker = Panel(layer, MarkerName + cell.SceneObject.Name, "ui/button_green", Vector2.Zero, new Vector2(220f, 120f));
        Picture(marker, "Icon", "hospital/widget_build", new Vector2(0f, 12f), new Vector2(64f, 64f), preserveAspect: true);
        var label = LocalizedLabel(marker, "Text", BuildHereKey, new Vector2(0f, -36f), new Vector2(200f, 36f), 26f);
        label.Color = Color.White;
        var anchor = marker.AddComponent<WorldAnchor>();
        anchor.Target = cell.Transform;
        anchor.Offset = new Vector3(settings.MarkerOffsetX, settings.MarkerOffsetY, settings.MarkerOffsetZ);
        anchor.PixelsPerUnit = settings.PixelsPerUnit;
        anchor.MaxScale = settings.MaxScale;
        if (cell._canvas != null)
            SceneObject.DestroyImmediate(cell._canvas);
        // The cell's canvas field now names an object outside the cell's own hierarchy, so
        // switching the cell's node off does not switch the marker off with it.
        cell._canvas = marker;
        cell._selectButton = marker.AddComponent<Button>();
        // Hidden last, once its parts and the cell's references are in place.
        marker.SetActive(false);
    }

    private static void AddSwitch(SceneObject layer, MetaMode metaMode)
    {
        var node = UiObject(layer, SwitchName, new Vector2(390f, -560f), new Vector2(220f, 150f));
        // Fully transparent, but it spans the whole 220 by 150 node, so the pointer area covers
        // the caption as well as the toggle picture.
        var background = node.AddComponent<Image>();
        background.Sprite = Sprites.Get("ui/white");
        background.Color = new Color(0f, 0f, 0f, 0f);
        var on = Picture(node, "On", "ui/toggle_on", new Vector2(0f, 25f), new Vector2(160f, 80f), preserveAspect: true);
        var off = Picture(node, "Off", "ui/toggle_off", new Vector2(0f, 25f), new Vector2(160f, 80f), preserveAspect: true);
        LocalizedLabel(node, "Text", SwitchKey, new Vector2(0f, -45f), new Vector2(220f, 44f), 30f);
        // Added ahead of the toggle component, so the trigger is already on the node when that
        // component arrives.
        node.AddComponent<EventTrigger>();
        metaMode._toggle = node.AddComponent<ToggleWithEventTrigger>();
        var look = node.AddComponent<MetaModeVisibility>();
        // The two pictures occupy the same spot and go into opposite lists, so the construction
        // mode shows one and hides the other.
        look._shownInConstruction.Add(on.SceneObject);
        look._hiddenInConstruction.Add(off.SceneObject);
    }

    private static void AddCounters(SceneObject layer)
    {
        // The two counters are 280 wide at -170 and 170, so they span -310 to -30 and 30 to 310: a
        // gap of 60, inside the 640-wide row.
        var node = UiObject(layer, CountersName, new Vector2(0f, 800f), new Vector2(640f, 100f));
        var view = node.AddComponent<BedsPatientsCountView>();
        (view._patientsText, view._patientsBump) = Counter(node, "Patients", "hospital/widget_patients", -170f);
        (view._bedsText, view._bedsBump) = Counter(node, "Beds", "hospital/widget_beds", 170f);
    }

    /// <summary>
    /// Returns the number's text together with the bump made for that same text, so the view can
    /// change the count and animate it as a pair.
    /// </summary>
    private static (Text, BumpSequence) Counter(SceneObject parent, string name, string icon, float x)
    {
        var node = Panel(parent, name, "ui/panel_inner", new Vector2(x, 0f), new Vector2(280f, 90f));
        Picture(node, "Icon", icon, new Vector2(-95f, 0f), new Vector2(70f, 70f), preserveAspect: true);
        var text = Label(node, "Count", new Vector2(35f, 0f), new Vector2(180f, 70f), 40f);
        return (text, Bump(text));
    }
}
