namespace Velmora.Engine;

/// <summary>
/// Base of the row and column groups. Along the main axis children follow each other with
/// <see cref="Spacing"/>; between their total minimum and preferred size they shrink together, and space
/// beyond the preferred size goes to the flexible children in proportion to their flexible size (or, when
/// none is flexible, the row is placed by <see cref="LayoutGroup.ChildAlignment"/>). Across, each child
/// takes the available size between its minimum and (flexible ? the group size : preferred).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _reverseArrangement;

    private protected HorizontalOrVerticalLayoutGroup()
    {
    }

    /// <summary>Space between neighbouring children along the main axis, in local units.</summary>
    public float Spacing { get => _spacing; set => SetProperty(ref _spacing, value); }

    /// <summary>Treats every child as at least flexible 1 in width, so children share spare width.</summary>
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => SetProperty(ref _childForceExpandWidth, value); }

    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => SetProperty(ref _childForceExpandHeight, value); }

    /// <summary>When true the group sets its children's widths from their layout sizes; otherwise their current width is kept and only positions are set.</summary>
    public bool ChildControlWidth { get => _childControlWidth; set => SetProperty(ref _childControlWidth, value); }

    public bool ChildControlHeight { get => _childControlHeight; set => SetProperty(ref _childControlHeight, value); }

    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement { get => _reverseArrangement; set => SetProperty(ref _reverseArrangement, value); }

    private protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = PaddingAlong(axis);
        bool controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        bool forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        float totalMin = combinedPadding;
        float totalPreferred = combinedPadding;
        float totalFlexible = 0f;
        bool across = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (across)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    private protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = SizeAlong(axis);
        bool controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        bool forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        var children = RectChildren;
        int count = children.Count;
        if (isVertical ^ (axis == 1))
        {
            float innerSize = size - PaddingAlong(axis);
            for (int n = 0; n < count; n++)
            {
                var child = children[_reverseArrangement ? count - 1 - n : n];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                float required = Math.Clamp(innerSize, min, MathF.Max(min, flexible > 0f ? size : preferred));
                float start = GetStartOffset(axis, required);
                if (controlSize)
                    SetChildAlongAxis(child, axis, start, required);
                else
                    SetChildAlongAxis(child, axis, start + (required - SizeDeltaAlong(child, axis)) * alignment);
            }
            return;
        }

        float position = PaddingStart(axis);
        float flexibleMultiplier = 0f;
        float totalPreferred = GetTotalPreferredSize(axis);
        float totalMin = GetTotalMinSize(axis);
        float totalFlexible = GetTotalFlexibleSize(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            if (totalFlexible == 0f)
                position = GetStartOffset(axis, totalPreferred - PaddingAlong(axis));
            else
                flexibleMultiplier = surplus / totalFlexible;
        }
        float minToPreferred = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        for (int n = 0; n < count; n++)
        {
            var child = children[_reverseArrangement ? count - 1 - n : n];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minToPreferred + flexible * flexibleMultiplier;
            if (controlSize)
                SetChildAlongAxis(child, axis, position, childSize);
            else
                SetChildAlongAxis(child, axis, position + (childSize - SizeDeltaAlong(child, axis)) * alignment);
            position += childSize + _spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        var layoutAxis = axis == 0 ? RectTransformAxis.Horizontal : RectTransformAxis.Vertical;
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, layoutAxis);
            preferred = LayoutUtility.GetPreferredSize(child, layoutAxis);
            flexible = LayoutUtility.GetFlexibleSize(child, layoutAxis);
        }
        else
        {
            min = SizeDeltaAlong(child, axis);
            preferred = min;
            flexible = 0f;
        }
        if (forceExpand)
            flexible = MathF.Max(flexible, 1f);
    }

    private static float SizeDeltaAlong(RectTransform rect, int axis) => axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y;
}
