using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Loads the game's scenes. The comics scene does not exist yet, so <see cref="OnSceneStartLoad"/> is never raised;
/// the save registry listens to it already.
/// </summary>
public static class SceneLoader
{
    // Raised by nothing yet, so the listeners are only kept.
    private static Action? _onSceneStartLoad;

    static SceneLoader() => StaticState.Register(() => _onSceneStartLoad = null);

    /// <summary>Raised just before the comics scene starts loading; no other load raises it.</summary>
    public static event Action? OnSceneStartLoad
    {
        add => _onSceneStartLoad += value;
        remove => _onSceneStartLoad -= value;
    }
}
