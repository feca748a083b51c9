/*
 * Builds one detached blocker per declared shape, ready to be looked up by its type. The public
 * Create walks the enum and hands each value to the private Create, which turns the shape into a
 * size in cells through SizeOf and hangs the parts on the root with Child. The parts a blocker
 * works with later are stored in its fields as they are made. Sizes and offsets are multiples of
 * the cell size, so the whole picture scales with the board's cells.
 */
using System.Numerics;
using Orvale.EnumedArray;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>
/// The board's blocker templates, one per shape: a covering picture anchored at the board's bottom left, the lock
/// with the unlock level, the unlock button and the opening effect.
/// </summary>
public static class BoardBlockerTemplates
{
    private const float OpeningSeconds = 0.6f;

    /// <summary>A detached template per <see cref="BlockerType"/> for cells of <paramref name="cellSize"/> reference units.</summary>
    public static EnumedArray<Blocker?, BlockerType> Create(float cellSize)
    {
        var templates = EnumedArray<Blocker?, BlockerType>.Create();
        // Runs over the enum itself, so a newly declared shape also needs an arm in SizeOf;
        // without one the throw there stops the whole set from being built.
        foreach (var type in Enum.GetValues<BlockerType>())
            templates.SetValue(type, Create(type, cellSize));
        return templates;
    }

    public static Vector2Int SizeOf(BlockerType type) => type switch
    {
        BlockerType.x2y2 => new Vector2Int(2, 2),
        BlockerType.x2y3 => new Vector2Int(2, 3),
        BlockerType.x3y2 => new Vector2Int(3, 2),
        BlockerType.x3y3 => new Vector2Int(3, 3),
        BlockerType.x4y2 => new Vector2Int(4, 2),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Blocker type must be a declared shape."),
    };

    private static Blocker Create(BlockerType type, float cellSize)
    {
        var size = SizeOf(type);
        var root = SceneObject.CreateDetached("Blocker_" + type);
        var rect = root.AddComponent<RectTransform>();
        // Anchors and pivot all at zero make the root's position its bottom left corner, so a
        // shape grows right and up from its first cell. A 3 by 2 blocker with cells of 100 is 300
        // wide and 200 high.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(size.X * cellSize, size.Y * cellSize);
        // Takes the taps on its cells: the tooltip.
        var cover = root.AddComponent<Image>();
        // Parity picks the picture: 2x2, 3x3 and 4x2 have even sums (4, 6, 6) and get the first,
        // 2x3 and 3x2 sum to 5 and get the second.
        cover.Sprite = Sprites.Get((size.X + size.Y) % 2 == 0 ? "board/blocker_1" : "board/blocker_2");
        var blocker = root.AddComponent<Blocker>();
        blocker._animationSeconds = OpeningSeconds;

        var icon = Child(root, "Lock", new Vector2(0.5f), new Vector2(0f, cellSize * 0.15f), new Vector2(cellSize * 0.8f)).AddComponent<Image>();
        icon.Sprite = Sprites.Get("board/blocker_3");
        // The lock, like the texts and the effect below, lets the pointer through to the picture
        // beneath it.
        icon.RaycastTarget = false;
        blocker._icon = icon;

        var level = Child(root, "Level", new Vector2(0.5f), new Vector2(0f, -cellSize * 0.3f), new Vector2(cellSize, cellSize * 0.4f)).AddComponent<Text>();
        level.FontSize = cellSize * 0.3f;
        level.Alignment = TextAnchor.MiddleCenter;
        level.Wrap = false;
        level.Color = Color.White;
        level.RaycastTarget = false;
        blocker._levelText = level;

        var buttonNode = Child(root, "UnlockButton", new Vector2(0.5f, 0f), new Vector2(0f, cellSize * 0.35f), new Vector2(cellSize * 1.4f, cellSize * 0.5f));
        buttonNode.AddComponent<Image>().Sprite = Sprites.Get("ui/button_green");
        blocker._unlockBtn = buttonNode.AddComponent<Button>();
        var label = Child(buttonNode, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(cellSize * 1.3f, cellSize * 0.4f)).AddComponent<Text>();
        label.Value = "\u2713";
        label.FontSize = cellSize * 0.3f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        label.RaycastTarget = false;
        // Hiding the node hides its label too; the blocker keeps only the Button, whose object has
        // to be activated to show both.
        buttonNode.SetActive(false);

        // Takes the root's own size, so the effect covers the whole shape and not just one cell.
        var opening = Child(root, "Opening", new Vector2(0.5f), Vector2.Zero, rect.SizeDelta).AddComponent<Image>();
        opening.Sprite = Sprites.Get("board/sparkle");
        opening.RaycastTarget = false;
        blocker._animationView = opening.SceneObject;
        opening.SceneObject.SetActive(false);
        return blocker;
    }

    /// <summary>
    /// Both anchors sit on one point, so the size given is the real size, not a growth over the
    /// parent, and the position is an offset from that point.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var node = new SceneObject(name, parent.Transform);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return node;
    }
}
