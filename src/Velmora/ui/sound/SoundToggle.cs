using Velmora.Engine;

namespace Velmora.Sound;

/// <summary>Shows the state of the toggle on its object: the enabled image while on, the disabled image while off (hidden images are disabled).</summary>
public sealed class SoundToggle : Behaviour
{
    private Image? _disabledImage;
    private Image? _enabledImage;
    private Toggle? _toggle;

    public Image? DisabledImage
    {
        get => _disabledImage;
        set
        {
            _disabledImage = value;
            ShowState();
        }
    }

    public Image? EnabledImage
    {
        get => _enabledImage;
        set
        {
            _enabledImage = value;
            ShowState();
        }
    }

    protected override void Awake()
    {
        _toggle = GetComponent<Toggle>();
        if (_toggle == null)
        {
            Log.Error($"Sound: no toggle on the sound switch object={SceneObject.Name}");
            return;
        }
        ValueChangedHandler(_toggle.IsOn);
        _toggle.OnValueChanged.AddListener(ValueChangedHandler);
    }

    // Images set after the object was created show the current state at once.
    private void ShowState()
    {
        if (_toggle != null)
            ValueChangedHandler(_toggle.IsOn);
    }

    private void ValueChangedHandler(bool isOn)
    {
        if (_enabledImage != null)
            _enabledImage.Enabled = isOn;
        if (_disabledImage != null)
            _disabledImage.Enabled = !isOn;
    }
}
