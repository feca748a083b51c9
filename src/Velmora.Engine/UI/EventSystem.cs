using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// The scene's UI input dispatcher. In the Input phase of every frame the current one (<see cref="Current"/>)
/// raycasts the top-most graphic under the pointer and delivers, to the hit object or the nearest parent with a
/// handler: pointer down, up and click (released over the object it went down on, without a drag), enter and
/// exit, begin-drag once the pointer has moved <see cref="DragThreshold"/> from the press, drag, drop (to the
/// handler under the pointer at release) and end-drag (to the object that began the drag), and scroll. It also
/// keeps the selected object (<see cref="CurrentSelected"/>) that takes the keyboard.
/// </summary>
/// <remarks>
/// Switched off (<c>Enabled = false</c>) no element receives pointer input; switching off during a press ends it:
/// the pressed object gets pointer-up, a drag gets end-drag (no click, no drop) and hovered objects get exit.
/// A press that began while it was off is ignored until the pointer comes up.
/// </remarks>
public sealed class EventSystem : Behaviour
{
    /// <summary>Default for <see cref="DragThreshold"/>, in reference pixels.</summary>
    public const float DefaultDragThreshold = 10f;

    /// <summary>Presses closer together than this (seconds, unscaled) count up <see cref="PointerEventData.ClickCount"/>.</summary>
    public const float DoubleClickSeconds = 0.3f;

    private static readonly List<EventSystem> _enabled = new();

    private PointerEventData _pointer = new();
    private List<SceneObject> _hovered = new();
    private SceneObject? _lastPress;
    private bool _hasPosition;
    private bool _isPressed;
    private float _pressScale = 1f;

    static EventSystem() => StaticState.Register(_enabled.Clear);

    /// <summary>The event system enabled last and still enabled; null when none is.</summary>
    public static EventSystem? Current => _enabled.Count > 0 ? _enabled[^1] : null;

    /// <summary>How far the pointer must move from the press before a drag begins, in reference pixels (scaled by the pressed canvas's scale factor).</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The object that takes the keyboard (a focused text field), or null.</summary>
    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>
    /// Makes <paramref name="selected"/> the selected object: the old one gets deselect, the new one select.
    /// A press on anything that is not the selected object (or under it) deselects it first.
    /// </summary>
    public void SetSelected(SceneObject? selected)
    {
        if (CurrentSelected == selected)
            return;
        var previous = CurrentSelected;
        CurrentSelected = selected;
        PointerEvents.Execute(previous, _pointer, PointerEvents.Deselect);
        if (CurrentSelected == selected)
            PointerEvents.Execute(selected, _pointer, PointerEvents.Select);
    }

