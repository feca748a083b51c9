using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The cloud-save panel: the kit's blackout over the screen and a centred frame with the title, the account line,
/// the cloud summary (with its loading line), the on/off switch and a close button; a sign-in by hand covers it
/// with an input blocker. It starts closed; activating its object opens it.
/// </summary>
public static class CloudSavePanelTemplate
{
    public const string ObjectName = "CloudSavePanel";
    public const string TitleKey = "ui_savesmenu_title";
    public const string LoadingKey = "ui_savesmenu_loading";
    public const string SigningInKey = "ui_savesmenu_signingin";

    public static readonly Vector2 FrameSize = new(900f, 1100f);
    public static readonly Vector2 SwitchSize = new(420f, 120f);

    /// <summary>Builds the panel, closed, as the last child of <paramref name="canvas"/>.</summary>
    /// <param name="taskCount">The number of story tasks of the board's task list; caps the summary's task.</param>
    public static CloudSaveSettings Create(SceneObject canvas, UIVisualSettings visualSettings, int taskCount)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(visualSettings);
        var root = Stretched(canvas, ObjectName);
        // The blackout takes the pointer, so nothing under the panel can be pressed.
        var blackout = root.AddComponent<Image>();
        blackout.Sprite = Sprites.Get("ui/white");
        blackout.Color = visualSettings.WindowAnimationSettings.BlackoutColor;
        var panel = root.AddComponent<CloudSaveSettings>();
        panel._metaTaskCount = taskCount;

        var frame = Panel(root, "Frame", "ui/panel_window", Vector2.Zero, FrameSize);
        LocalizedLabel(frame, "Title", TitleKey, new Vector2(0f, 460f), new Vector2(700f, 100f), 60f);
        panel._closeBtn = CloseButton(frame, "Close", FrameSize);

        panel._errorText = Label(frame, "Account", new Vector2(0f, 340f), new Vector2(800f, 110f), 32f);
        panel._errorText.Wrap = true;
        panel._errorText.Alignment = TextAnchor.MiddleLeft;

        var summary = Panel(frame, "Summary", "ui/panel_inner", new Vector2(0f, -20f), new Vector2(780f, 560f));
        summary.GetComponent<Image>()!.RaycastTarget = false;
        var summaryText = Label(summary, "Text", Vector2.Zero, new Vector2(700f, 500f), 38f);
        summaryText.Alignment = TextAnchor.UpperLeft;
        summaryText.Wrap = true;
        // The summary carries the account's name from outside; it is shown as written, never as markup.
        summaryText.RichText = false;
        panel._textField = summaryText;
        var loading = LocalizedLabel(summary, "Loading", LoadingKey, new Vector2(0f, -230f), new Vector2(700f, 60f), 32f);
        panel._uiLoadingIndicator = loading.SceneObject;
        loading.SceneObject.SetActive(false);

        var toggle = Panel(frame, "Switch", "ui/button_green", new Vector2(0f, -410f), SwitchSize);
        toggle.AddComponent<Button>().OnClick.AddListener(panel.OnClickSwitchEnableCloud);
        panel._switchBtnText = Label(toggle, "Text", Vector2.Zero, SwitchSize - new Vector2(30f, 10f), 40f);
        panel._switchBtnText.Color = Color.White;

        var blocker = Stretched(root, "InputBlocker");
        var blockerImage = blocker.AddComponent<Image>();
        blockerImage.Sprite = Sprites.Get("ui/white");
        blockerImage.Color = visualSettings.WindowAnimationSettings.BlackoutColor;
        LocalizedLabel(blocker, "Text", SigningInKey, Vector2.Zero, new Vector2(800f, 100f), 48f).Color = Color.White;
        panel._uiBlocker = blocker;
        blocker.SetActive(false);

        root.SetActive(false);
        return panel;
    }
}
