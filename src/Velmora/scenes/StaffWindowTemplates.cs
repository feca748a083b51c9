using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The staff of the hospital screen: the side panel of buttons with the staff button, the staff window with its seven
/// type tabs over a scrolling grid of cards, the red dots of staff ready for an upgrade (on the panel's button, the
/// staff button and the tabs), and the card-shop information window over every screen.
/// </summary>
public static class StaffWindowTemplates
{
    public const string ButtonsLayerName = "HospitalButtons";
    public const string WindowLayerName = "StaffWindows";
    public const string WindowName = "CharactersWindow";
    public const string TabPrefix = "StaffTab";
    public const string ListName = "StaffList";
    public const string TitleKey = "ui_staff_title";
    public const string TypeTitlePrefix = "ui_Title_";

    /// <summary>Over the room widgets, under the hospital's windows.</summary>
    public const int ButtonsSortOrder = 1;

    /// <summary>Over the hospital's buttons; the upgrade window opened from a card is on the windows canvas above.</summary>
    public const int WindowSortOrder = 2;

    public static readonly Vector2 FrameSize = new(1020f, 1700f);
    public const int Columns = 3;

    // Left to right; the window's tab list itself is indexed by type value.
    private static readonly PersonalType[] TabOrder =
    [
        PersonalType.All, PersonalType.Nurse, PersonalType.Doctor, PersonalType.Surgeon, PersonalType.Paramedic,
        PersonalType.Pharmacist, PersonalType.Scientist,
    ];

    private static readonly Vector2 TabSize = new(128f, 120f);
    private static readonly Vector2 ListAt = new(0f, -110f);
    private static readonly Vector2 ListSize = new(960f, 1400f);

    /// <summary>
    /// Builds the hospital screen's staff objects into <paramref name="metaUI"/>'s canvas, and the information window
    /// as the last child of <paramref name="windowsCanvas"/>.
    /// </summary>
    public static StaffWindowInstaller Create(MetaUI metaUI, SceneObject windowsCanvas)
    {
        ArgumentNullException.ThrowIfNull(metaUI);
        ArgumentNullException.ThrowIfNull(windowsCanvas);
        var buttonsLayer = HospitalWidgetTemplates.NestedCanvas(metaUI.SceneObject, ButtonsLayerName, ButtonsSortOrder);
        var windowLayer = HospitalWidgetTemplates.NestedCanvas(metaUI.SceneObject, WindowLayerName, WindowSortOrder);
        var redDot = buttonsLayer.AddComponent<CharactersRedDot>();
        var window = Window(windowLayer, redDot);
        var panel = HospitalButtonsPanelTemplate.Create(buttonsLayer, window, redDot);
        return new StaffWindowInstaller
        {
            _charactersWindow = window,
            _buyCharacterCardWindow = BuyCharacterCardWindowTemplate.Create(windowsCanvas),
            _buttonsPanel = panel,
            _charactersRedDot = redDot,
        };
    }

    private static CharactersWindow Window(SceneObject layer, CharactersRedDot redDot)
    {
        var window = ModalWindow<CharactersWindow>(layer, WindowName, FrameSize, out var frame);
        LocalizedLabel(frame, "Title", TitleKey, new Vector2(0f, FrameSize.Y / 2f - 70f), new Vector2(700f, 90f), 60f);
        CloseButton(frame, "CloseButton", FrameSize).OnClick.AddListener(window.Close);

        var icons = StaffIcons.Load();
        var tabs = new SceneObject?[Enum.GetValues<PersonalType>().Length];
        float left = -(TabOrder.Length - 1) * (TabSize.X + 8f) / 2f;
        for (int i = 0; i < TabOrder.Length; i++)
            tabs[(int)TabOrder[i]] = Tab(frame, window, redDot, icons, TabOrder[i], new Vector2(left + i * (TabSize.X + 8f), FrameSize.Y / 2f - 200f));
        foreach (var highlight in tabs)
            window._activeTabs.Add(highlight!);

        var view = Panel(frame, ListName, "ui/panel_inner", ListAt, ListSize);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var content = UiObject(view, "Cards", Vector2.Zero, new Vector2(0f, ListSize.Y));
        var rect = content.RectTransform!;
        // Hung from the view's top edge, growing downwards with its rows.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = StaffCardTemplate.Size;
        grid.Spacing = new Vector2(16f, 20f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectOffset(10, 10, 20, 20);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = rect;
        window._scrollRect = scroll;
        window._container = rect;
        window._cardTemplate = StaffCardTemplate.Create();

        window.SceneObject.SetActive(false);
        return window;
    }

    /// <returns>The tab's highlight.</returns>
    private static SceneObject Tab(SceneObject frame, CharactersWindow window, CharactersRedDot redDot, StaffIcons icons, PersonalType type, Vector2 at)
    {
        var node = Panel(frame, TabPrefix + type, "ui/tab_off", at, TabSize);
        var highlight = Panel(node, "Highlight", "ui/tab_on", Vector2.Zero, TabSize);
        highlight.GetComponent<Image>()!.RaycastTarget = false;
        highlight.SetActive(false);
        Picture(node, "Icon", icons.TypeIcons.GetValue(type), new Vector2(0f, 14f), new Vector2(66f, 66f), true);
        var name = LocalizedLabel(node, "Name", TypeTitlePrefix + type, new Vector2(0f, -38f), new Vector2(TabSize.X - 10f, 30f), 22f);
        name.AutoSize = true;
        name.FontSizeMin = 13f;
        name.FontSizeMax = 22f;
        var dot = Picture(node, "RedDot", "ui/red_dot", new Vector2(TabSize.X / 2f - 16f, TabSize.Y / 2f - 16f), new Vector2(34f, 34f));
        dot.Enabled = false;
        // The dot of every type goes with the general dots; the others follow their type.
        if (type == PersonalType.All)
            redDot._redDotImages.Add(dot);
        else
            redDot._redDotsForEachType[type] = dot;
        node.AddComponent<Button>();
        var tab = node.AddComponent<CharactersWindowTab>();
        tab._personalType = type;
        tab._charactersWindow = window;
        return highlight;
    }
}
