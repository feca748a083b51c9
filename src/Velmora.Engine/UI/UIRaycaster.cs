using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Finds the graphics under a screen point, top-most first: canvases from the highest sort order down, and
/// within one the reverse of the draw order (children before their parent, last sibling first). Only enabled
/// raycast targets on active objects count; disabled canvases, canvas groups that do not block raycasts and
/// masks the point lies outside of hide what is below them.
/// </summary>
internal static class UIRaycaster
{
    private static readonly List<Canvas> _roots = new();
    private static List<RaycastResult>? _results;
    private static RaycastResult _top;
    private static bool _stopAtFirst;
    private static bool _done;

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit, top-most first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        Run(screenPoint, results, stopAtFirst: false);
    }

    /// <summary>The top-most hit, or the default (invalid) result.</summary>
    public static RaycastResult RaycastTop(Vector2 screenPoint)
    {
        Run(screenPoint, null, stopAtFirst: true);
        var top = _top;
        _top = default;
        return top;
    }

    private static void Run(Vector2 point, List<RaycastResult>? results, bool stopAtFirst)
    {
        _results = results;
        _stopAtFirst = stopAtFirst;
        _done = false;
        _top = default;
        CanvasRegistry.GetDrawRoots(_roots);
        for (int i = _roots.Count - 1; i >= 0 && !_done; i--)
        {
            var root = _roots[i];
            if (CanvasGroup.BlocksAbove(root.SceneObject))
                Visit(root.SceneObject, point, root, isDrawRoot: true, blocks: true);
        }
        _roots.Clear();
        _results = null;
    }

    private static void Visit(SceneObject node, Vector2 point, Canvas canvas, bool isDrawRoot, bool blocks)
    {
        if (!node.ActiveSelf)
            return;
        var components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isDrawRoot:
                    if (!nested.Enabled || nested.OverrideSorting)
                        return;
                    canvas = nested;
                    break;
                case CanvasGroup { Enabled: true } group:
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case RectMask { Enabled: true } mask:
                    if (!mask.IsVisible(point))
                        return;
                    break;
            }
        }
        // Last sibling is drawn on top, so it is offered the pointer first; children lie over their parent.
        var children = node.ChildList;
        for (int i = children.Count - 1; i >= 0 && !_done; i--)
            Visit(children[i], point, canvas, isDrawRoot: false, blocks);
        if (_done || !blocks)
            return;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic || !graphic.Raycast(point))
                continue;
            int depth = _results?.Count ?? 0;
            var hit = new RaycastResult(node, graphic, canvas, depth, point);
            if (_stopAtFirst)
            {
                _top = hit;
                _done = true;
                return;
            }
            _results!.Add(hit);
        }
    }
}
