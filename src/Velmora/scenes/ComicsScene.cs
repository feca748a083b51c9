/*
 * Assembles two playable comic scenes, one driven by ComicsController and one by
 * IntroComicsController. Each public builder loads the settings, creates its controller on a new
 * object, sets the one field that differs between the two and hands the controller to Wire, which
 * adds the camera, canvas, tap layer and pause button common to both. The scene context is created
 * last, when the controller's fields are filled.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// Builds the two comic scenes: "ComicsScene", which plays the chosen comic, and "Intro", which plays the intro comic on
/// the first run. Each has the comic camera, a canvas with the pause button and tap-to-continue (the way back to the
/// hospital), and its controller.
/// </summary>
public static class ComicsScene
{
    public const string CameraName = "ComicsCamera";
    public const string CanvasName = "ComicsCanvas";
    public const string TapToContinueName = "TapToContinue";
    public const string PauseButtonName = "PauseButton";
    public const string TapToContinueKey = "ui_tap_to_continue";

    private static readonly Vector2 PauseAt = new(430f, 840f);
    private static readonly Vector2 PauseSize = new(140f, 140f);
    private static readonly Vector2 TapLabelAt = new(0f, -860f);
    private static readonly Vector2 TapLabelSize = new(900f, 110f);
    private const float TapLabelFontSize = 56f;
    private static readonly Color CameraBackground = new(0.1f, 0.08f, 0.12f);

    public static ComicsController BuildComics(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = ComicsSceneSettings.Load();
        var controller = new SceneObject(nameof(ComicsController)).AddComponent<ComicsController>();
        controller._chaptersInfo = settings.ChaptersInfo;
        Wire(controller, settings);
        // The installer carries the finished controller into the scene's context, so this has to
        // come after Wire.
        GameContexts.Project.CreateSceneContext(scene, new ComicsSceneInstaller { _comicsController = controller });
        return controller;
    }

    public static IntroComicsController BuildIntro(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = ComicsSceneSettings.Load();
        var controller = new SceneObject(nameof(IntroComicsController)).AddComponent<IntroComicsController>();
        // The intro plays a single comic, so it takes one address from the settings where the
        // other scene takes the chapter list.
        controller._addressableName = settings.IntroAddress;
        Wire(controller, settings);
        GameContexts.Project.CreateSceneContext(scene);
        return controller;
    }

    /// <summary>
    /// Fills the fields both controllers inherit. The tap layer is made before the pause button
    /// because later siblings lie on top; swapped, the layer would cover the button and take its
    /// presses.
    /// </summary>
    private static void Wire(ComicsControllerBase controller, ComicsSceneSettings settings)
    {
        controller._settings = settings;
        controller._comicsCamera = Camera();
        var canvas = Canvas();
        controller._bubbleCanvas = canvas;
        controller._tapToContinueObject = TapToContinue(canvas);
        controller._pauseButton = PauseButton(canvas, settings);
    }

    private static ComicsCamera Camera()
    {
        var node = new SceneObject(CameraName);
        var camera = node.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.BackgroundColor = CameraBackground;
        // Page layers start near z = 0 and step into negative z, so CameraZ has to lie in front of
        // the foremost layer.
        node.Transform.Position = new Vector3(0f, 0f, ComicsCamera.CameraZ);
        var comicsCamera = node.AddComponent<ComicsCamera>();
        comicsCamera._camera = camera;
        return comicsCamera;
    }

    // No background: the page is drawn by the camera under this canvas.
    private static SceneObject Canvas()
    {
        // Without an event system the buttons on this canvas would get no pointer input.
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject(CanvasName);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        return canvas;
    }

    // A tap anywhere once the comic is over; the pause button stays above it.
    private static SceneObject TapToContinue(SceneObject canvas)
    {
        var node = Stretched(canvas, TapToContinueName);
        var image = node.AddComponent<Image>();
        image.Sprite = Sprites.Get("ui/white");
        // Alpha zero hides the picture, yet it remains the surface the button is pressed on.
        image.Color = new Color(0f, 0f, 0f, 0f);
        node.AddComponent<Button>();
        // The loader comes from the project-wide container, as the scene's own context does not
        // exist until Wire has returned.
        node.AddComponent<ToMetaSceneButton>()._loader = GameContexts.Project.Resolve<SceneLoader>();
        // A dark band keeps the white label readable over any page.
        var band = Picture(node, "Band", "ui/white", TapLabelAt, TapLabelSize + new Vector2(180f, 20f));
        // The band measures 1080 by 130, so it reaches 90 past the label on each side and 10 above
        // and below. It is made first, so the text draws over it.
        band.Color = new Color(0f, 0f, 0f, 0.45f);
        var label = LocalizedLabel(node, "Label", TapToContinueKey, TapLabelAt, TapLabelSize, TapLabelFontSize);
        label.Color = Color.White;
        // Kept inactive so that it catches no taps while the comic plays.
        node.SetActive(false);
        return node;
    }

    private static Button PauseButton(SceneObject canvas, ComicsSceneSettings settings)
    {
        var node = UiObject(canvas, PauseButtonName, PauseAt, PauseSize);
        var image = node.AddComponent<Image>();
        // When the settings give no sprite for the playing state, the plain white picture keeps
        // the button visible.
        image.Sprite = Sprites.Get(settings.PauseSprite(ComicsControllerBase.PlayingSprite) ?? "ui/white");
        image.PreserveAspect = true;
        return node.AddComponent<Button>();
    }
}
