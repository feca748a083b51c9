namespace Velmora.Engine;

/// <summary>
/// Keeps at most one of its <see cref="Toggle"/>s on: switching one on switches the others off. Unless
/// <see cref="AllowSwitchOff"/>, one is always on once the group starts (the first registered when none is).
/// </summary>
/// <remarks>Toggles join by setting their <see cref="Toggle.Group"/>; they count while enabled.</remarks>
public sealed class ToggleGroup : Behaviour
{
    private List<Toggle> _toggles = new();
    private bool _isStarted;

    /// <summary>When true the toggle that is on can be clicked off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The enabled toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i].IsOn)
                return true;
        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i].IsOn)
                return _toggles[i];
        return null;
    }

    /// <summary>Switches every toggle off, even when the group does not allow it.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        bool allowed = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            for (int i = 0; i < _toggles.Count; i++)
                _toggles[i].Set(false, notify);
        }
        finally
        {
            AllowSwitchOff = allowed;
        }
    }

    /// <summary>Switches the others off because <paramref name="toggle"/> came on.</summary>
    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != toggle)
                _toggles[i].Set(false, notify);
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    // Toggles join again as the clone's objects wake.
    internal override void ResetForClone()
    {
        base.ResetForClone();
        _toggles = new List<Toggle>();
        _isStarted = false;
    }

    protected override void Start() => EnsureValidState();

    protected override void OnEnable()
    {
        if (_isStarted)
            EnsureValidState();
    }

    // Without switching off, one toggle is on; never more than one.
    private void EnsureValidState()
    {
        _isStarted = true;
        if (!AllowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0)
            _toggles[0].Set(true, notify: true);
        var first = GetFirstActiveToggle();
        if (first != null)
            NotifyToggleOn(first, notify: true);
    }
}
