using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Builds "Splash": the game's title page, and with it the project context, whose objects (the
/// <see cref="SceneLoader"/> among them) come alive here so that the save chosen at boot is the one they read.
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
        // The loader starts the next load in its first frame, so the project context is made here and never in the boot scenes.
        _ = GameContexts.Project;
    }
}
