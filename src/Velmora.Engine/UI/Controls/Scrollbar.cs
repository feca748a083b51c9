using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// A bar whose handle covers <see cref="Size"/> of the track (the handle's parent rectangle) at
/// <see cref="Value"/> (0..1). Dragging the handle moves the value; pressing the track beside the handle
/// moves it one handle size towards the press. A <see cref="ScrollRect"/> drives and follows it.
/// </summary>
/// <remarks>A clone starts with no listeners: wire them in code on each copy.</remarks>
public sealed class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    private RectTransform? _handleRect;
    private ScrollbarDirection _direction = ScrollbarDirection.LeftToRight;
    private float _value;
    private float _size = 0.2f;
    private int _numberOfSteps;
    private Vector2 _grabOffset;
    private bool _isDraggingHandle;

    /// <summary>Raised with the new value after it changed by the pointer or a set; not by <see cref="SetValueWithoutNotify"/>.</summary>
    public UIEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>The handle, anchored over its stretch of its parent (the track).</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public ScrollbarDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The position, 0..1; snapped to <see cref="NumberOfSteps"/> when that is above 1.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the track, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    /// <summary>Positions the value may take, evenly spread; 0 or 1 for any position.</summary>
    public int NumberOfSteps
    {
        get => _numberOfSteps;
        set
        {
            _numberOfSteps = Math.Max(0, value);
            Set(_value, notify: true);
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        base.OnPointerDown(eventData);
        if (_handleRect == null || _handleRect.ContainsScreenPoint(eventData.Position))
            return;
        // Beside the handle: one page towards the press.
        if (!_handleRect.ScreenPointToLocalPoint(eventData.Position, out var local))
            return;
        float along = Axis == 0 ? local.X - _handleRect.Rect.Center.X : local.Y - _handleRect.Rect.Center.Y;
        bool towardsGreater = (along > 0f) != IsReversed;
        Value = _value + (towardsGreater ? _size : -_size);
    }

    /// <summary>The handle follows the pointer from the first move, without a drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _isDraggingHandle = false;
        if (!IsActiveAndEnabled || !IsInteractable() || _handleRect == null)
            return;
        var pressAt = eventData.PressPosition;
        if (!_handleRect.ContainsScreenPoint(pressAt) || !_handleRect.ScreenPointToLocalPoint(pressAt, out var onHandle))
            return;
        _grabOffset = onHandle - _handleRect.Rect.Center;
        _isDraggingHandle = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_isDraggingHandle || !IsActiveAndEnabled || !IsInteractable() || _handleRect?.Parent is not RectTransform track)
            return;
        if (!track.ScreenPointToLocalPoint(eventData.Position, out var local))
            return;
        var trackRect = track.Rect;
        var handleSize = _handleRect.Rect.Size;
        var corner = local - _grabOffset - trackRect.Min - handleSize * 0.5f;
        float remaining = (Axis == 0 ? trackRect.Width : trackRect.Height) * (1f - _size);
        if (remaining <= 0f)
            return;
        float fraction = Math.Clamp((Axis == 0 ? corner.X : corner.Y) / remaining, 0f, 1f);
        Value = IsReversed ? 1f - fraction : fraction;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        OnValueChanged = new UIEvent<float>();
        _isDraggingHandle = false;
    }

    private int Axis => _direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft ? 0 : 1;

    private bool IsReversed => _direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        float value = Math.Clamp(input, 0f, 1f);
        if (_numberOfSteps > 1)
            value = MathF.Round(value * (_numberOfSteps - 1)) / (_numberOfSteps - 1);
        if (value == _value)
            return;
        _value = value;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        if (_handleRect == null)
            return;
        float start = _value * (1f - _size);
        if (IsReversed)
            start = 1f - start - _size;
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (Axis == 0)
            (min.X, max.X) = (start, start + _size);
        else
            (min.Y, max.Y) = (start, start + _size);
        _handleRect.AnchorMin = min;
        _handleRect.AnchorMax = max;
    }
}
