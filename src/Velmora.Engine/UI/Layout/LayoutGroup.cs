using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Base of the layout groups: places the active children of its rectangle (those not marked
/// <see cref="LayoutElement.IgnoreLayout"/>) inside its padding, and reports the size they need as its own
/// layout sizes (priority 0). Children are anchored to the group's top-left corner; y grows upwards, so the
/// first row sits at the top.
/// </summary>
/// <remarks>Changing a property marks the layout for the next pass (<see cref="LayoutRebuilder"/>).</remarks>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup, ILayoutWatched
{
    private readonly List<RectTransform> _rectChildren = new();
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    private protected LayoutGroup()
    {
    }

    /// <summary>Space kept free inside each edge of the group's rectangle.</summary>
    public RectOffset Padding { get => _padding; set => SetProperty(ref _padding, value); }

    /// <summary>Where children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment { get => _childAlignment; set => SetProperty(ref _childAlignment, value); }

    public float MinWidth => _totalMin.X;

    public float PreferredWidth => _totalPreferred.X;

    public float FlexibleWidth => _totalFlexible.X;

    public float MinHeight => _totalMin.Y;

    public float PreferredHeight => _totalPreferred.Y;

    public float FlexibleHeight => _totalFlexible.Y;

    public int LayoutPriority => 0;

    /// <summary>The group's own rectangle; added when the object has none.</summary>
    public RectTransform LayoutRect => RectTransform ?? SceneObject.AddComponent<RectTransform>();

    int ILayoutWatched.LayoutSignature { get; set; }

    /// <summary>The children laid out in this pass, in sibling order.</summary>
    private protected List<RectTransform> RectChildren => _rectChildren;

    /// <summary>Collects the children to lay out, then computes the horizontal sizes.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.RectTransform is { } rect && child.ActiveInHierarchy && !IsIgnored(child))
                _rectChildren.Add(rect);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    int ILayoutWatched.ComputeLayoutSignature() => LayoutRebuilder.ChildrenSignature(LayoutRect);

    protected override void OnEnable()
    {
        LayoutRebuilder.Watch(this);
        LayoutRebuilder.MarkLayoutForRebuild(LayoutRect);
    }

    protected override void OnDisable()
    {
        LayoutRebuilder.Unwatch(this);
        LayoutRebuilder.MarkLayoutForRebuild(LayoutRect);
    }

    private protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
            (_totalMin.X, _totalPreferred.X, _totalFlexible.X) = (totalMin, totalPreferred, totalFlexible);
        else
            (_totalMin.Y, _totalPreferred.Y, _totalFlexible.Y) = (totalMin, totalPreferred, totalFlexible);
    }

    private protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    private protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    private protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    private protected float PaddingAlong(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    private protected float PaddingStart(int axis) => axis == 0 ? _padding.Left : _padding.Top;

    private protected float SizeAlong(int axis)
    {
        var size = LayoutRect.Rect.Size;
        return axis == 0 ? size.X : size.Y;
    }

    /// <summary>0 for left or upper, 0.5 for centre, 1 for right or lower.</summary>
    private protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>The offset from the left or top edge at which content of this size starts, after alignment.</summary>
    private protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float surplus = SizeAlong(axis) - (requiredSpaceWithoutPadding + PaddingAlong(axis));
        return PaddingStart(axis) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places <paramref name="rect"/> <paramref name="position"/> units from the group's left (axis 0) or top (axis 1) edge at <paramref name="size"/>.</summary>
    private protected static void SetChildAlongAxis(RectTransform rect, int axis, float position, float size)
    {
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        var sizeDelta = rect.SizeDelta;
        var anchored = rect.AnchoredPosition;
        var pivot = rect.Pivot;
        if (axis == 0)
        {
            (min.X, max.X, sizeDelta.X) = (0f, 0f, size);
            anchored.X = position + size * pivot.X;
        }
        else
        {
            (min.Y, max.Y, sizeDelta.Y) = (1f, 1f, size);
            anchored.Y = -position - size * (1f - pivot.Y);
        }
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchored;
    }

    /// <summary>Places <paramref name="rect"/> along the axis keeping its size.</summary>
    private protected static void SetChildAlongAxis(RectTransform rect, int axis, float position) =>
        SetChildAlongAxis(rect, axis, position, axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y);

    private protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        if (SceneObject.ActiveInHierarchy)
            LayoutRebuilder.MarkLayoutForRebuild(LayoutRect);
    }

    private static bool IsIgnored(SceneObject child)
    {
        var components = child.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement { IgnoreLayout: true, IsActiveAndEnabled: true })
                return true;
        return false;
    }
}
