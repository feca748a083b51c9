namespace Velmora.Engine;

/// <summary>
/// Delivers pointer events to handler components, as the <see cref="EventSystem"/> does: to every enabled
/// handler on one object, or to the nearest object at or above a start that has one. The cached functors
/// (<see cref="PointerDown"/>, …) keep delivery free of allocations. A handler that throws is logged; the others still run.
/// </summary>
public static class PointerEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IDropHandler, PointerEventData> Drop = static (h, e) => h.OnDrop(e);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);
    public static readonly Action<ISelectHandler, PointerEventData> Select = static (h, e) => h.OnSelect(e);
    public static readonly Action<IDeselectHandler, PointerEventData> Deselect = static (h, e) => h.OnDeselect(e);

    /// <summary>Calls <paramref name="functor"/> on every enabled <typeparamref name="T"/> of <paramref name="target"/>.</summary>
    /// <returns>True when at least one handler was called.</returns>
    public static bool Execute<T>(SceneObject? target, PointerEventData eventData, Action<T, PointerEventData> functor) where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy)
            return false;
        eventData.ClearUsed();
        bool any = false;
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not T handler || !IsLive(component))
                continue;
            any = true;
            try
            {
                functor(handler, eventData);
            }
            catch (Exception exception)
            {
                Log.Error($"UI: pointer handler failed handler={typeof(T).Name} component={component.GetType().Name} object={target.Name}", exception);
            }
        }
        return any;
    }

    /// <summary>Delivers to the nearest object at or above <paramref name="start"/> with a <typeparamref name="T"/>.</summary>
    /// <returns>The object that handled it, or null.</returns>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData eventData, Action<T, PointerEventData> functor) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(start);
        if (handler != null)
            Execute(handler, eventData, functor);
        return handler;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled <typeparamref name="T"/>, or null.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class, IEventSystemHandler
    {
        for (var node = start; node != null; node = node.Parent)
            if (HasHandler<T>(node))
                return node;
        return null;
    }

    /// <summary>True when <paramref name="target"/> has an enabled <typeparamref name="T"/>.</summary>
    public static bool HasHandler<T>(SceneObject target) where T : class, IEventSystemHandler
    {
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i]))
                return true;
        return false;
    }

    private static bool IsLive(Component component) => component is not Behaviour behaviour || behaviour.IsActiveAndEnabled;
}
