using Velmora.Engine;

namespace ToolsAndMechanics.UserInterfaceManager;

/// <summary>Base of a component that reacts to the button on its own object; clicks arrive only while it is enabled.</summary>
public abstract class AbstractButton : Behaviour
{
    protected Button? _btn;
    private Action? _clickHandler;

    protected override void Awake()
    {
        _btn = GetComponent<Button>();
        _clickHandler = OnButtonClick;
        if (_btn == null)
            Log.Error($"UI: no button on the object component={GetType().Name} object={SceneObject.Name}");
    }

    protected override void OnEnable() => _btn?.OnClick.AddListener(_clickHandler!);

    protected override void OnDisable() => _btn?.OnClick.RemoveListener(_clickHandler!);

    protected abstract void OnButtonClick();
}
