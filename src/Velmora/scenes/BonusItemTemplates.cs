using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>The special items' behaviours and their effects on the board's item templates.</summary>
public static class BonusItemTemplates
{
    private const float EffectGrow = 40f;

    /// <summary>Adds the behaviour of a special <paramref name="kind"/>; false for any other kind.</summary>
    public static bool TryAdd(SceneObject root, ItemType kind, float cellSize)
    {
        switch (kind)
        {
            case ItemType.SpecItem_Battery:
                root.AddComponent<Battery>();
                return true;
            case ItemType.SpecItem_Glasses:
                root.AddComponent<Glasses>();
                return true;
            case ItemType.SpecItem_Camera:
                root.AddComponent<CameraItem>()._fXPrefab = Effect("CameraFX", "board/sparkle", cellSize);
                return true;
            case ItemType.SpecItem_Scissors:
                var vfx = Effect("ScissorsFX", AllItemsConfig.SpriteName(ItemType.SpecItem_Scissors, 1), cellSize);
                var scissorsVfx = vfx.AddComponent<ScissorsVFX>();
                scissorsVfx._skeletonGraphic = vfx.GetComponent<Image>();
                for (int tier = 1; tier <= 5; tier++)
                    scissorsVfx._skins.Add(AllItemsConfig.SpriteName(ItemType.SpecItem_Scissors, tier));
                root.AddComponent<Scissors>()._scissorsVFXPrefab = scissorsVfx;
                return true;
            case ItemType.SpecItem_Stopwatch:
                root.AddComponent<Stopwatch>()._vFX = Effect("StopwatchFX", "board/sparkle", cellSize);
                return true;
            case ItemType.SpecItem_Heart or ItemType.SpecItem_Gems or ItemType.SpecItem_Dna:
                root.AddComponent<GiveCurrencyItem>();
                return true;
            default:
                return false;
        }
    }

    // A detached picture a little larger than a cell; the item copies it onto the board when it plays.
    private static SceneObject Effect(string name, string sprite, float cellSize)
    {
        var root = SceneObject.CreateDetached(name);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(cellSize + EffectGrow);
        var image = root.AddComponent<Image>();
        image.Sprite = Sprites.Get(sprite);
        image.RaycastTarget = false;
        return root;
    }
}
