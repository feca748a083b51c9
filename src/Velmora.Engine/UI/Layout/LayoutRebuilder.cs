using System.Runtime.CompilerServices;

namespace Velmora.Engine;

/// <summary>
/// The layout pass. In <see cref="FramePhase.Layout"/> it rebuilds the layout roots marked dirty since the
/// last pass: layout inputs bottom-up (children first) and then sizes and positions top-down, the horizontal
/// axis before the vertical one. Nothing is laid out while the screen has zero width or height.
/// </summary>
/// <remarks>
/// Besides explicit marks, every enabled layout group and content-size fitter is watched each pass: a child
/// added, removed, reordered, activated or resized, or a change of its own rectangle's size, marks it. A pass
/// repeats while rebuilding makes more layouts dirty (nested fitters), up to <see cref="MaxRebuildRounds"/>
/// rounds; the rest waits for the next frame. A steady frame allocates nothing.
/// </remarks>
public static class LayoutRebuilder
{
    /// <summary>Rebuild rounds one pass may run before leaving the remaining dirty layouts to the next frame.</summary>
    public const int MaxRebuildRounds = 4;

    private static readonly List<Component> _watched = new();
    private static readonly List<RectTransform> _dirty = new();
    private static readonly List<RectTransform> _rebuilding = new();
    private static readonly Action _passHandler = RunPass;
    private static bool _isHooked;

    static LayoutRebuilder() => StaticState.Register(Reset);

    private enum Axis
    {
        Horizontal,
        Vertical,
    }

    /// <summary>True while the layout pass or a forced rebuild is running.</summary>
    public static bool IsRebuilding { get; private set; }

