/*
 * Assembles the curtain as one object tree and wires it for its animation. Add makes the root
 * canvas, a full-screen blocker and two halves; Half builds each side on a rectangle from Fill and
 * stores its open and closed positions in its skeleton. The CurtainAnimation on the root receives
 * the canvas, the canvas group and both skeletons. Everything is left in the open state, with the
 * canvas disabled.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>Builds the screen curtain: its own canvas over every other, a tap blocker and the two sliding halves.</summary>
public static class ScreenCurtain
{
    /// <summary>Draws above the scene's canvases.</summary>
    public const int SortOrder = 1000;

    /// <summary>Adds the curtain to the scene being built; it opens when the scene starts.</summary>
    public static CurtainAnimation Add(CurtainSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var root = new SceneObject("CurtainCanvas");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<CanvasScaler>();
        var group = root.AddComponent<CanvasGroup>();
        // Keeps the full-screen blocker from taking taps until the group's flag is turned on.
        group.BlocksRaycasts = false;

        var blocker = Fill(root, "Blocker", Vector2.Zero, Vector2.One).AddComponent<Image>();
        blocker.Color = Color.Clear;
        var curtain = root.AddComponent<CurtainAnimation>();
        curtain._canvas = canvas;
        curtain._canvasGroup = group;
        // The anchors split the screen at x 0.5 and the offsets have opposite signs: an OpenOffset
        // of 800 puts the left half at -800 and the right one at 800.
        curtain._leftSkeleton = Half(root, "LeftCurtain", settings, Vector2.Zero, new Vector2(0.5f, 1f), -settings.OpenOffset);
        curtain._rightSkeleton = Half(root, "RightCurtain", settings, new Vector2(0.5f, 0f), Vector2.One, settings.OpenOffset);
        canvas.Enabled = false;
        return curtain;
    }

    private static CurtainSkeleton Half(SceneObject root, string name, CurtainSettings settings, Vector2 anchorMin, Vector2 anchorMax, float openX)
    {
        var node = Fill(root, name, anchorMin, anchorMax);
        var image = node.AddComponent<Image>();
        image.Sprite = Sprites.Get(settings.Sprite);
        image.Color = settings.Color;
        image.RaycastTarget = false;
        var skeleton = node.AddComponent<CurtainSkeleton>();
        skeleton._animations = settings.Animations;
        skeleton._openPosition = new Vector2(openX, 0f);
        // A zero offset puts a half exactly on its anchored area, so the closed halves meet in the
        // middle.
        skeleton._closedPosition = Vector2.Zero;
        node.RectTransform!.AnchoredPosition = skeleton._openPosition;
        return skeleton;
    }

    private static SceneObject Fill(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var node = new SceneObject(name, parent.Transform);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        // With no size delta the rectangle equals the area between its anchors, whatever the
        // screen size.
        rect.SizeDelta = Vector2.Zero;
        return node;
    }
}
