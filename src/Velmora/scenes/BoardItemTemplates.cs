using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>
/// The board's item templates: a picture with cobweb, max-level and merge-highlight overlays; generators carry their
/// generator behaviour and a click sparkle, chests their chest behaviour, energy bottles their bottle behaviour, and
/// every other item an order checkmark.
/// </summary>
public static class BoardItemTemplates
{
    private const float SparkleGrow = 40f;
    private static readonly Color ChestTimerColor = new(0.35f, 0.85f, 0.45f, 1f);

    /// <summary>A detached template of <paramref name="kind"/> for cells of <paramref name="cellSize"/> reference units.</summary>
    public static DraggableObject Create(ItemType kind, AllItemsConfig items, float cellSize)
    {
        var root = SceneObject.CreateDetached(kind.ToString());
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(cellSize - 10f, cellSize - 10f);
        var view = root.AddComponent<Image>();
        var draggable = root.AddComponent<DraggableObject>();
        draggable._viewImage = view;
        draggable._interactiveImage = view;
        draggable.GridItem = new GridItem(kind, 1);
        root.AddComponent<ItemVisualScaler>();
        if (items.IsGenerator(kind))
        {
            draggable.IsGenerator = true;
            draggable.Generator = root.AddComponent<Generator>();
            GeneratorLookTemplates.Add(root, draggable.Generator, cellSize);
            // A fixed size, not stretched: the effect is moved onto the board when it plays.
            var effect = Overlay(root, "ClickEffect", "board/sparkle", new Vector2(0.5f), new Vector2(0.5f), new Vector2(cellSize + SparkleGrow));
            root.AddComponent<GameFieldClickedAnimation>()._animationView = effect.SceneObject;
        }
        else if (kind == ItemType.SpecItem_Energy)
        {
            root.AddComponent<EnergyItem>();
        }
        else if (BonusItemTemplates.TryAdd(root, kind, cellSize))
        {
        }
        else
        {
            if (items.IsChest(kind))
                AddChest(root, kind, items);
            else
                root.AddComponent<RegularItem>();
            AddCheckmark(root, draggable);
        }
        if (kind == ItemType.Box)
            AddBox(root);
        draggable._cobwebImage = Overlay(root, "Cobweb", "board/cobweb", Vector2.Zero, Vector2.One, Vector2.Zero);
        draggable._cobwebImage.SceneObject.SetActive(false);
        draggable._maxLevelLabel = Overlay(root, "MaxLevel", "board/max_level", new Vector2(0.7f, 0f), new Vector2(1f, 0.3f), Vector2.Zero);
        draggable._maxLevelLabel.SceneObject.SetActive(false);
        var ring = Overlay(root, "MergeHighlight", "board/merge_highlight", Vector2.Zero, Vector2.One, new Vector2(12f, 12f));
        ring.SceneObject.AddComponent<MergeHighlighter>();
        return draggable;
    }

    // The opening bar along the bottom edge, hidden until an opening starts; the opening picture of each tier.
    private static void AddChest(SceneObject root, ItemType kind, AllItemsConfig items)
    {
        var chest = root.AddComponent<Chest>();
        var node = new SceneObject("Timer", root.Transform);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.1f, 0.02f);
        rect.AnchorMax = new Vector2(0.9f, 0.12f);
        rect.SizeDelta = Vector2.Zero;
        var bar = node.AddComponent<Image>();
        bar.Sprite = Sprites.Library.White;
        bar.RaycastTarget = false;
        bar.Color = ChestTimerColor;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.SceneObject.SetActive(false);
        chest._timer = bar.SceneObject.AddComponent<GeneratorTimer>();
        foreach (var sprite in items.GetItemData(kind).Sprites)
            chest._openingSprites.Add(Sprites.Library.Exists(sprite + "_opening") ? sprite + "_opening" : sprite);
    }

    // The unpack effect grows over the cell while the box opens.
    private static void AddBox(SceneObject root)
    {
        var effect = Overlay(root, "Unpack", "board/sparkle", Vector2.Zero, Vector2.One, new Vector2(SparkleGrow));
        var animation = root.AddComponent<BoxUnpackAnimation>();
        animation._unpackAnimation = effect.SceneObject;
        effect.SceneObject.SetActive(false);
        root.AddComponent<BoxItem>()._animation = animation;
    }

    // Bottom right corner; shown while an order wants the item.
    private static void AddCheckmark(SceneObject root, DraggableObject draggable)
    {
        var image = Overlay(root, "CheckMark", "board/checkmark", new Vector2(0.68f, 0f), new Vector2(1f, 0.32f), Vector2.Zero);
        image.Enabled = false;
        var checkmark = image.SceneObject.AddComponent<GridItemCheckmark>();
        checkmark._image = image;
        checkmark._draggableObject = draggable;
        draggable.CheckMark = image.SceneObject;
    }

    /// <summary>An image stretched between two anchors of an item, grown by <paramref name="grow"/>, that ignores the pointer.</summary>
    internal static Image Overlay(SceneObject parent, string name, string sprite, Vector2 anchorMin, Vector2 anchorMax, Vector2 grow)
    {
        var node = new SceneObject(name, parent.Transform);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = grow;
        var image = node.AddComponent<Image>();
        image.Sprite = Sprites.Get(sprite);
        image.RaycastTarget = false;
        return image;
    }
}
