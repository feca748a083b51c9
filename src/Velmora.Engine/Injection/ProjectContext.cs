namespace Velmora.Engine;

/// <summary>
/// The context that lives for the whole run: built once from the project installer, parent of every
/// scene context, and the owner of the per-frame tick.
/// </summary>
public sealed class ProjectContext : InjectionContext
{
    private readonly List<SceneContext> _scenes = new();
    private bool _isTicking;
    private bool _hasDisposedScenes;

    private ProjectContext()
    {
    }

    public override string Name => "project";

    /// <summary>Live scene contexts in creation order.</summary>
    public IReadOnlyList<SceneContext> Scenes => _scenes;

    private protected override InjectionContext? Fallback => null;

    /// <summary>Runs the installers in order and builds the context; non-lazy bindings are made now, in binding order.</summary>
    public static ProjectContext Build(IEnumerable<Installer> installers)
    {
        ArgumentNullException.ThrowIfNull(installers);
        var context = new ProjectContext();
        context.BuildBindings(installers);
        return context;
    }

    /// <inheritdoc cref="Build(IEnumerable{Installer})"/>
    public static ProjectContext Build(Installer installer) => Build(new[] { installer });

    /// <summary>
    /// Builds a scene's context from its installers, run in order; types it does not bind resolve from this context.
    /// Disposing the scene context ends its bindings.
    /// </summary>
    public SceneContext CreateSceneContext(string sceneName, params Installer[] installers)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var scene = new SceneContext(this, sceneName);
        _scenes.Add(scene);
        try
        {
            scene.BuildBindings(installers);
        }
        catch
        {
            _scenes.Remove(scene);
            throw;
        }
        return scene;
    }

    /// <summary>
    /// Builds the context of the loading <paramref name="scene"/> from its installers, in order, then injects every
    /// component of the scene's objects; call it at the end of the scene's builder, before the objects wake.
    /// The context ends when the scene unloads, before <see cref="SceneManager.OnSceneUnloaded"/> is raised.
    /// </summary>
    /// <exception cref="InvalidOperationException">The scene has a live context already.</exception>
    public SceneContext CreateSceneContext(Scene scene, params Installer[] installers)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Context is { IsDisposed: false })
            throw new InvalidOperationException($"Injection: a scene has one context scene={scene.Name}");
        var context = CreateSceneContext(scene.Name, installers);
        scene.Context = context;
        var roots = scene.GetRootObjects();
        for (int i = 0; i < roots.Length; i++)
            context.Instantiator.InjectComponents(roots[i]);
        return context;
    }

    /// <summary>
    /// Steps every bound <see cref="IFrameTickable"/>: this context's first, then each live scene's in creation order.
    /// Called once per frame by the frame loop; allocates nothing.
    /// </summary>
    public void Tick()
    {
        _isTicking = true;
        try
        {
            TickOwn();
            for (int i = 0; i < _scenes.Count; i++)
                if (!_scenes[i].IsDisposed)
                    _scenes[i].TickOwn();
        }
        finally
        {
            _isTicking = false;
        }
        if (_hasDisposedScenes)
        {
            _hasDisposedScenes = false;
            _scenes.RemoveAll(static s => s.IsDisposed);
        }
    }

    /// <summary>Disposes the live scene contexts (newest first), then this one.</summary>
    public override void Dispose()
    {
        for (int i = _scenes.Count - 1; i >= 0; i--)
            _scenes[i].Dispose();
        _scenes.Clear();
        base.Dispose();
    }

    // A scene disposed from inside a tick leaves the list after the pass, so the loop's indices stay valid.
    internal void SceneDisposed(SceneContext scene)
    {
        if (_isTicking)
            _hasDisposedScenes = true;
        else
            _scenes.Remove(scene);
    }
}
