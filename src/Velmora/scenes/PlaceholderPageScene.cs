using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Builds a page that stands where a comic will be: it says that the comic comes later, and its Continue button goes
/// on to the hospital scene.
/// </summary>
public static class PlaceholderPageScene
{
    public const string ContinueKey = "ui_continue";
    public const string IntroTitleKey = "ui_intro_title";
    public const string IntroMessageKey = "ui_intro_placeholder";
    public const string ComicsTitleKey = "ui_comics_title";
    public const string ComicsMessageKey = "ui_comics_placeholder";

    public static void BuildIntro(Scene scene) => Build(scene, IntroTitleKey, IntroMessageKey);

    public static void BuildComics(Scene scene) => Build(scene, ComicsTitleKey, ComicsMessageKey);

    private static void Build(Scene scene, string titleKey, string messageKey)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = ScenePage.Canvas("PageCanvas", withInput: true);
        ScenePage.Title(canvas, titleKey);
        ScenePage.Message(canvas, messageKey);
        var button = ScenePage.Button(canvas, "ContinueButton", ContinueKey);
        button.SceneObject.AddComponent<ToMetaSceneButton>()._loader = GameScenes.Loader;
    }
}
