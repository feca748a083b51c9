using Velmora.Engine;

namespace Velmora.Utils;

/// <summary>A <see cref="SceneSingleton{T}"/> whose instance survives scene loads.</summary>
public abstract class GenericSingleton<T> : SceneSingleton<T> where T : SceneSingleton<T>
{
    protected override void Awake()
    {
        base.Awake();
        if (IsInstance && Application.IsPlaying)
            DontDestroyOnLoad(SceneObject);
    }
}
