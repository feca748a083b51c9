namespace Velmora.Engine;

/// <summary>The context of one loaded scene; made by <see cref="ProjectContext.CreateSceneContext"/>, falling back to the project for unbound types.</summary>
public sealed class SceneContext : InjectionContext
{
    internal SceneContext(ProjectContext project, string sceneName)
    {
        Project = project;
        SceneName = sceneName;
    }

    public ProjectContext Project { get; }

    public string SceneName { get; }

    public override string Name => $"scene '{SceneName}'";

    private protected override InjectionContext? Fallback => Project;

    /// <summary>Ends the scene's bindings: disposes its IDisposable singles and factory results, newest first.</summary>
    public override void Dispose()
    {
        if (IsDisposed)
            return;
        base.Dispose();
        Project.SceneDisposed(this);
    }
}
