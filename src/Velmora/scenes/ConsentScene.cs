/*
 * Registers and builds the consent scene. Register stores a builder that calls Build with a
 * callback loading "Splash". Build makes the input system, a canvas with backdrop and portrait,
 * and the age gate, then a separate root object whose ConsentInitialization receives the gate, the
 * settings and the callback. The notice and preferences windows join that root only if the
 * platform implements IConsentScreens. CreateAgeGate puts its window together from the shared
 * pieces in ConsentWindowTemplates and takes its slider from AddSlider.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using Velmora.Platform;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// Builds the consent scene (build index 1): a calm backdrop with a doctor, the age gate window, and the object
/// with <see cref="ConsentInitialization"/> that carries the consent notice and preferences windows on a canvas of
/// its own, so they outlive the scene. The scene makes no dependency-injection context: the project-wide objects
/// come alive only with "Splash".
/// </summary>
public static class ConsentScene
{
    public const string SceneName = "ConsentScene";
    /// <summary>
    /// Shares the constant that ConsentPassThrough compares with the active scene, so both agree on
    /// the index.
    /// </summary>
    public const int BuildIndex = SaveInitialization.ConsentSceneIndex;
    public const string SplashSceneName = "Splash";

    public const string TitleKey = "consent_age_title";
    public const string TextKey = "consent_age_text";
    public const string PlaceholderKey = "consent_age_placeholder";
    public const string SubmitKey = "consent_age_submit";

    public static readonly Color BackgroundColor = new(0.82f, 0.93f, 0.94f);
    public static readonly Vector2 FrameSize = new(880f, 860f);
    public static readonly Vector2 SubmitSize = new(440f, 130f);

    /// <summary>Registers the scene at <see cref="BuildIndex"/>; when done it loads <see cref="SplashSceneName"/>.</summary>
    public static void Register() =>
        SceneManager.Register(SceneName, BuildIndex, scene => Build(scene, () => SceneManager.LoadScene(SplashSceneName)));

    /// <summary>Builds the scene into <paramref name="scene"/>; <paramref name="onDone"/> goes on once the consent answer is known.</summary>
    public static ConsentInitialization Build(Scene scene, Action onDone)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(onDone);
        var uiSettings = UIVisualSettings.Load();
        var consentSettings = ConsentSettings.Load();
        var platform = ConsentPlatform.Instance;

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        // With no parent this becomes a root canvas of the scene; order 0 keeps it under the
        // consent windows, which use WindowsSortOrder.
        var canvas = ConsentWindowTemplates.Canvas("ConsentSceneCanvas", null, sortOrder: 0);
        var background = Stretched(canvas, "Background").AddComponent<Image>();
        background.Sprite = Sprites.Get("ui/white");
        background.Color = BackgroundColor;
        background.RaycastTarget = false;
        // Made before the age gate, so the window comes later among the canvas's children and
        // draws over the portrait.
        var staff = Picture(canvas, "Staff", "portraits/doctor_max", new Vector2(0f, 420f), new Vector2(720f, 720f), preserveAspect: true);
        var ageGate = CreateAgeGate(canvas, AgeGateSettings.Load(), uiSettings);
        ageGate._staffImage = staff;

        // Kept apart from the scene's canvas, so it can carry the notice and preferences onward
        // without taking the backdrop and age gate along.
        var root = new SceneObject("ConsentInitialization");
        var consent = root.AddComponent<ConsentInitialization>();
        consent._ageGateWindow = ageGate;
        consent._settings = consentSettings;
        // ConsentInitialization gets the way onward as a callback, so it need not know which scene
        // follows, and a caller of Build can pass something other than a scene load.
        consent._loadSplash = onDone;
        // On a platform without consent screens the root gets no ConsentWindows component at all,
        // so code that looks for one must allow for its absence.
        if (platform is IConsentScreens screens)
            ConsentWindowTemplates.AddWindows(root, screens, uiSettings);
        return consent;
    }

    /// <summary>The age gate, closed: title, explanation, the age input, minus, slider, plus and the submit button.</summary>
    public static AgeGateWindow CreateAgeGate(SceneObject canvas, AgeGateSettings settings, UIVisualSettings uiSettings)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(settings);
        var (window, frame) = ConsentWindowTemplates.Window<AgeGateWindow>(canvas, "AgeGateWindow", FrameSize, uiSettings);
        window._settings = settings;
        // Labels are gathered with their keys and put through one Refresh at the end, so a new
        // label has to be added before that call.
        var texts = new LocalizedLabels();
        texts.Add(ConsentWindowTemplates.Title(frame, new Vector2(0f, 330f)), TitleKey);
        texts.Add(ConsentWindowTemplates.Body(frame, new Vector2(0f, 200f), new Vector2(760f, 140f)), TextKey);

        var input = Panel(frame, "AgeInput", "ui/panel_inner", new Vector2(0f, 40f), new Vector2(280f, 130f));
        var field = input.AddComponent<InputField>();
        field.ContentType = InputFieldContentType.IntegerNumber;
        // The limit counts characters and knows nothing of the slider's range: 120 fits, and so
        // does 999.
        field.CharacterLimit = 3;
        field.TextComponent = Label(input, "Text", Vector2.Zero, new Vector2(240f, 110f), 72f);
        var placeholder = Label(input, "Placeholder", Vector2.Zero, new Vector2(240f, 110f), 52f);
        // Ink at 45 percent opacity sets the prompt apart from a typed age, which appears in the
        // same box.
        placeholder.Color = new Color(Ink.R, Ink.G, Ink.B, 0.45f);
        texts.Add(placeholder, PlaceholderKey);
        field.Placeholder = placeholder;
        // A plain bar, 6 by 80, that ignores the pointer so a tap on it still reaches the input
        // panel beneath.
        var caret = UiObject(input, "Caret", Vector2.Zero, new Vector2(6f, 80f)).AddComponent<Image>();
        caret.Sprite = Sprites.Get("ui/white");
        caret.Color = Ink;
        caret.RaycastTarget = false;
        field.Caret = caret;
        window._inputField = field;

        window._decButton = ConsentWindowTemplates.IconButton(frame, "DecButton", "ui/arrow_left", new Vector2(-350f, -130f));
        // The track is 520 wide and ends at 260 on either side of the centre. The 120 wide buttons
        // at -350 and 350 begin at 290, which leaves a gap of 30; widening the track means moving
        // them too.
        window._slider = AddSlider(frame, settings);
        window._incButton = ConsentWindowTemplates.IconButton(frame, "IncButton", "ui/arrow_right", new Vector2(350f, -130f));
        window._submitButton = ConsentWindowTemplates.TextButton(frame, "SubmitButton", "ui/button_green", new Vector2(0f, -310f), SubmitSize, SubmitKey, texts);
        texts.Refresh();
        return window;
    }

    /// <summary>
    /// Builds the age slider from a track with two stretched areas, one holding the fill and one
    /// the handle. The handle's area comes second, so the handle draws over the fill.
    /// </summary>
    private static Slider AddSlider(SceneObject frame, AgeGateSettings settings)
    {
        var track = Panel(frame, "AgeSlider", "ui/slider_track", new Vector2(0f, -130f), new Vector2(520f, 44f));
        var slider = track.AddComponent<Slider>();
        var fillArea = Stretched(track, "FillArea");
        var fill = Stretched(fillArea, "Fill").AddComponent<Image>();
        fill.Sprite = Sprites.Get("ui/slider_fill");
        fill.Type = ImageType.Sliced;
        // The fill lies over the track, so it lets the pointer through to what is beneath.
        fill.RaycastTarget = false;
        var handleArea = Stretched(track, "HandleArea");
        var handle = new SceneObject("Handle", handleArea.Transform);
        handle.AddComponent<RectTransform>().SizeDelta = new Vector2(84f, 40f);
        var handleImage = handle.AddComponent<Image>();
        handleImage.Sprite = Sprites.Get("ui/slider_handle");
        handleImage.PreserveAspect = true;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handleImage;
        slider.WholeNumbers = true;
        // Whole steps and both limits are in place before the value is set, so the start value
        // meets the final range.
        slider.MinValue = settings.SliderMin;
        slider.MaxValue = settings.SliderMax;
        // Starts at the lowest age without raising the change event, so setting up the slider is
        // not taken for a choice by the player.
        slider.SetValueWithoutNotify(settings.SliderMin);
        return slider;
    }
}
