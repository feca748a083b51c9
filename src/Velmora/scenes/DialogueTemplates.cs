using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The story dialogue of a scene that hosts a board: a full-screen overlay on a canvas above both screens and their
/// windows (background one and a half screens wide, speakers on either side, the bubble with the speaker's name and
/// the line, next and skip buttons, a tap anywhere for next), the name button of the first dialogue and the name
/// window over it. Both start hidden.
/// </summary>
public static class DialogueTemplates
{
    public const string CanvasName = "DialogueCanvas";
    public const string ObjectName = "DialogueController";
    public const string NextButtonName = "DialogueNextButton";
    public const string SkipButtonName = "DialogueSkipButton";
    public const string NameButtonName = "EnterPlayerNameButton";
    public const string NameWindowName = "EnterPlayerNameWindow";
    public const string NameOkButtonName = "NameOkButton";
    public const string NextKey = "ui_dialogue_next";
    public const string SkipKey = "ui_dialogue_skip";
    public const string NameButtonKey = "ui_dialogue_name";
    public const string NameTitleKey = "ui_enter_name_title";
    public const string NameOkKey = "ui_enter_name_ok";
    public const string NamePlaceholderKey = "ui_enter_name_placeholder";

    /// <summary>Above the windows (a story task's dialogue plays over the task window), below the curtain.</summary>
    public const int SortOrder = 200;

    /// <summary>The background's width in canvas widths, so it can drift sideways without showing an edge.</summary>
    public const float BackgroundWidthFactor = 1.5f;

    /// <summary>The right speaker's home; the left one's is its mirror.</summary>
    public static readonly Vector2 RightSpeakerAt = new(250f, -330f);
    public static readonly Vector2 SpeakerSize = new(600f, 840f);
    public static readonly Vector2 BubbleAt = new(0f, -650f);
    public static readonly Vector2 BubbleSize = new(1000f, 440f);
    public static readonly Vector2 ButtonSize = new(240f, 100f);
    public static readonly Vector2 NameFrameSize = new(860f, 560f);

    private const int MaxNameLength = 20;

    /// <summary>Builds the dialogue of the board of <paramref name="saveKey"/> with the shipped data and returns the installer that binds it and the name window.</summary>
    public static Installer Create(SceneServices host, string saveKey)
    {
        ArgumentNullException.ThrowIfNull(host);
        var canvas = host.AddCanvas(CanvasName, SortOrder).SceneObject;
        var controller = Overlay(canvas, DialogueTuning.Load());
        controller._configs.Add(DialogueConfig.Load());
        controller._saveKeys.Add(saveKey);
        controller._characterConfigs = DialogueCharacterConfigs.Load().Characters;
        var window = NameWindow(canvas);
        var nameButton = TextButton(controller.SceneObject, NameButtonName, "ui/button_blue", new Vector2(-360f, 860f), new Vector2(300f, 100f), NameButtonKey);
        var enterName = nameButton.SceneObject.AddComponent<EnterPlayerNameBtn>();
        enterName._dialogueController = controller;
        enterName._enterPlayerNameWindow = window;
        nameButton.OnClick.AddListener(enterName.OnClick);
        controller.SceneObject.SetActive(false);
        return new DialogueBindings(controller, window);
    }