    /// <summary>True when a UI raycast target lies under the pointer now (whether or not input is switched on).</summary>
    public bool IsPointerOverGameObject() =>
        Input.IsPointerInCanvas && UIRaycaster.RaycastTop(Input.PointerPosition).IsValid;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the raycast targets under <paramref name="screenPoint"/>, top-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        UIRaycaster.RaycastAll(screenPoint, results);
    }

    /// <summary>Runs one frame of pointer input on the current event system; called by <see cref="Input"/> in the Input phase.</summary>
    internal static void ProcessFrame(in InputState state)
    {
        if (Current is { IsActiveAndEnabled: true } current)
            current.Process(state);
    }

    protected override void OnEnable()
    {
        _enabled.Add(this);
        Input.EnsureInstalled();
        UIPass.EnsureInstalled();
        _isPressed = false;
        _hasPosition = false;
    }

    protected override void OnDisable()
    {
        _enabled.Remove(this);
        CancelPointer();
        SetSelected(null);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _pointer = new PointerEventData();
        _hovered = new List<SceneObject>();
        _lastPress = null;
        _isPressed = false;
        _hasPosition = false;
        CurrentSelected = null;
    }

    private void Process(in InputState state)
    {
        var data = _pointer;
        var position = state.PointerPosition;
        data.Delta = _hasPosition ? position - data.Position : Vector2.Zero;
        data.Position = position;
        _hasPosition = true;
        data.ScrollDelta = new Vector2(0f, state.WheelDelta);
        var hit = state.IsPointerInCanvas ? UIRaycaster.RaycastTop(position) : default;
        data.PointerCurrentRaycast = hit;
        var target = hit.SceneObject;

        if (state.PointerPressed)
        {
            if (_isPressed)
                CancelPointer();
            Press(target, hit);
            if (!IsActiveAndEnabled)
                return;
        }
        if (_isPressed && (state.PointerReleased || !state.PointerDown))
        {
            Release(target);
            if (!IsActiveAndEnabled)
                return;
        }
        UpdateHover(target);
        if (!IsActiveAndEnabled)
            return;
        if (_isPressed && data.Delta != Vector2.Zero)
        {
            ProcessDrag();
            if (!IsActiveAndEnabled)
                return;
        }
        if (target != null && data.ScrollDelta != Vector2.Zero)
            PointerEvents.ExecuteHierarchy(target, data, PointerEvents.Scroll);
    }

    private void Press(SceneObject? target, in RaycastResult hit)
    {
        var data = _pointer;
        _isPressed = true;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;
        _pressScale = hit.Canvas?.ScaleFactor ?? 1f;

        UpdateHover(target);
        if (CurrentSelected != null && PointerEvents.GetEventHandler<ISelectHandler>(target) != CurrentSelected)
            SetSelected(null);
        if (!IsActiveAndEnabled)
            return;
        var pressed = PointerEvents.ExecuteHierarchy(target, data, PointerEvents.PointerDown)
                      ?? PointerEvents.GetEventHandler<IPointerClickHandler>(target);
        if (!IsActiveAndEnabled)
            return;
        float now = Time.UnscaledTime;
        data.ClickCount = pressed != null && pressed == _lastPress && now - data.ClickTime < DoubleClickSeconds ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        _lastPress = pressed;
        data.PointerPress = pressed;
        data.RawPointerPress = target;
        data.PointerDrag = PointerEvents.GetEventHandler<IDragHandler>(target);
        if (data.PointerDrag != null)
            PointerEvents.Execute(data.PointerDrag, data, PointerEvents.InitializePotentialDrag);
    }

    // Delivers the whole release even when a handler switches input off on the way; the press is over either way.
    private void Release(SceneObject? target)
    {
        var data = _pointer;
        _isPressed = false;
        var pressed = data.PointerPress;
        var dragged = data.PointerDrag;
        bool dragging = data.Dragging;

        if (pressed != null)
            PointerEvents.Execute(pressed, data, PointerEvents.PointerUp);
        var clickHandler = PointerEvents.GetEventHandler<IPointerClickHandler>(target);
        if (pressed != null && pressed == clickHandler && data.EligibleForClick && !dragging)
            PointerEvents.Execute(pressed, data, PointerEvents.PointerClick);
        else if (dragged != null && dragging)
            PointerEvents.ExecuteHierarchy(target, data, PointerEvents.Drop);
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (dragged != null && dragging)
            PointerEvents.Execute(dragged, data, PointerEvents.EndDrag);
        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void ProcessDrag()
    {
        var data = _pointer;
        var dragged = data.PointerDrag;
        if (dragged == null)
            return;
        if (!data.Dragging)
        {
            float threshold = DragThreshold * _pressScale;
            if (data.UseDragThreshold && (data.Position - data.PressPosition).LengthSquared() < threshold * threshold)
                return;
            PointerEvents.Execute(dragged, data, PointerEvents.BeginDrag);
            data.Dragging = true;
            data.EligibleForClick = false;
            if (!IsActiveAndEnabled)
                return;
            if (data.PointerPress != null && data.PointerPress != dragged)
            {
                PointerEvents.Execute(data.PointerPress, data, PointerEvents.PointerUp);
                data.PointerPress = null;
                data.RawPointerPress = null;
                if (!IsActiveAndEnabled)
                    return;
            }
        }
        PointerEvents.Execute(dragged, data, PointerEvents.Drag);
    }

    // Exit for hovered objects the new target is not under; enter from the new target up to the first hovered one.
    private void UpdateHover(SceneObject? target)
    {
        var data = _pointer;
        if (data.PointerEnter == target && (target == null || _hovered.Contains(target)))
            return;
        for (int i = _hovered.Count - 1; i >= 0; i--)
        {
            var entered = _hovered[i];
            if (target != null && IsAtOrAbove(entered, target))
                continue;
            _hovered.RemoveAt(i);
            PointerEvents.Execute(entered, data, PointerEvents.PointerExit);
        }
        data.PointerEnter = target;
        for (var node = target; node != null && !_hovered.Contains(node); node = node.Parent)
        {
            _hovered.Add(node);
            PointerEvents.Execute(node, data, PointerEvents.PointerEnter);
        }
    }

    private void CancelPointer()
    {
        var data = _pointer;
        if (_isPressed)
        {
            _isPressed = false;
            var pressed = data.PointerPress;
            var dragged = data.Dragging ? data.PointerDrag : null;
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
            data.PointerDrag = null;
            data.Dragging = false;
            if (pressed != null)
                PointerEvents.Execute(pressed, data, PointerEvents.PointerUp);
            if (dragged != null)
                PointerEvents.Execute(dragged, data, PointerEvents.EndDrag);
        }
        while (_hovered.Count > 0)
        {
            var entered = _hovered[^1];
            _hovered.RemoveAt(_hovered.Count - 1);
            PointerEvents.Execute(entered, data, PointerEvents.PointerExit);
        }
        data.PointerEnter = null;
    }

    private static bool IsAtOrAbove(SceneObject ancestor, SceneObject node)
    {
        for (var current = node; current != null; current = current.Parent)
            if (current == ancestor)
                return true;
        return false;
    }
}
