using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// A scroll view: dragging or the wheel moves <see cref="Content"/> inside <see cref="Viewport"/> (this
/// object's rectangle when not set), with inertia after a drag and, by <see cref="MovementType"/>, an elastic
/// or hard stop at the edges. Put a <see cref="RectMask"/> on the viewport to clip the content to it.
/// </summary>
/// <remarks>
/// Sizes are compared in the viewport's local units, so the content's scale counts. Movement runs in
/// LateUpdate on unscaled time (a paused game still scrolls) and uses the layout of the previous frame;
/// <see cref="OnValueChanged"/> is raised from LateUpdate when the position or the sizes changed. A disabled
/// scroll view takes no drag or wheel and stops moving. A clone starts with no listeners.
/// </remarks>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _content;
    private RectTransform? _viewport;
    private float _elasticity = 0.1f;
    private float _decelerationRate = 0.135f;
    private Vector2 _velocity;
    private bool _isDragging;
    private bool _isScrolling;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Rect _previousViewBounds;
    private Rect _previousContentBounds;
    private Vector2 _previousPosition;
    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    private Action<float> _horizontalScrollbarHandler;
    private Action<float> _verticalScrollbarHandler;

    public ScrollRect()
    {
        _horizontalScrollbarHandler = HorizontalScrollbarChangedHandler;
        _verticalScrollbarHandler = VerticalScrollbarChangedHandler;
    }

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content { get => _content; set => _content = value; }

    /// <summary>The visible area; this object's rectangle when null.</summary>
    public RectTransform? Viewport { get => _viewport; set => _viewport = value; }

    /// <summary>The visible area actually used: <see cref="Viewport"/>, else this object's rectangle.</summary>
    public RectTransform ViewRect => _viewport ?? RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Shows the horizontal position and handle size and, when dragged, moves the content.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set => SetScrollbar(ref _horizontalScrollbar, value, _horizontalScrollbarHandler);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set => SetScrollbar(ref _verticalScrollbar, value, _verticalScrollbarHandler);
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollRectMovementType MovementType { get; set; } = ScrollRectMovementType.Elastic;

    /// <summary>Seconds the content takes (roughly) to spring back after an elastic pull; at least 0.</summary>
    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = MathF.Max(0f, value);
    }

    /// <summary>When true the content keeps moving after a drag and slows down by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the velocity left after one second of inertia, 0..1: 0 stops at once, 1 never slows.</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set => _decelerationRate = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Content units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>The content's speed in units per second (set by drags, inertia and elastic returns).</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging => _isDragging;

    /// <summary>Raised from LateUpdate with <see cref="NormalizedPosition"/> when the content moved or a size changed.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Both axes of the position, 0..1 where the content is larger than the view: (0, 0) shows the bottom-left, (1, 1) the top-right.</summary>
    /// <remarks>Setting it runs pending layout first and moves the content at once, stopping it on that axis; values outside 0..1 move past the edges.</remarks>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge. Content no wider than the view reads 0, or 1 when its left edge lies right of the view's.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            return NormalizedOn(0);
        }
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the content's bottom edge, 1 its top edge.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            return NormalizedOn(1);
        }
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops inertia and elastic movement; the content stays where it is until dragged or pulled back.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || _content == null)
            return;
        UpdateBounds();
        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out _pointerStartLocal))
            return;
        _contentStartPosition = _content.AnchoredPosition;
        _isDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_isDragging || !IsActiveAndEnabled || _content == null)
            return;
        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out var local))
            return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollRectMovementType.Elastic)
        {
            if (offset.X != 0f)
                position.X -= ScrollMath.RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f)
                position.Y -= ScrollMath.RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _isDragging = false;

    /// <summary>Turning the wheel away from the user moves the content down (towards its top), or right on a horizontal-only view.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || _content == null)
            return;
        UpdateBounds();
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = -delta.Y;
            delta.Y = 0f;
        }
        _isScrolling = true;
        var position = _content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollRectMovementType.Clamped)
            position += CalculateOffset(position - _content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void OnEnable()
    {
        _horizontalScrollbar?.OnValueChanged.AddListener(_horizontalScrollbarHandler);
        _verticalScrollbar?.OnValueChanged.AddListener(_verticalScrollbarHandler);
    }

    protected override void OnDisable()
    {
        _horizontalScrollbar?.OnValueChanged.RemoveListener(_horizontalScrollbarHandler);
        _verticalScrollbar?.OnValueChanged.RemoveListener(_verticalScrollbarHandler);
        _isDragging = false;
        _isScrolling = false;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (_content == null)
            return;
        UpdateBounds();
        float deltaTime = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (deltaTime > 0f)
        {
            if (!_isDragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
                Glide(offset, deltaTime);
            if (_isDragging && Inertia)
                _velocity = Vector2.Lerp(_velocity, (_content.AnchoredPosition - _previousPosition) / deltaTime, MathF.Min(1f, deltaTime * 10f));
        }
        if (_viewBounds != _previousViewBounds || _contentBounds != _previousContentBounds || _content.AnchoredPosition != _previousPosition)
        {
            UpdateScrollbars(offset);
            OnValueChanged.Invoke(new Vector2(NormalizedOn(0), NormalizedOn(1)));
            _previousViewBounds = _viewBounds;
            _previousContentBounds = _contentBounds;
            _previousPosition = _content.AnchoredPosition;
        }
        _isScrolling = false;
    }

    // After a drag: spring back into the view (elastic) or coast and slow down (inertia).
    private void Glide(Vector2 offset, float deltaTime)
    {
        var current = _content!.AnchoredPosition;
        var position = current;
        for (int axis = 0; axis < 2; axis++)
        {
            float edgeOffset = ScrollMath.Get(offset, axis);
            float speed = ScrollMath.Get(_velocity, axis);
            if (MovementType == ScrollRectMovementType.Elastic && edgeOffset != 0f)
            {
                float smoothTime = _isScrolling ? _elasticity * 3f : _elasticity;
                float value = ScrollMath.SmoothDamp(ScrollMath.Get(current, axis), ScrollMath.Get(current, axis) + edgeOffset, ref speed, smoothTime, deltaTime);
                if (MathF.Abs(speed) < 1f)
                    speed = 0f;
                ScrollMath.Set(ref position, axis, value);
            }
            else if (Inertia)
            {
                speed *= MathF.Pow(_decelerationRate, deltaTime);
                if (MathF.Abs(speed) < 1f)
                    speed = 0f;
                ScrollMath.Set(ref position, axis, ScrollMath.Get(position, axis) + speed * deltaTime);
            }
            else
            {
                speed = 0f;
            }
            ScrollMath.Set(ref _velocity, axis, speed);
        }
        if (MovementType == ScrollRectMovementType.Clamped)
            position += CalculateOffset(position - current);
        SetContentAnchoredPosition(position);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        OnValueChanged = new UIEvent<Vector2>();
        _horizontalScrollbarHandler = HorizontalScrollbarChangedHandler;
        _verticalScrollbarHandler = VerticalScrollbarChangedHandler;
        _isDragging = false;
        _velocity = Vector2.Zero;
    }

    private void SetScrollbar(ref Scrollbar? field, Scrollbar? value, Action<float> handler)
    {
        if (field == value)
            return;
        if (IsActiveAndEnabled)
            field?.OnValueChanged.RemoveListener(handler);
        field = value;
        if (IsActiveAndEnabled)
            field?.OnValueChanged.AddListener(handler);
    }

    private void HorizontalScrollbarChangedHandler(float value) => SetNormalizedPosition(value, 0);

    private void VerticalScrollbarChangedHandler(float value) => SetNormalizedPosition(value, 1);

    // The handle shows the visible share of the content, shrinking while pulled past an edge.
    private void UpdateScrollbars(Vector2 offset)
    {
        if (_horizontalScrollbar != null)
        {
            _horizontalScrollbar.Size = _contentBounds.Width > 0f ? Math.Clamp((_viewBounds.Width - MathF.Abs(offset.X)) / _contentBounds.Width, 0f, 1f) : 1f;
            _horizontalScrollbar.SetValueWithoutNotify(NormalizedOn(0));
        }
        if (_verticalScrollbar != null)
        {
            _verticalScrollbar.Size = _contentBounds.Height > 0f ? Math.Clamp((_viewBounds.Height - MathF.Abs(offset.Y)) / _contentBounds.Height, 0f, 1f) : 1f;
            _verticalScrollbar.SetValueWithoutNotify(NormalizedOn(1));
        }
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (_content == null)
            return;
        LayoutRebuilder.RebuildDirtyLayouts();
        UpdateBounds();
        float hidden = ScrollMath.Get(_contentBounds.Size, axis) - ScrollMath.Get(_viewBounds.Size, axis);
        float targetMin = ScrollMath.Get(_viewBounds.Min, axis) - value * hidden;
        float delta = targetMin - ScrollMath.Get(_contentBounds.Min, axis);
        if (MathF.Abs(delta) <= 0.01f)
            return;
        var position = _content.AnchoredPosition;
        ScrollMath.Set(ref position, axis, ScrollMath.Get(position, axis) + delta);
        _content.AnchoredPosition = position;
        ScrollMath.Set(ref _velocity, axis, 0f);
        UpdateBounds();
    }

    private float NormalizedOn(int axis)
    {
        float contentSize = ScrollMath.Get(_contentBounds.Size, axis);
        float viewSize = ScrollMath.Get(_viewBounds.Size, axis);
        float contentMin = ScrollMath.Get(_contentBounds.Min, axis);
        float viewMin = ScrollMath.Get(_viewBounds.Min, axis);
        if (contentSize - viewSize <= 0.0001f)
            return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = _content!.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position != current)
            _content.AnchoredPosition = position;
    }

    private void UpdateBounds()
    {
        var viewRect = ViewRect;
        _viewBounds = viewRect.Rect;
        _contentBounds = _content == null ? default : ScrollMath.ContentBounds(viewRect, _content);
    }

    private Vector2 CalculateOffset(Vector2 delta) =>
        ScrollMath.CalculateOffset(_viewBounds, _contentBounds, delta, MovementType, Horizontal, Vertical);
}
