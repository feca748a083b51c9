using Velmora.Engine;

namespace Velmora;

/// <summary>
/// A button that names the way to the board's scene. Its click does nothing: the main board opens through the screen
/// modes of the hospital scene.
/// </summary>
public sealed class ToMergeSceneButton : Behaviour
{
    public SceneLoader? _loader;
}
