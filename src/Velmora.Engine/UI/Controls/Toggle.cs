namespace Velmora.Engine;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/>. Its
/// <see cref="Graphic"/> (the check mark) is drawn only while on. In a <see cref="ToggleGroup"/> at most one
/// toggle is on, and, unless the group allows switching off, the one that is on cannot be clicked off.
/// </summary>
/// <remarks>A clone starts with no listeners: wire them in code on each copy.</remarks>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;
    private ToggleGroup? _group;

    /// <summary>Raised with the new value after <see cref="IsOn"/> changed by a click or a set; not by <see cref="SetIsOnWithoutNotify"/>.</summary>
    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>On or off. Setting the current value does nothing; in a group, switching on turns the others off.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while on (enabled), hidden while off.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    /// <summary>The group this toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
                return;
            _group?.Unregister(this);
            _group = value;
            if (value != null && IsActiveAndEnabled)
                JoinGroup(value);
        }
    }

    /// <summary>Sets <see cref="IsOn"/> without raising <see cref="OnValueChanged"/> (group rules still apply, silently).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Flips the toggle when it takes input.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            IsOn = !_isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_group != null)
            JoinGroup(_group);
        ShowState();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        if (_group is { IsActiveAndEnabled: true } group && IsActiveAndEnabled)
        {
            // The last toggle on in a group that must keep one stays on.
            if (_isOn || (!group.AnyTogglesOn() && !group.AllowSwitchOff))
            {
                _isOn = true;
                group.NotifyToggleOn(this, notify);
            }
        }
        ShowState();
        if (notify && _isOn == value)
            OnValueChanged.Invoke(_isOn);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        OnValueChanged = new UIEvent<bool>();
    }

    private void JoinGroup(ToggleGroup group)
    {
        group.Register(this);
        if (_isOn)
            group.NotifyToggleOn(this, notify: true);
    }

    private void ShowState()
    {
        if (_graphic != null)
            _graphic.Enabled = _isOn;
    }
}
