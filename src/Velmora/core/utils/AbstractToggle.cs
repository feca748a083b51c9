using Velmora.Engine;

namespace ToolsAndMechanics.UserInterfaceManager;

/// <summary>Base of a component that reacts to the toggle on its own object; changes arrive only while it is enabled.</summary>
public abstract class AbstractToggle : Behaviour
{
    protected Toggle? _toggle;
    private Action<bool>? _valueChangedHandler;

    protected override void Awake()
    {
        _toggle = GetComponent<Toggle>();
        _valueChangedHandler = OnValueChanged;
        if (_toggle == null)
            Log.Error($"UI: no toggle on the object component={GetType().Name} object={SceneObject.Name}");
    }

    protected override void OnEnable() => _toggle?.OnValueChanged.AddListener(_valueChangedHandler!);

    protected override void OnDisable() => _toggle?.OnValueChanged.RemoveListener(_valueChangedHandler!);

    protected abstract void OnValueChanged(bool value);
}
