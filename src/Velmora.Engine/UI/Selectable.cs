namespace Velmora.Engine;

/// <summary>
/// Base of the controls the player presses (buttons, toggles, sliders): an <see cref="Interactable"/> switch and
/// a colour transition on <see cref="TargetGraphic"/> (the object's first graphic when not set) for the normal,
/// highlighted, pressed and disabled states. The transition is instant and sets the graphic's tint, not its colour.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private ColorBlock _colors = ColorBlock.Default;
    private Graphic? _targetGraphic;

    /// <summary>When false the control ignores the pointer and shows its disabled tint.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            if (!value)
                IsPressed = false;
            RefreshState();
        }
    }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic == value)
                return;
            if (_targetGraphic != null)
                _targetGraphic.Tint = Color.White;
            _targetGraphic = value;
            RefreshState();
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            RefreshState();
        }
    }

    /// <summary>True between a pointer-down on the control and the pointer coming up.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while the pointer is over the control.</summary>
    public bool IsPointerInside { get; private set; }

    public SelectionState CurrentState { get; private set; }

    /// <summary>True when the control takes input: interactable, enabled on a live object, and allowed by the canvas groups above.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        IsPressed = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState();
    }

    /// <summary>Works the state out again and applies its tint; for changes the control cannot see (a canvas group above).</summary>
    public void RefreshState()
    {
        var state = !IsInteractable() ? SelectionState.Disabled
            : IsPressed ? SelectionState.Pressed
            : IsPointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        bool changed = state != CurrentState;
        CurrentState = state;
        if (_targetGraphic != null)
            _targetGraphic.Tint = _colors.ColorFor(state);
        if (changed)
            OnStateChanged(state);
    }

    /// <summary>Called after the state changed and its tint was applied.</summary>
    protected virtual void OnStateChanged(SelectionState state)
    {
    }

    protected override void Awake()
    {
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => RefreshState();

    protected override void OnDisable()
    {
        IsPressed = false;
        IsPointerInside = false;
        RefreshState();
    }

    /// <summary>Refreshes every selectable at or below <paramref name="node"/>, after a canvas group changed.</summary>
    internal static void RefreshStatesBelow(SceneObject node)
    {
        // A fresh list: a state change may change another group from inside the loop.
        var selectables = new List<Selectable>();
        node.GetComponentsInChildren(selectables, includeInactive: false);
        for (int i = 0; i < selectables.Count; i++)
            selectables[i].RefreshState();
    }
}
