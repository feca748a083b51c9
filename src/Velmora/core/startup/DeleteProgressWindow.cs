using Velmora.Engine;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// Asks before the player's progress is deleted. Its confirm marks the reset as pending, so no save is written from
/// then on, and goes to the reset scene, which makes the new record.
/// </summary>
public sealed class DeleteProgressWindow : BaseWindow
{
    [Inject(Optional = true)] public SceneLoader? _sceneLoader;

    /// <summary>Bound to the confirm button. Ignored while a scene loads, so the reset is never pending without its scene.</summary>
    public void OnDeleteProgressClick()
    {
        if (_sceneLoader == null)
        {
            Log.Error($"DeleteProgress: no scene loader, progress kept object={SceneObject.Name}");
            return;
        }
        if (_sceneLoader.IsLoading)
        {
            Log.Info($"DeleteProgress: ignored while a scene loads object={SceneObject.Name}");
            return;
        }
        Saver.SetClearProgressFlag(true);
        _sceneLoader.LoadResetScene();
        Log.Info("DeleteProgress: reset asked, loading the reset scene");
    }
}
