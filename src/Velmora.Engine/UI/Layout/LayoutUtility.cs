namespace Velmora.Engine;

/// <summary>
/// Reads the layout sizes of a rectangle from the enabled <see cref="ILayoutElement"/>s on its object: the
/// highest priority wins, ties take the largest value, and negative values are ignored.
/// </summary>
/// <remarks>Reads the values computed in the last layout pass; it does not compute them. Allocates nothing.</remarks>
public static class LayoutUtility
{
    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    /// <summary>The minimum size along <paramref name="axis"/>; 0 when nothing says otherwise.</summary>
    public static float GetMinSize(RectTransform rect, RectTransformAxis axis) =>
        GetProperty(rect, axis == RectTransformAxis.Horizontal ? Property.MinWidth : Property.MinHeight, 0f);

    /// <summary>The preferred size along <paramref name="axis"/>, never below the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rect, RectTransformAxis axis)
    {
        var property = axis == RectTransformAxis.Horizontal ? Property.PreferredWidth : Property.PreferredHeight;
        return MathF.Max(GetMinSize(rect, axis), GetProperty(rect, property, 0f));
    }

    /// <summary>The flexible size along <paramref name="axis"/>; 0 when nothing says otherwise.</summary>
    public static float GetFlexibleSize(RectTransform rect, RectTransformAxis axis) =>
        GetProperty(rect, axis == RectTransformAxis.Horizontal ? Property.FlexibleWidth : Property.FlexibleHeight, 0f);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, RectTransformAxis.Horizontal);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, RectTransformAxis.Horizontal);

    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, RectTransformAxis.Horizontal);

    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, RectTransformAxis.Vertical);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, RectTransformAxis.Vertical);

    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, RectTransformAxis.Vertical);

    /// <summary>True when the component takes part in layout now: a behaviour must be active and enabled.</summary>
    internal static bool IsActive(Component component) =>
        component is Behaviour behaviour ? behaviour.IsActiveAndEnabled : component.SceneObject.ActiveInHierarchy;

    private static float GetProperty(RectTransform rect, Property property, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(rect);
        float value = defaultValue;
        int bestPriority = int.MinValue;
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !IsActive(components[i]))
                continue;
            int priority = element.LayoutPriority;
            if (priority < bestPriority)
                continue;
            float candidate = Read(element, property);
            if (candidate < 0f)
                continue;
            if (priority > bestPriority)
            {
                value = candidate;
                bestPriority = priority;
            }
            else if (candidate > value)
            {
                value = candidate;
            }
        }
        return value;
    }

    private static float Read(ILayoutElement element, Property property) => property switch
    {
        Property.MinWidth => element.MinWidth,
        Property.PreferredWidth => element.PreferredWidth,
        Property.FlexibleWidth => element.FlexibleWidth,
        Property.MinHeight => element.MinHeight,
        Property.PreferredHeight => element.PreferredHeight,
        _ => element.FlexibleHeight,
    };
}
