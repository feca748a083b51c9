/*
 * Ties the button on its own object to the loader's hospital scene load, from start until
 * destruction.
 */
using Velmora.Engine;

namespace Velmora;

/// <summary>A button that loads the hospital scene.</summary>
public sealed class ToMetaSceneButton : Behaviour
{
    public SceneLoader? _loader;

    /// <summary>
    /// Kept in a field so that RemoveListener gets the same delegate that AddListener got.
    /// </summary>
    private readonly Action _click;
    private Button? _button;

    public ToMetaSceneButton() => _click = ClickHandler;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        if (_button == null)
        {
            Log.Error($"SceneLoader: no button on the object object={SceneObject.Name}");
            return;
        }
        _button.OnClick.AddListener(_click);
    }

    /// <summary>
    /// The button is still null if Start never ran or found none; then nothing is removed.
    /// </summary>
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(_click);

    private void ClickHandler()
    {
        if (_loader == null)
            Log.Warning($"SceneLoader: button has no scene loader object={SceneObject.Name}");
        else
            _loader.LoadMetaScene();
    }
}
