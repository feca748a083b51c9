using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The game's project context, built once from <see cref="ProjectInstaller"/> and ticked by the frame loop; scene
/// contexts come from <see cref="ProjectContext.CreateSceneContext(Scene, Installer[])"/> and end with their scene.
/// </summary>
public static class GameContexts
{
    private static ProjectContext? _project;

    static GameContexts() => StaticState.Register(Reset);

    /// <summary>The project context; built from the shipped data on first use.</summary>
    public static ProjectContext Project => _project ?? Build(ProjectInstaller.CreateDefault());

    public static bool HasProject => _project != null;

    /// <summary>
    /// Builds the project context from <paramref name="installer"/>: its non-lazy objects are made in binding order,
    /// then the project-wide object is injected and switched on (its components wake now and start next frame).
    /// </summary>
    /// <exception cref="InvalidOperationException">A project context exists already.</exception>
    public static ProjectContext Build(ProjectInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        if (_project != null)
            throw new InvalidOperationException("GameContexts: the project context is built once per run");
        var project = ProjectContext.Build(installer);
        _project = project;
        EngineRuntime.Project = project;
        var root = installer._bank.SceneObject;
        project.Instantiator.InjectComponents(root);
        root.SetActive(true);
        return project;
    }

    private static void Reset()
    {
        _project?.Dispose();
        _project = null;
    }
}
