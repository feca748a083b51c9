using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>
/// The board's item templates: a picture with cobweb, max-level and merge-highlight overlays; generators carry their
/// generator behaviour and spawn the first kind of their family, chests carry their chest behaviour.
/// </summary>
public static class BoardItemTemplates
{
    private static readonly Dictionary<ItemType, ItemType> _spawnedByGenerator = new()
    {
        [ItemType.Gen_FirstAidKit] = ItemType.Item_Medicament,
        [ItemType.Gen_LunchBox] = ItemType.Item_Food,
        [ItemType.Gen_TraumaKit] = ItemType.Item_TraumaTool,
        [ItemType.Gen_Bucket] = ItemType.Item_Cleaning,
        [ItemType.Gen_Surgery] = ItemType.Item_Operating,
        [ItemType.Gen_Microscope] = ItemType.Item_Glassware,
        [ItemType.Gen_Psychology] = ItemType.Item_PsychEval,
        [ItemType.Gen_Centrifuge] = ItemType.Item_Bacteria,
        [ItemType.Gen_Bioreactor] = ItemType.Item_Virus,
        [ItemType.Gen_ChristmasGenerator] = ItemType.Item_Food,
    };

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
            root.AddComponent<BoardTestSpawner>().SpawnType = _spawnedByGenerator.GetValueOrDefault(kind, ItemType.Item_Medicament);
            var effect = Overlay(root, "ClickEffect", "board/sparkle", Vector2.Zero, Vector2.One, new Vector2(40f, 40f));
            root.AddComponent<GameFieldClickedAnimation>()._animationView = effect.SceneObject;
        }
        else
        {
            if (items.IsChest(kind))
                root.AddComponent<Chest>();
            root.AddComponent<RegularItem>();
        }
        draggable._cobwebImage = Overlay(root, "Cobweb", "board/cobweb", Vector2.Zero, Vector2.One, Vector2.Zero);
        draggable._cobwebImage.SceneObject.SetActive(false);
        draggable._maxLevelLabel = Overlay(root, "MaxLevel", "board/max_level", new Vector2(0.7f, 0f), new Vector2(1f, 0.3f), Vector2.Zero);
        draggable._maxLevelLabel.SceneObject.SetActive(false);
        var ring = Overlay(root, "MergeHighlight", "board/merge_highlight", Vector2.Zero, Vector2.One, new Vector2(12f, 12f));
        ring.SceneObject.AddComponent<MergeHighlighter>();
        return draggable;
    }

    private static Image Overlay(SceneObject parent, string name, string sprite, Vector2 anchorMin, Vector2 anchorMax, Vector2 grow)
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