    private static DialogueController Overlay(SceneObject canvas, DialogueTuning tuning)
    {
        var root = Stretched(canvas, ObjectName);
        var tapArea = root.AddComponent<Image>();
        tapArea.Sprite = Sprites.Get("ui/white");
        // Seen only where a background picture is missing.
        tapArea.Color = new Color(0.16f, 0.22f, 0.27f, 1f);
        var controller = root.AddComponent<DialogueController>();
        controller._tuning = tuning;
        root.AddComponent<Button>().OnClick.AddListener(controller.OnNextClick);

        var sprites = new SpriteLookup();
        var background = UiObject(root, "Background", Vector2.Zero, Vector2.Zero);
        background.RectTransform!.AnchorMin = new Vector2((1f - BackgroundWidthFactor) / 2f, 0f);
        background.RectTransform.AnchorMax = new Vector2((1f + BackgroundWidthFactor) / 2f, 1f);
        controller._background = background.AddComponent<Image>();
        controller._background.RaycastTarget = false;
        foreach (var back in Enum.GetValues<DialogueBack>())
            controller._backgroundSprites[(int)back] = sprites.Get("dialogue/backs/" + back);

        controller._leftCharacrer = Picture(root, "LeftCharacter", "ui/white", new Vector2(-RightSpeakerAt.X, RightSpeakerAt.Y), SpeakerSize, preserveAspect: true);
        controller._rightCharacrer = Picture(root, "RightCharacter", "ui/white", RightSpeakerAt, SpeakerSize, preserveAspect: true);
        controller._leftCharacrer.Enabled = false;
        controller._rightCharacrer.Enabled = false;

        controller._bubbleSprites[(int)DialogueSide.Left] = sprites.Get("dialogue/bubble_left");
        controller._bubbleSprites[(int)DialogueSide.Right] = sprites.Get("dialogue/bubble_right");
        var bubble = Picture(root, "Bubble", "ui/panel_window", BubbleAt, BubbleSize);
        bubble.Sprite = controller._bubbleSprites[0] ?? bubble.Sprite;
        bubble.Type = ImageType.Sliced;
        controller._bubbleImage = bubble;
        controller._charNameFields[(int)DialogueSide.Left] = SpeakerName(bubble.SceneObject, "LeftName", -1f);
        controller._charNameFields[(int)DialogueSide.Right] = SpeakerName(bubble.SceneObject, "RightName", 1f);
        var line = Label(bubble.SceneObject, "Line", new Vector2(0f, -25f), new Vector2(900f, 300f), 44f);
        line.Alignment = TextAnchor.UpperLeft;
        line.Wrap = true;
        controller._textField = line;

        controller._nextButton = TextButton(bubble.SceneObject, NextButtonName, "ui/button_green", new Vector2(360f, -BubbleSize.Y / 2f), ButtonSize, NextKey);
        controller._nextButton.OnClick.AddListener(controller.OnNextClick);
        controller._skipButton = TextButton(root, SkipButtonName, "ui/button_orange", new Vector2(380f, 860f), ButtonSize, SkipKey);
        controller._skipButton.OnClick.AddListener(controller.Skip);
        sprites.ReportMissing();
        return controller;
    }


    // On the bubble's top edge, at the speaker's side.
    private static Text SpeakerName(SceneObject bubble, string name, float side)
    {
        var label = Label(bubble, name, new Vector2(side * 230f, BubbleSize.Y / 2f - 50f), new Vector2(440f, 70f), 44f);
        label.AutoSize = true;
        label.FontSizeMin = 28f;
        label.FontSizeMax = 44f;
        label.SceneObject.SetActive(false);
        return label;
    }

    private static EnterPlayerNameWindow NameWindow(SceneObject canvas)
    {
        var window = ModalWindow<EnterPlayerNameWindow>(canvas, NameWindowName, NameFrameSize, out var frame);
        LocalizedLabel(frame, "Title", NameTitleKey, new Vector2(0f, 190f), new Vector2(720f, 90f), 56f);
        var input = Panel(frame, "NameInput", "ui/panel_inner", new Vector2(0f, 30f), new Vector2(660f, 120f));
        var field = input.AddComponent<InputField>();
        field.CharacterLimit = MaxNameLength;
        field.TextComponent = Label(input, "Text", Vector2.Zero, new Vector2(620f, 100f), 52f);
        var placeholder = LocalizedLabel(input, "Placeholder", NamePlaceholderKey, Vector2.Zero, new Vector2(620f, 100f), 44f);
        placeholder.Color = Ink.WithAlpha(0.45f);
        field.Placeholder = placeholder;
        var caret = UiObject(input, "Caret", Vector2.Zero, new Vector2(6f, 70f)).AddComponent<Image>();
        caret.Sprite = Sprites.Get("ui/white");
        caret.Color = Ink;
        caret.RaycastTarget = false;
        field.Caret = caret;
        window._inputField = field;
        window._okButton = TextButton(frame, NameOkButtonName, "ui/button_green", new Vector2(0f, -170f), new Vector2(320f, 120f), NameOkKey);
        window.SceneObject.SetActive(false);
        return window;
    }

    // The dialogue art may be missing from a build: such a sprite is left empty and the set is reported in one line.
    private sealed class SpriteLookup
    {
        private readonly List<string> _missing = new();

        public Sprite? Get(string name)
        {
            if (Sprites.Library.Exists(name))
                return Sprites.Get(name);
            _missing.Add(name);
            return null;
        }

        public void ReportMissing()
        {
            if (_missing.Count > 0)
                Log.Warning($"Dialogue: dialogue sprites missing, shown empty count={_missing.Count} first={_missing[0]}");
        }
    }

    private sealed class DialogueBindings(DialogueController controller, EnterPlayerNameWindow window) : Installer
    {
        public override void InstallBindings(ContainerBuilder builder)
        {
            builder.BindInstance(controller).NonLazy();
            builder.BindInstance(window).NonLazy();
        }
    }
}
