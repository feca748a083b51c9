using Velmora.Engine;

namespace ToolsAndMechanics.UserInterfaceManager;

/// <summary>Base of a component that writes into the text label on its own object, taken when the object is created.</summary>
public class AbstractText : Behaviour
{
    protected Text? _text;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text == null)
            Log.Error($"UI: no text on the object component={GetType().Name} object={SceneObject.Name}");
    }
}
