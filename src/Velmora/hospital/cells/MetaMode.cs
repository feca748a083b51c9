using Velmora.Common.UI;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The hospital's construction-mode switch: in <see cref="MetaGameMode.Construction"/> free cells show their build markers.</summary>
public sealed class MetaMode : Behaviour
{
    /// <summary>The switch: on exactly in <see cref="MetaGameMode.Construction"/>.</summary>
    public ToggleWithEventTrigger? _toggle;

    private Action<bool>? _onToggleChange;

    public MetaGameMode Mode { get; private set; }

    /// <summary>Raised with the new mode; rooms, build cells and staff panels listen.</summary>
    public event Action<MetaGameMode>? SwitchModeHandler;

    public void SwitchMode() => SetMode(Mode == MetaGameMode.Construction ? MetaGameMode.None : MetaGameMode.Construction);

    public void EnableConstructionMode() => SetMode(MetaGameMode.Construction);

    protected override void Awake()
    {
        Mode = MetaGameMode.None;
        if (_toggle == null)
            return;
        _toggle.IsOn = false;
        _onToggleChange = OnToggleChange;
        _toggle.OnValueChanged += _onToggleChange;
    }

    protected override void OnDestroy()
    {
        if (_toggle != null && _onToggleChange != null)
            _toggle.OnValueChanged -= _onToggleChange;
    }

    private void OnToggleChange(bool isOn)
    {
        if (isOn != (Mode == MetaGameMode.Construction))
            SwitchMode();
    }

    private void SetMode(MetaGameMode mode)
    {
        Mode = mode;
        SwitchModeHandler?.Invoke(mode);
        if (_toggle != null)
            _toggle.IsOn = mode == MetaGameMode.Construction;
    }
}
