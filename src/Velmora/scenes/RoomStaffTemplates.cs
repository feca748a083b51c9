/*
 * Changes the room templates of a RoomFactory in place and builds the staff selection window.
 * AddPanels takes the largest slot count from the configs and gives both room prefabs a slot row,
 * worker buttons and two status signs, with MetaModeVisibility choosing between the row and the
 * signs. AddFigures stands two sprites in the room models. CreateSelectCharacterWindow builds a
 * scrolling card grid, a detached card template and a popup layer. Layout and references are set
 * here; RoomStaffUI, SelectCharacterWindow and CharacterCard hold them for use at run time.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The rooms' staff: the slot row of every room's widgets (shown in construction mode, as the management view) with
/// the worker buttons above a tapped slot; the no-staff button and the idle icon out of it; the staff selection window
/// with its card template; and two staff figures in every room model, dressed for the room's profession.
/// </summary>
public static class RoomStaffTemplates
{
    public const string PanelName = "StaffPanel";
    public const string SlotsName = "StaffSlots";
    public const string SlotPrefix = "StaffSlot";
    public const string WorkerButtonsName = "WorkerButtons";
    public const string RemoveWorkerName = "RemoveWorkerButton";
    public const string UpgradeWorkerName = "UpgradeWorkerButton";
    public const string NoStaffName = "NoStaffButton";
    public const string IdleIconName = "IdleIcon";
    public const string WindowName = "SelectCharacterWindow";
    public const string ResetSelectionName = "ResetSelection";
    public const string SelectButtonName = "SelectButton";
    public const string UpgradeButtonName = "UpgradeButton";
    public const string FiguresName = "StaffFigures";
    public const string ChooseKey = "ui_staff_choose";
    public const string UpgradeKey = "ui_staff_upgrade";
    public const string LockSprite = "ui/staff/slot_lock";
    public const string AddWorkerSprite = "ui/staff/slot_add";

    public static readonly Vector2 SlotSize = new(84f, 84f);
    public static readonly Vector2 FrameSize = new(960f, 1560f);
    /// <summary>
    /// Used both for the root of the card template and for the grid cell, so the two sizes stay
    /// equal.
    /// </summary>
    public static readonly Vector2 CardSize = new(270f, 390f);
    /// <summary>
    /// Distance between slot centres: slots 84 wide leave a gap of 8.
    /// </summary>
    private const float SlotSpacing = 92f;
    private const float SlotsY = -205f;
    // Above the title, where the alarm icon shows while the rest of the widgets stand aside.
    private const float SignsY = 165f;
    /// <summary>
    /// Three cards of 270 with two gaps of 20 take 850, which fits the 880 wide card area; a fourth
    /// column would not.
    /// </summary>
    private const int CardColumns = 3;

    /// <summary>The figures' places on a room's floor (origin at the front floor edge's middle) and their size in world units.</summary>
    private static readonly (Vector3 At, Vector2 Size)[] FigurePlaces =
    {
        (new(-0.45f, 0f, 1.05f), new(0.62f, 1.25f)),
        (new(0.75f, 0f, 0.65f), new(0.62f, 1.25f)),
    };

    /// <summary>Replaces the staff view of the factory's room templates with the slot panel, one slot per seat of the largest room level.</summary>
    public static void AddPanels(RoomFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        // Starting at 1 gives the templates a slot even when no config holds a level. Null configs
        // are skipped, and levels of 1, 2 and 4 slots give 4.
        int slots = 1;
        foreach (var config in factory.Configs)
            if (config != null)
                foreach (var level in config.RoomSettings.StatsByLevels)
                    slots = Math.Max(slots, level.Slots);
        // The prefabs themselves are changed, so a room copied from one before this call would
        // lack the panel.
        AddPanel(factory.RoomPrefab, slots);
        AddPanel(factory.GaragePrefab, slots);
    }

    /// <summary>Adds two figures to every room model template of the factory, with the outfit of the room type's profession.</summary>
    public static void AddFigures(RoomFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        // The type number indexes both Configs and RoomPrefabs, so the real room types must be
        // numbered from 0 without gaps, with None right after the last.
        for (int type = 0; type < (int)RoomType.None; type++)
        {
            // A type without a config falls back to All, so its first figure uses
            // "hospital/figure_All_1".
            var profession = factory.Configs[type]?.RoomSettings.PersonalType ?? PersonalType.All;
            // A tier whose prefab has no model template is passed over without an error.
            foreach (var tier in Enum.GetValues<RoomVisualTier>())
                if (factory.ModelTemplates.TryGetValue(factory.RoomPrefabs[type].GetRoomPrefab(tier), out var model))
                    AddFigures(model, profession);
        }
    }

    /// <summary>The sprite of a staff figure: "hospital/figure_{type}_{number}", numbers from 1.</summary>
    public static string FigureSprite(PersonalType type, int number) => $"hospital/figure_{type}_{number}";

    /// <summary>Builds the selection window, closed, as the last child of <paramref name="canvas"/>, with its popups in the look of <paramref name="popupSettings"/>.</summary>
    public static SelectCharacterWindow CreateSelectCharacterWindow(SceneObject canvas, PopupSettings popupSettings)
    {
        ArgumentNullException.ThrowIfNull(popupSettings);
        var window = ModalWindow<SelectCharacterWindow>(canvas, WindowName, FrameSize, out var frame);
        window._staffType = Label(frame, "Title", new Vector2(0f, FrameSize.Y / 2f - 90f), new Vector2(760f, 90f), 56f);
        window._closeButton = CloseButton(frame, "CloseButton", FrameSize);

        // The list is 900 by 1300 with its centre 50 below the frame's, so it spans 600 down to
        // -700. That leaves 180 above for the title and the close button, and 80 below.
        var view = Panel(frame, "List", "ui/panel_inner", new Vector2(0f, -50f), new Vector2(FrameSize.X - 60f, FrameSize.Y - 260f));
        // A tap on the list between the cards clears every card's buttons.
        window._resetSelectionButton = view.AddComponent<Button>();
        // Clips the cards that are scrolled past the edge of the list, which would otherwise draw
        // over the title.
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        // The height starts at 0 because the size fitter below sets it from the grid.
        var cards = UiObject(view, "Cards", Vector2.Zero, new Vector2(FrameSize.X - 80f, 0f));
        var rect = cards.RectTransform!;
        // Anchors and pivot sit at the top middle, so the content grows downwards as rows are
        // added and the first row stays 10 below the list's top edge.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -10f);
        var grid = cards.AddComponent<GridLayoutGroup>();
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(20f, 20f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = CardColumns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Makes the content as tall as its rows, which gives the scroll view its range. Seven
        // cards make three rows, 3 * 390 + 2 * 20 = 1210, and fit the 1300 high list; ten make
        // four rows, 1620, and scroll.
        cards.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = rect;
        window._scrollView = scroll;
        window._cardsParent = rect;
        // The template stays detached, so it takes no cell in the grid.
        window._cardTemplate = CardTemplate();
        // The board's popups hide with the board; the low-energy notice must show over this window.
        window._popupSystem = PopupPools.AddPopupSystem(window.SceneObject, popupSettings);
        // Replaces the sort order that the pool builder has just set, which lies below the
        // close-the-game window, with one step above that window.
        window._popupSystem.GetComponent<Canvas>()!.SortOrder = CloseAppWindowTemplate.SortOrder + 1;
        window.SceneObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// Needs a template whose widgets are already built, since the panel hangs under their
    /// "Content" node. It fills the room's _staffView and _staffUI and the lists of the new
    /// RoomStaffUI.
    /// </summary>
    private static void AddPanel(Room room, int slotCount)
    {
        // A missing link anywhere in this chain ends in the exception, which names the template,
        // before anything has been changed.
        var content = room.GetComponent<RoomWidgets>()?._widgets?.Transform.Find("Content")?.SceneObject
            ?? throw new InvalidOperationException($"Staff: the room template has no widget content template={room.SceneObject.Name}");
        // The old view has to go before the field is pointed at the new one below, as the
        // reference to it is lost then.
        if (room._staffView != null)
            SceneObject.DestroyImmediate(room._staffView);
        var panel = Stretched(content, PanelName);
        var ui = panel.AddComponent<RoomStaffUI>();
        ui._room = room;
        ui._lockSprite = LockSprite;
        ui._addWorkerSprite = AddWorkerSprite;
        // The room gets this child as its staff view, not the panel, so switching the view off
        // leaves RoomStaffUI and MetaModeVisibility on the panel active.
        var staffView = Stretched(panel, "StaffView");
        room._staffView = staffView;
        room._staffUI = ui;

        var row = UiObject(staffView, SlotsName, new Vector2(0f, SlotsY), new Vector2(slotCount * SlotSpacing, SlotSize.Y));
        // Centres the row on x = 0: three slots land at -92, 0 and 92, two at -46 and 46.
        for (int i = 0; i < slotCount; i++)
            AddSlot(ui, row, i, (i - (slotCount - 1) / 2f) * SlotSpacing);
        // A child of the row, so the buttons disappear with it outside construction mode. Added
        // after the slots, they also draw over them.
        var workerButtons = UiObject(row, WorkerButtonsName, new Vector2(0f, 96f), new Vector2(180f, 84f));
        ui._workerButtonsContainer = workerButtons;
        ui._removeWorkerButton = RoundButton(workerButtons, RemoveWorkerName, "ui/staff/worker_remove", new Vector2(-45f, 0f));
        ui._upgradeWorkerButton = RoundButton(workerButtons, UpgradeWorkerName, "ui/staff/worker_upgrade", new Vector2(45f, 0f));
        workerButtons.SetActive(false);

        // Holds both signs under one node, so a single entry in the visibility list below hides
        // them together. They share one place and start hidden.
        var signs = Stretched(staffView, "Signs");
        var noStaff = UiObject(signs, NoStaffName, new Vector2(0f, SignsY), new Vector2(96f, 96f));
        var noStaffImage = noStaff.AddComponent<Image>();
        noStaffImage.Sprite = Sprites.Get(AddWorkerSprite);
        ui._noStaffButton = noStaff.AddComponent<Button>();
        // The idle picture with a call for attention, so an empty room stands out from an idle one.
        Picture(noStaff, "Mark", "ui/red_dot", new Vector2(34f, 34f), new Vector2(34f, 34f));
        noStaff.SetActive(false);
        // The image is kept for changing the picture and its object for showing or hiding it.
        ui._idleCharacterTypeImage = Picture(signs, IdleIconName, "ui/staff/idle_All", new Vector2(0f, SignsY), new Vector2(76f, 76f));
        ui._idleIcon = ui._idleCharacterTypeImage.SceneObject;
        ui._idleIcon.SetActive(false);

        // The row and the signs are siblings, so hiding one group leaves the other alone. Nesting
        // either in the other would break the switch.
        var look = panel.AddComponent<MetaModeVisibility>();
        look._shownInConstruction.Add(row);
        look._hiddenInConstruction.Add(signs);
    }

    /// <summary>
    /// Must be called with rising indexes from 0, because the slot's index is stored in it while
    /// its parts are appended to the lists of the RoomStaffUI.
    /// </summary>
    private static void AddSlot(RoomStaffUI ui, SceneObject row, int index, float x)
    {
        var node = UiObject(row, SlotPrefix + index, new Vector2(x, 0f), SlotSize);
        var back = node.AddComponent<Image>();
        back.Sprite = Sprites.Get(AddWorkerSprite);
        var button = node.AddComponent<Button>();
        var slot = node.AddComponent<RoomStaffButton>();
        slot._slotIndex = index;
        slot._roomStaff = ui;
        slot._button = button;
        slot.BackImage = back;
        slot.CharacterTypeIcon = Picture(node, "TypeIcon", "ui/staff/add_All", Vector2.Zero, SlotSize * 0.7f);

        // The portrait covers the whole slot and starts hidden, leaving the add picture and the
        // type icon in view. Its layers draw in the order they are made: back, picture at 86
        // percent of the slot, then the frame over the picture's edge.
        var portraitNode = UiObject(node, "Portrait", Vector2.Zero, SlotSize);
        var portrait = portraitNode.AddComponent<Portrait>();
        portrait.Back = Picture(portraitNode, "Back", "ui/staff/circle_back_Common", Vector2.Zero, SlotSize);
        portrait.PortraitImage = Picture(portraitNode, "Picture", "ui/white", Vector2.Zero, SlotSize * 0.86f);
        portrait.Frame = Picture(portraitNode, "Frame", "ui/staff/circle_frame_Common", Vector2.Zero, SlotSize);
        // The bar is 75.6 by 12 and centred at -46, which is 4 below the slot's lower edge at -42.
        // The dark back is 4 larger each way, so a rim of 2 shows around the bar.
        var bar = new Vector2(SlotSize.X * 0.9f, 12f);
        Picture(portraitNode, "EnergyBack", "ui/white", new Vector2(0f, -SlotSize.Y / 2f - 4f), bar + new Vector2(4f, 4f)).Color = new Color(0.2f, 0.16f, 0.14f);
        portrait.EnergyBar = Picture(portraitNode, "Energy", "ui/white", new Vector2(0f, -SlotSize.Y / 2f - 4f), bar);
        portrait.EnergyBar.Color = new Color(0.35f, 0.85f, 0.4f);
        // A filled image shows part of itself by its fill amount, so the bar can shorten without
        // being resized.
        portrait.EnergyBar.Type = ImageType.Filled;
        portrait.EnergyBar.FillMethod = FillMethod.Horizontal;
        portraitNode.SetActive(false);

        // The three lists grow together, so entry i in each belongs to slot i; adding to one alone
        // would break the match.
        ui._buttons.Add(button);
        ui._roomStaffButtons.Add(slot);
        ui._portraits.Add(portrait);
    }

    private static Button RoundButton(SceneObject parent, string name, string sprite, Vector2 at)
    {
        var node = UiObject(parent, name, at, new Vector2(80f, 80f));
        var image = node.AddComponent<Image>();
        image.Sprite = Sprites.Get(sprite);
        return node.AddComponent<Button>();
    }

    /// <summary>
    /// Builds a card with the Common and All sprites as its first look and hands the parts that
    /// change to CharacterCard's fields. A new part needs a field there too if it is to change per
    /// character.
    /// </summary>
    private static CharacterCard CardTemplate()
    {
        var root = SceneObject.CreateDetached("SelectCard");
        root.AddComponent<RectTransform>().SizeDelta = CardSize;
        var card = root.AddComponent<CharacterCard>();
        var back = root.AddComponent<Image>();
        back.Sprite = Sprites.Get("ui/staff/card_back_Common");
        back.Type = ImageType.Sliced;
        card._portraitBack = back;
        // No field keeps this button, so code that needs it has to look it up on the card's root.
        root.AddComponent<Button>();

        card._portrait = Picture(root, "Portrait", "ui/white", new Vector2(0f, 55f), new Vector2(210f, 210f));
        card._cardFrame = Picture(root, "Frame", "ui/staff/frame_big_Common", Vector2.Zero, CardSize);
        card._cardFrame.Type = ImageType.Sliced;
        card._typeImage = Picture(root, "Type", "ui/staff/type_All", new Vector2(-95f, 155f), new Vector2(56f, 56f));
        card._levelText = Label(root, "Level", new Vector2(45f, 155f), new Vector2(150f, 44f), 30f);
        card._redDotImage = Picture(root, "RedDot", "ui/red_dot", new Vector2(115f, 175f), new Vector2(36f, 36f));
        card._nameText = Label(root, "Name", new Vector2(0f, -72f), new Vector2(240f, 50f), 36f);

        var energy = Picture(root, "EnergyFrame", "ui/staff/energy_back_Common", new Vector2(0f, -118f), new Vector2(230f, 40f));
        energy.Type = ImageType.Sliced;
        card._energyFrame = energy;
        // The fill is a child of the frame and smaller, 216 by 28 in 230 by 40, which leaves a
        // border of 7 at the sides and 6 above and below.
        card._energyFillImage = Picture(energy.SceneObject, "Fill", "ui/white", Vector2.Zero, new Vector2(216f, 28f));
        card._energyFillImage.Color = new Color(0.35f, 0.8f, 0.4f);
        card._energyFillImage.Type = ImageType.Filled;
        card._energyFillImage.FillMethod = FillMethod.Horizontal;
        card._energyText = Label(energy.SceneObject, "Energy", Vector2.Zero, new Vector2(216f, 34f), 26f);
        card._energyText.Color = Color.White;

        // The icon and the count share the bottom strip at y = -160 with the two buttons made
        // later, which cover them when shown.
        card._cardsIcon = Picture(root, "CardsIcon", "ui/staff/card_small", new Vector2(-30f, -160f), new Vector2(40f, 40f));
        card._cardsText = Label(root, "Cards", new Vector2(25f, -160f), new Vector2(80f, 40f), 28f);

        var state = Panel(root, "State", "ui/panel_inner", new Vector2(0f, 135f), new Vector2(200f, 44f));
        // The strip lies over the upper part of the portrait, so it is taken out of pointer hits
        // to let a tap reach what is beneath.
        state.GetComponent<Image>()!.RaycastTarget = false;
        var stateView = state.AddComponent<CardStateView>();
        stateView._stateText = Label(state, "Text", Vector2.Zero, new Vector2(190f, 40f), 28f);
        stateView._stateColors.SetValue(CardState.Working, new Color(0.2f, 0.45f, 0.85f));
        stateView._stateColors.SetValue(CardState.Resting, new Color(0.25f, 0.6f, 0.3f));
        stateView._stateColors.SetValue(CardState.OnTask, new Color(0.85f, 0.45f, 0.1f));
        card._cardStateView = stateView;
        state.SetActive(false);

        // At 128 wide and 66 either side of the middle, the buttons span -130 to -2 and 2 to 130,
        // inside the card's half width of 135.
        card._upgradeWindowBtn = TextButton(root, UpgradeButtonName, "ui/button_blue", new Vector2(-66f, -160f), new Vector2(128f, 64f), UpgradeKey);
        card._selectBtn = TextButton(root, SelectButtonName, "ui/button_green", new Vector2(66f, -160f), new Vector2(128f, 64f), ChooseKey);
        foreach (var button in new[] { card._upgradeWindowBtn, card._selectBtn })
        {
            // The smaller font suits the narrow buttons.
            button.SceneObject.GetComponentInChildren<Text>()!.FontSize = 28f;
            button.SceneObject.SetActive(false);
        }
        return card;
    }

    /// <summary>
    /// Adds a new holder on each call, so a second call on the same model would double the figures.
    /// </summary>
    private static void AddFigures(RoomModel model, PersonalType profession)
    {
        var holder = new SceneObject(FiguresName, model.Transform);
        var figures = holder.AddComponent<CharactersInRoom>();
        for (int i = 0; i < FigurePlaces.Length; i++)
        {
            // Object names and sprite numbers count from 1 while the places count from 0: place 0
            // becomes "Figure1" with the sprite ending in "_1".
            var quad = new SceneObject("Figure" + (i + 1), holder.Transform).AddComponent<QuadRenderer>();
            quad.Transform.LocalPosition = FigurePlaces[i].At;
            quad.Size = FigurePlaces[i].Size;
            // With the pivot at the bottom middle, the position is where the feet stand, so y = 0
            // puts the figure on the floor at any height.
            quad.Pivot = new Vector2(0.5f, 0f);
            quad.Sprite = Sprites.Get(FigureSprite(profession, i + 1));
            // Keeps the figures from catching taps meant for the room behind them.
            quad.RaycastTarget = false;
            figures._characters.Add(quad.SceneObject);
        }
    }
}
