using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging along the
/// slider. The fill rectangle is stretched from the start to the value and the handle rectangle is anchored at
/// the value, each within its parent's rectangle. Pressing the handle keeps the grab offset; pressing elsewhere
/// jumps the value to the pointer.
/// </summary>
/// <remarks>A clone starts with no listeners: wire them in code on each copy.</remarks>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private Vector2 _grabOffset;

    /// <summary>Raised with the new value after it changed by the pointer or a set; not by <see cref="SetValueWithoutNotify"/>.</summary>
    public UIEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>Stretched from the slider's start to the value inside its parent's rectangle; a filled image on it fills to the value instead.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored at the value inside its parent's rectangle; its parent is also where the pointer is read.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The lowest value; the value is clamped again when it changes.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>When true the value is rounded to a whole number.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, kept within the range (and whole when <see cref="WholeNumbers"/>); setting the current value does nothing.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_maxValue - _minValue) < 1e-6f ? 0f : Math.Clamp((Value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag())
            return;
        base.OnPointerDown(eventData);
        _grabOffset = Vector2.Zero;
        if (_handleRect != null && _handleRect.ContainsScreenPoint(eventData.Position)
            && _handleRect.ScreenPointToLocalPoint(eventData.Position, out var onHandle))
        {
            _grabOffset = onHandle;
            return;
        }
        UpdateDrag(eventData.Position);
    }

    /// <summary>A slider follows the pointer from the first move, without a drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag())
            UpdateDrag(eventData.Position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(_value, notify: false);
        UpdateVisuals();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        OnValueChanged = new UIEvent<float>();
    }

    private bool MayDrag() => IsActiveAndEnabled && IsInteractable();

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool IsReversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        float value = Math.Clamp(input, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        if (_wholeNumbers)
            value = MathF.Round(value);
        if (value == _value)
            return;
        _value = value;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    // The pointer's place along the track, less where the handle was grabbed, becomes the value.
    private void UpdateDrag(Vector2 screenPoint)
    {
        var track = (_handleRect?.Parent ?? _fillRect?.Parent) as RectTransform;
        if (track == null)
            return;
        var rect = track.Rect;
        float length = Axis == 0 ? rect.Width : rect.Height;
        if (length <= 0f || !track.ScreenPointToLocalPoint(screenPoint, out var local))
            return;
        var fromStart = local - rect.Min - _grabOffset;
        float fraction = Math.Clamp((Axis == 0 ? fromStart.X : fromStart.Y) / length, 0f, 1f);
        NormalizedValue = IsReversed ? 1f - fraction : fraction;
    }

    private void UpdateVisuals()
    {
        float normalized = NormalizedValue;
        if (_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (_fillRect.SceneObject.GetComponent<Image>() is { Type: ImageType.Filled } image)
                image.FillAmount = normalized;
            else if (IsReversed)
                SetAxis(ref min, 1f - normalized);
            else
                SetAxis(ref max, normalized);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = IsReversed ? 1f - normalized : normalized;
            SetAxis(ref min, at);
            SetAxis(ref max, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private void SetAxis(ref Vector2 value, float component)
    {
        if (Axis == 0)
            value.X = component;
        else
            value.Y = component;
    }
}
