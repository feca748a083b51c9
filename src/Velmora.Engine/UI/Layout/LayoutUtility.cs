namespace Velmora.Engine;

/// <summary>
/// Reads the layout sizes of a rectangle from the enabled <see cref="ILayoutElement"/>s on its object, and from
/// its <see cref="Text"/> and <see cref="Image"/> (priority 0: minimum 0, preferred their own preferred size, not
/// flexible): the highest priority wins, ties take the largest value, and negative values are ignored.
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

    /// <summary>True when the component joins the layout now: a behaviour must be active and enabled.</summary>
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
            var component = components[i];
            if (component is not (ILayoutElement or Text or Image) || !IsActive(component))
                continue;
            int priority = component is ILayoutElement element ? element.LayoutPriority : 0;
            if (priority < bestPriority)
                continue;
            float candidate = Read(component, property);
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

    private static float Read(Component component, Property property)
    {
        switch (component)
        {
            case ILayoutElement element:
                return property switch
                {
                    Property.MinWidth => element.MinWidth,
                    Property.PreferredWidth => element.PreferredWidth,
                    Property.FlexibleWidth => element.FlexibleWidth,
                    Property.MinHeight => element.MinHeight,
                    Property.PreferredHeight => element.PreferredHeight,
                    _ => element.FlexibleHeight,
                };
            case Text text:
                return property switch
                {
                    Property.PreferredWidth => text.PreferredWidth,
                    Property.PreferredHeight => text.PreferredHeight,
                    Property.MinWidth or Property.MinHeight => 0f,
                    _ => -1f,
                };
            case Image image:
                return property switch
                {
                    Property.PreferredWidth => image.PreferredWidth,
                    Property.PreferredHeight => image.PreferredHeight,
                    Property.MinWidth or Property.MinHeight => 0f,
                    _ => -1f,
                };
            default:
                return -1f;
        }
    }
}
