using Velmora.Engine;

namespace ToolsAndMechanics.UserInterfaceManager;

/// <summary>Base of a component that reacts to the slider on its own object; changes arrive only while it is enabled.</summary>
public abstract class AbstractSlider : Behaviour
{
    protected Slider? _slider;
    private Action<float>? _valueChangedHandler;

    protected override void Awake()
    {
        _slider = GetComponent<Slider>();
        _valueChangedHandler = OnValueChanged;
        if (_slider == null)
            Log.Error($"UI: no slider on the object component={GetType().Name} object={SceneObject.Name}");
    }

    protected override void OnEnable() => _slider?.OnValueChanged.AddListener(_valueChangedHandler!);

    protected override void OnDisable() => _slider?.OnValueChanged.RemoveListener(_valueChangedHandler!);

    protected abstract void OnValueChanged(float value);
}
