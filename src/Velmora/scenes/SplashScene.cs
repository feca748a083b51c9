using Velmora.Engine;
using Velmora.Sound;

namespace Velmora;

/// <summary>
/// Builds "Splash": the game's title page, and with it the project-wide objects (the project context and the
/// <see cref="SceneLoader"/>), which come alive here so that the save chosen at boot is the one they read.
/// </summary>
public static class SplashScene
{
    public const string TitleKey = "ui_splash_title";
    public const string MessageKey = "ui_splash_loading";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = ScenePage.Canvas("SplashCanvas", withInput: false);
        ScenePage.Title(canvas, TitleKey);
        ScenePage.Message(canvas, MessageKey);
        var project = GameContexts.Project;
        if (GameScenes.Loader == null)
            CreateLoader(project);
    }

    // The loader starts the next load in its first frame, so it is made here and never in the boot scenes.
    private static void CreateLoader(ProjectContext project)
    {
        var root = new SceneObject("SceneLoader");
        root.SetActive(false);
        EngineObject.DontDestroyOnLoad(root);
        var camera = new SceneObject("LoaderCamera", root.Transform);
        camera.AddComponent<Camera>();
        camera.SetActive(false);
        var loader = root.AddComponent<SceneLoader>();
        loader._camera = camera;
        loader._musicController = project.Resolve<MusicController>();
        root.SetActive(true);
    }
}
