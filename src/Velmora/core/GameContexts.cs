using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The game's dependency-injection contexts: the project context, built once from <see cref="ProjectInstaller"/>
/// and ticked by the frame loop, and one scene context per loaded scene, ended when its scene unloads.
/// </summary>
public static class GameContexts
{
    private static readonly Dictionary<Scene, SceneContext> _scenes = new(ReferenceEqualityComparer.Instance);
    private static readonly Action<Scene> _sceneUnloaded = SceneUnloadedHandler;
    private static ProjectContext? _project;
    private static bool _isListening;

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
        var project = ProjectContext.Build(installer, SceneTemplateCloner.Create());
        _project = project;
        EngineRuntime.Project = project;
        var root = installer._bank.SceneObject;
        project.Instantiator.InjectComponents(root);
        root.SetActive(true);
        return project;
    }

    /// <summary>
    /// Builds the context of <paramref name="scene"/> from its installers, in order, then injects every component of
    /// the scene's objects; call it at the end of the scene's builder, before the objects wake.
    /// </summary>
    public static SceneContext CreateSceneContext(Scene scene, params Installer[] installers)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_isListening)
        {
            _isListening = true;
            SceneManager.OnSceneUnloaded += _sceneUnloaded;
        }
        var context = Project.CreateSceneContext(scene.Name, installers);
        _scenes[scene] = context;
        var roots = scene.GetRootObjects();
        for (int i = 0; i < roots.Length; i++)
            context.Instantiator.InjectComponents(roots[i]);
        return context;
    }

    /// <summary>The context of <paramref name="scene"/>, or null when it has none.</summary>
    public static SceneContext? Of(Scene scene) => _scenes.TryGetValue(scene, out var context) ? context : null;

    private static void SceneUnloadedHandler(Scene scene)
    {
        if (_scenes.Remove(scene, out var context))
            context.Dispose();
    }

    private static void Reset()
    {
        _scenes.Clear();
        _project?.Dispose();
        _project = null;
        _isListening = false;
    }
}
