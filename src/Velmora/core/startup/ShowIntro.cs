using Velmora.Engine;

namespace Velmora;

/// <summary>Shows the intro again; <see cref="LoadIntroScene"/> is bound to a button in the scene.</summary>
public sealed class ShowIntro : Behaviour
{
    [Inject(Optional = true)] public SceneLoader? _sceneLoader;

    public void LoadIntroScene()
    {
        if (_sceneLoader == null)
            Log.Warning($"SceneLoader: intro button has no scene loader object={SceneObject.Name}");
        else
            _sceneLoader.LoadIntroScene();
    }
}