    /// <summary>
    /// Marks the layout that <paramref name="rect"/> belongs to for the next layout pass: the topmost ancestor
    /// reached through parents that carry an enabled layout group, or <paramref name="rect"/> itself when it has
    /// a layout controller. Does nothing when neither applies. Marks made during a pass are rebuilt in the same pass.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (rect.IsDestroyed)
            return;
        var root = rect;
        var parent = rect.Parent as RectTransform;
        while (parent != null && HasActiveGroup(parent))
        {
            root = parent;
            parent = parent.Parent as RectTransform;
        }
        if (root == rect && !HasActiveController(rect))
            return;
        if (!_dirty.Contains(root))
            _dirty.Add(root);
        EnsureHooked();
    }

    /// <summary>Lays out <paramref name="rect"/> and its subtree now, whatever the screen size; its ancestors are left alone.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (rect.IsDestroyed)
            return;
        bool wasRebuilding = IsRebuilding;
        IsRebuilding = true;
        try
        {
            Rebuild(rect);
        }
        finally
        {
            IsRebuilding = wasRebuilding;
        }
    }

    /// <summary>
    /// Runs the layout pass now for everything dirty or changed, as the frame's layout phase would; for code that
    /// must read laid-out sizes in the same frame (a scroll view set to a position right after its list was built).
    /// Does nothing inside a pass or while the screen has zero width or height.
    /// </summary>
    public static void RebuildDirtyLayouts()
    {
        if (!IsRebuilding)
            RunPass();
    }

    internal static void Watch(Component controller)
    {
        if (!_watched.Contains(controller))
            _watched.Add(controller);
        EnsureHooked();
    }

    internal static void Unwatch(Component controller) => _watched.Remove(controller);

    private static void RunPass()
    {
        if (Screen.Width == 0 || Screen.Height == 0)
            return;
        IsRebuilding = true;
        try
        {
            for (int round = 0; round < MaxRebuildRounds; round++)
            {
                MarkChangedWatched();
                if (_dirty.Count == 0)
                    return;
                _rebuilding.AddRange(_dirty);
                _dirty.Clear();
                SortByDepth(_rebuilding);
                for (int i = 0; i < _rebuilding.Count; i++)
                {
                    var root = _rebuilding[i];
                    if (!root.IsDestroyed && root.SceneObject.ActiveInHierarchy)
                        Rebuild(root);
                }
                _rebuilding.Clear();
            }
        }
        finally
        {
            _rebuilding.Clear();
            IsRebuilding = false;
        }
    }

    private static void MarkChangedWatched()
    {
        for (int i = 0; i < _watched.Count; i++)
        {
            var watched = (ILayoutWatched)_watched[i];
            int signature = watched.ComputeLayoutSignature();
            if (signature == watched.LayoutSignature)
                continue;
            watched.LayoutSignature = signature;
            MarkLayoutForRebuild(watched.LayoutRect);
        }
    }

    private static void Rebuild(RectTransform root)
    {
        Calculate(root, Axis.Horizontal);
        Control(root, Axis.Horizontal);
        Calculate(root, Axis.Vertical);
        Control(root, Axis.Vertical);
    }

    // Parents' sizes depend on their children's, so children compute first. A subtree without layout
    // components is skipped: any layout deeper down is a root of its own.
    private static void Calculate(RectTransform rect, Axis axis)
    {
        var components = rect.SceneObject.Components;
        bool hasLayout = false;
        for (int i = 0; i < components.Count && !hasLayout; i++)
            hasLayout = components[i] is ILayoutElement or ILayoutGroup && LayoutUtility.IsActive(components[i]);
        if (!hasLayout)
            return;
        var children = rect.SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].RectTransform is { } child)
                Calculate(child, axis);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !LayoutUtility.IsActive(components[i]))
                continue;
            if (axis == Axis.Horizontal)
                element.CalculateLayoutInputHorizontal();
            else
                element.CalculateLayoutInputVertical();
        }
    }

    // Children are placed inside their parents' rectangles, so parents go first; on one object the
    // controllers that size their own rectangle run before the groups that place the children in it.
    private static void Control(RectTransform rect, Axis axis)
    {
        var components = rect.SceneObject.Components;
        bool hasController = false;
        for (int i = 0; i < components.Count && !hasController; i++)
            hasController = components[i] is ILayoutController && LayoutUtility.IsActive(components[i]);
        if (!hasController)
            return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutSelfController && LayoutUtility.IsActive(components[i]))
                SetLayout(components[i], axis);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController and not ILayoutSelfController && LayoutUtility.IsActive(components[i]))
                SetLayout(components[i], axis);
        var children = rect.SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].RectTransform is { } child)
                Control(child, axis);
    }

    private static void SetLayout(Component component, Axis axis)
    {
        var controller = (ILayoutController)component;
        if (axis == Axis.Horizontal)
        {
            controller.SetLayoutHorizontal();
            return;
        }
        controller.SetLayoutVertical();
        // What this controller just did is seen; what its children do next may still dirty it.
        if (component is ILayoutWatched watched)
            watched.LayoutSignature = watched.ComputeLayoutSignature();
    }

    private static bool HasActiveGroup(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutGroup && LayoutUtility.IsActive(components[i]))
                return true;
        return false;
    }

    private static bool HasActiveController(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController && LayoutUtility.IsActive(components[i]))
                return true;
        return false;
    }

    // Outer layouts first: they size the rectangles inner roots lay out in.
    private static void SortByDepth(List<RectTransform> rects)
    {
        for (int i = 1; i < rects.Count; i++)
        {
            var item = rects[i];
            int depth = Depth(item);
            int j = i - 1;
            while (j >= 0 && Depth(rects[j]) > depth)
            {
                rects[j + 1] = rects[j];
                j--;
            }
            rects[j + 1] = item;
        }
    }

    private static int Depth(RectTransform rect)
    {
        int depth = 0;
        for (var node = rect.SceneObject.Parent; node != null; node = node.Parent)
            depth++;
        return depth;
    }

    /// <summary>A hash of a rectangle's size and of its children's identity, order, active state, size and layout sizes (a text that changed).</summary>
    internal static int ChildrenSignature(RectTransform rect)
    {
        var hash = new HashCode();
        hash.Add(rect.Rect.Size);
        var children = rect.SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            hash.Add(RuntimeHelpers.GetHashCode(child));
            hash.Add(child.ActiveSelf);
            if (child.RectTransform is not { } childRect)
                continue;
            hash.Add(childRect.SizeDelta);
            if (!child.ActiveInHierarchy)
                continue;
            hash.Add(LayoutUtility.GetMinSize(childRect, RectTransformAxis.Horizontal));
            hash.Add(LayoutUtility.GetPreferredSize(childRect, RectTransformAxis.Horizontal));
            hash.Add(LayoutUtility.GetFlexibleSize(childRect, RectTransformAxis.Horizontal));
            hash.Add(LayoutUtility.GetMinSize(childRect, RectTransformAxis.Vertical));
            hash.Add(LayoutUtility.GetPreferredSize(childRect, RectTransformAxis.Vertical));
            hash.Add(LayoutUtility.GetFlexibleSize(childRect, RectTransformAxis.Vertical));
        }
        return hash.ToHashCode();
    }

    private static void EnsureHooked()
    {
        if (_isHooked)
            return;
        _isHooked = true;
        FrameLoop.AddPhaseHandler(FramePhase.Layout, _passHandler);
    }

    private static void Reset()
    {
        if (_isHooked)
            FrameLoop.RemovePhaseHandler(FramePhase.Layout, _passHandler);
        _isHooked = false;
        _watched.Clear();
        _dirty.Clear();
        _rebuilding.Clear();
        IsRebuilding = false;
    }
}
