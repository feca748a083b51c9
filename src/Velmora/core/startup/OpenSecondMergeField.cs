/*
 * Start hooks OpenSecondMerge to the object's own Image, and each click then goes to the injected
 * scene loader.
 */
using Velmora.Engine;

namespace Velmora;

/// <summary>Sits on an image; a click on the image loads the second board's scene.</summary>
public sealed class OpenSecondMergeField : Behaviour
{
    /// <summary>
    /// Optional, so without a bound loader a click only logs a warning.
    /// </summary>
    [Inject(Optional = true)] public SceneLoader? _sceneLoader;

    public void OpenSecondMerge()
    {
        if (_sceneLoader == null)
            Log.Warning($"SceneLoader: second board opener has no scene loader object={SceneObject.Name}");
        else
            _sceneLoader.LoadSecondMerge();
    }

    protected override void Start()
    {
        var image = GetComponent<Image>();
        // Without an Image no listener is added, so clicks do nothing.
        if (image == null)
        {
            Log.Error($"SceneLoader: second board opener is not on an image object={SceneObject.Name}");
            return;
        }
        image.AddListenerToUIComponent(OpenSecondMerge);
    }
}
