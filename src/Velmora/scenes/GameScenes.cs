using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Every scene of the game by its name and build index, registered in one place for the desktop host and the tests
/// alike. The engine starts at build index 0; from there the boot, the consent scene and the <see cref="SceneLoader"/>
/// move the player on.
/// </summary>
public static class GameScenes
{
    public const string StartScene = "StartScene";
    public const string ConsentScene = Velmora.ConsentScene.SceneName;
    public const string Splash = "Splash";

    /// <summary>Builds "MetaScene 3D", the scene that hosts the main board.</summary>
    private static readonly Action<Scene> MetaSceneBuilder = scene => MetaScene.Build(scene);

    /// <summary>The project-wide loader; null before "Splash" made the project context.</summary>
    public static SceneLoader? Loader =>
        GameContexts.HasProject && GameContexts.Project.TryResolve<SceneLoader>(out var loader) ? loader : null;

    /// <summary>Registers every scene; sign-in and the saved-games slot go through the given games service.</summary>
    public static void Register(IGamesServiceAuthentication authentication, ICloudSaveManager cloudSaveManager)
    {
        ArgumentNullException.ThrowIfNull(authentication);
        ArgumentNullException.ThrowIfNull(cloudSaveManager);
        SceneManager.Register(StartScene, 0, scene => Velmora.StartScene.Build(scene, authentication, cloudSaveManager));
        Velmora.ConsentScene.Register();
        SceneManager.Register(Splash, 2, SplashScene.Build);
        SceneManager.Register(SceneLoader.Intro, 3, scene => ComicsScene.BuildIntro(scene));
        SceneManager.Register(SceneLoader.Meta, 4, MetaSceneBuilder);
        SceneManager.Register(SceneLoader.Comics, 5, scene => ComicsScene.BuildComics(scene));
        SceneManager.Register(SceneLoader.Reset, 6, scene => ResetProgressScene.Build(scene, authentication, cloudSaveManager));
    }
}
