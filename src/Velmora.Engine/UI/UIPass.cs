namespace Velmora.Engine;

/// <summary>
/// The screen-space UI render pass (at <see cref="RenderPipeline.UiOrder"/>): the canvases drawn on their own, by
/// sort order, each walked in hierarchy order (a parent before its children, siblings first to last). Inactive
/// objects, disabled canvases and subtrees whose canvas-group alpha is 0 are skipped; masks push clips.
/// </summary>
internal static class UIPass
{
    private static readonly List<Canvas> _roots = new();
    private static readonly Action<DrawList> _draw = Draw;
    private static bool _installed;

    static UIPass() => StaticState.Register(() => _installed = false);

    /// <summary>Adds the pass to the render pipeline once (again after a reset).</summary>
    public static void EnsureInstalled()
    {
        if (_installed)
            return;
        _installed = true;
        RenderPipeline.AddPass(RenderPipeline.UiOrder, _draw);
    }

    private static void Draw(DrawList list)
    {
        CanvasRegistry.GetDrawRoots(_roots);
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i].SceneObject;
            float alpha = CanvasGroup.AlphaAbove(root);
            if (alpha > 0f)
                DrawNode(list, root, alpha, isDrawRoot: true);
        }
        _roots.Clear();
    }

    private static void DrawNode(DrawList list, SceneObject node, float alpha, bool isDrawRoot)
    {
        if (!node.ActiveSelf)
            return;
        var components = node.ComponentList;
        RectMask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when !isDrawRoot:
                    if (!canvas.Enabled || canvas.OverrideSorting)
                        return;
                    break;
                case CanvasGroup { Enabled: true } group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask { Enabled: true } rectMask:
                    mask = rectMask;
                    break;
            }
        }
        if (alpha <= 0f)
            return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                graphic.DrawInto(list, alpha);
        if (mask != null)
            list.PushClip(mask.ScreenClip);
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
            DrawNode(list, children[i], alpha, isDrawRoot: false);
        if (mask != null)
            list.PopClip();
    }
}
