using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using Velmora.Sound;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The item information window: a dimmed backdrop and a framed panel with the kind's name, its chain of tiers in a
/// grid, the caption of the lower list and the lower list in a row that scrolls sideways, and a close button. It
/// plays the window sound as it opens.
/// </summary>
public static class ItemInformationWindowTemplate
{
    public const string ObjectName = "ItemInformationWindow";

    public static readonly Vector2 FrameSize = new(960f, 1120f);
    public static readonly Vector2 ButtonSize = new(130f, 150f);

    private const int ChainColumns = 6;
    private static readonly Vector2 ChainAt = new(0f, 150f);
    private static readonly Vector2 ChainSize = new(900f, 440f);
    private static readonly Vector2 ListAt = new(0f, -350f);
    private static readonly Vector2 ListSize = new(900f, 210f);

    /// <summary>Builds the window, closed, as the last child of <paramref name="canvas"/>; <paramref name="combinators"/> are searched for recipes.</summary>
    public static ItemInformationWindow Create(SceneObject canvas, IReadOnlyList<CombinatorConfig> combinators)
    {
        ArgumentNullException.ThrowIfNull(combinators);
        var window = ModalWindow<ItemInformationWindow>(canvas, ObjectName, FrameSize, out var frame);
        window._combinatorConfigs.AddRange(combinators);
        window._header = Label(frame, "Title", new Vector2(0f, FrameSize.Y / 2f - 90f), new Vector2(700f, 90f), 54f);
        CloseButton(frame, "Close", FrameSize).OnClick.AddListener(window.Close);

        var chain = Panel(frame, "Chain", "ui/panel_inner", ChainAt, ChainSize);
        chain.GetComponent<Image>()!.RaycastTarget = false;
        var grid = chain.AddComponent<GridLayoutGroup>();
        grid.CellSize = ButtonSize;
        grid.Spacing = new Vector2(12f, 16f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = ChainColumns;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        window._buttonParent = chain.RectTransform;
        window._buttonPrefab = Button("ChainButton");

        window._canbefoundText = Label(frame, "Caption", new Vector2(0f, -155f), new Vector2(820f, 60f), 38f);

        var view = Panel(frame, "Sources", "ui/panel_inner", ListAt, ListSize);
        var row = SideScrollRow(view, "SourcesRow", new Vector2(ListSize.X, ButtonSize.Y), 12f, out var scroll);
        window._scrollRect = scroll;
        window._generatorsParent = row.RectTransform;
        window._generatorPrefab = Button("SourceButton");

        window.SceneObject.AddComponent<SoundOnEnable>();
        window.SceneObject.SetActive(false);
        return window;
    }

    // One template for both lists: the window hides the arrow of the lower list's buttons.
    private static ItemInformationButton Button(string name)
    {
        var root = SceneObject.CreateDetached(name);
        root.AddComponent<RectTransform>().SizeDelta = ButtonSize;
        var button = root.AddComponent<ItemInformationButton>();
        button._background = root.AddComponent<Image>();
        button._background.Sprite = Sprites.Get("board/cell_light");
        button._background.Type = ImageType.Sliced;
        button._background.RaycastTarget = false;
        button._icon = Picture(root, "Icon", "ui/white", new Vector2(0f, 8f), new Vector2(118f, 118f), preserveAspect: true);
        button._selectionImage = Picture(root, "Selection", "board/selection_frame", Vector2.Zero, ButtonSize);
        button._level = Label(root, "Level", new Vector2(0f, -ButtonSize.Y / 2f + 18f), new Vector2(100f, 34f), 28f);
        button._arrowIcon = Picture(root, "Arrow", "ui/arrow_right", new Vector2(ButtonSize.X / 2f + 2f, 0f), new Vector2(28f, 40f), preserveAspect: true);
        return button;
    }
}
