using System.Numerics;
using Orvale.EnumedArray;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>
/// The board's combinator templates, one per kind: the machine's base and glass layers (each animated), two slot
/// frames with their item icons, the selection frame, the work bar along the bottom and the reminder. Every picture is
/// anchored by share of the rectangle, so the template fits whatever cells the start layout gives it.
/// </summary>
public static class CombinatorTemplates
{
    private static readonly Color WorkBarColor = new(0.36f, 0.78f, 0.98f, 0.95f);

    /// <summary>The board's combinator controller on <paramref name="board"/>, placing the combinators of <paramref name="layout"/> with <paramref name="config"/>.</summary>
    public static CombinatorsController AddController(SceneObject board, StartFieldObjects layout, CombinatorConfig config, CombinatorViewSettings view)
    {
        var controller = board.AddComponent<CombinatorsController>();
        controller._fieldConfig = layout;
        controller._prefabs = Create(config, view);
        return controller;
    }

    /// <summary>A detached template per <see cref="CombinatorType"/>, working with <paramref name="config"/>.</summary>
    public static EnumedArray<Combinator?, CombinatorType> Create(CombinatorConfig config, CombinatorViewSettings view)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(view);
        var templates = EnumedArray<Combinator?, CombinatorType>.Create();
        foreach (var type in Enum.GetValues<CombinatorType>())
            templates.SetValue(type, Create(type, config, view));
        return templates;
    }

    private static Combinator Create(CombinatorType type, CombinatorConfig config, CombinatorViewSettings view)
    {
        var root = SceneObject.CreateDetached("Combinator_" + type);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        var combinator = root.AddComponent<Combinator>();
        combinator._config = config;

        // The base takes the taps and the drops' look-ups; the glass above it does not.
        var baseLayer = Stretch(root, "Base", "board/combinator_base", Vector2.Zero, Vector2.One);
        baseLayer.RaycastTarget = true;
        combinator._animator = Animated(baseLayer.SceneObject, view);
        for (int slot = 0; slot < Combinator.SlotsNum; slot++)
        {
            float left = slot == 0 ? 0.1f : 0.54f;
            var frame = Stretch(root, "SlotFrame" + slot, "board/combinator_slot", new Vector2(left, 0.34f), new Vector2(left + 0.36f, 0.8f));
            var icon = Stretch(frame.SceneObject, "Icon", "board/combinator_slot", new Vector2(0.12f), new Vector2(0.88f));
            icon.PreserveAspect = true;
            icon.Enabled = false;
            combinator._slots.Add(icon);
        }
        var glass = Stretch(root, "Glass", "board/combinator_top", Vector2.Zero, Vector2.One);
        combinator._topAnimator = Animated(glass.SceneObject, view);

        var selector = Stretch(root, "Selector", "board/selection_frame", Vector2.Zero, Vector2.One);
        selector.Type = ImageType.Sliced;
        selector.Enabled = false;
        combinator._selectorImage = selector;

        var bar = Stretch(root, "Timer", "ui/white", new Vector2(0.14f, 0.08f), new Vector2(0.86f, 0.18f));
        bar.Sprite = Sprites.Library.White;
        bar.Color = WorkBarColor;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.SceneObject.SetActive(false);
        combinator._timer = bar.SceneObject.AddComponent<GeneratorTimer>();

        root.AddComponent<CombinatorStateObserver>()._popupCooldown = view.PopupCooldown;
        return combinator;
    }

    private static CombinatorAnimator Animated(SceneObject layer, CombinatorViewSettings view)
    {
        var skeleton = layer.AddComponent<CombinatorSkeleton>();
        foreach (var clip in view.Clips)
            skeleton._clips[clip.Name] = clip;
        var animator = layer.AddComponent<CombinatorAnimator>();
        animator._skeletonGraphic = skeleton;
        return animator;
    }

    // A picture spanning the share of its parent between the two anchors; it ignores the pointer.
    private static Image Stretch(SceneObject parent, string name, string sprite, Vector2 anchorMin, Vector2 anchorMax)
    {
        var node = new SceneObject(name, parent.Transform);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var image = node.AddComponent<Image>();
        image.Sprite = Sprites.Get(sprite);
        image.RaycastTarget = false;
        return image;
    }
}
