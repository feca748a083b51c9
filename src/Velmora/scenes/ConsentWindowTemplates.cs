/*
 * Builds the consent notice, the preferences screen and the button that reopens the preferences,
 * along with the window parts the age gate also uses. AddWindows makes one canvas, has
 * CreateNotice and CreatePreferences build closed windows on it and stores both in a
 * ConsentWindows component. Both creators start from Window, fill the frame it returns and put the
 * controls in the window's fields. Texts travel as pairs of label and key in a LocalizedLabels
 * list: the two windows keep theirs in _labels, while CreatePrivacyButton refreshes its own at
 * once.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Platform;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The consent windows and their kit: modal windows over a darkening backdrop that takes the pointer, a framed
/// panel sliding in, titles in the game's ink, and buttons that tint when pressed. The notice and the preferences
/// screen sit on a canvas of their own above every scene's UI.
/// </summary>
public static class ConsentWindowTemplates
{
    public const string NoticeTitleKey = "consent_notice_title";
    public const string NoticeStandInKey = "consent_notice_standin";
    public const string NoticeTextKey = "consent_notice_text";
    public const string NoticeAgreeKey = "consent_notice_agree";
    public const string NoticeMoreInfoKey = "consent_notice_more_info";
    public const string PreferencesTitleKey = "consent_preferences_title";
    public const string PreferencesStandInKey = "consent_preferences_standin";
    public const string PreferencesTextKey = "consent_preferences_text";
    public const string AgreeToAllKey = "consent_preferences_agree_all";
    public const string DisagreeToAllKey = "consent_preferences_disagree_all";
    public const string SaveChoicesKey = "consent_preferences_save";
    /// <summary>
    /// Completed with an entry of IConsentScreens.Purposes, so each purpose needs a text under this
    /// prefix plus its exact name.
    /// </summary>
    public const string PurposeKeyPrefix = "consent_purpose_";
    public const string PrivacyButtonKey = "consent_privacy_button";

    /// <summary>Above the scenes' own canvases, so the screens show over whatever scene is loaded.</summary>
    public const int WindowsSortOrder = 100;

    public static readonly Color StandInColor = new(0.75f, 0.3f, 0.1f);
    public static readonly Vector2 NoticeSize = new(900f, 1000f);
    public static readonly Vector2 PreferencesSize = new(900f, 1360f);
    public static readonly Vector2 WideButtonSize = new(560f, 120f);
    public static readonly Vector2 PurposeRowSize = new(780f, 110f);

    /// <summary>The notice and preferences windows, closed, on a canvas under <paramref name="root"/>, with the component that opens them.</summary>
    public static ConsentWindows AddWindows(SceneObject root, IConsentScreens screens, UIVisualSettings uiSettings)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(screens);
        // The canvas is a child of the root, so it lasts as long as the root does and not only as
        // long as the scene that built it.
        var canvas = Canvas("ConsentCanvas", root, WindowsSortOrder);
        var windows = root.AddComponent<ConsentWindows>();
        windows._screens = screens;
        windows._notice = CreateNotice(canvas, screens, uiSettings);
        // Made after the notice on the same canvas, so the preferences draw on top if both are
        // open.
        windows._preferences = CreatePreferences(canvas, screens, uiSettings);
        return windows;
    }

    /// <summary>
    /// Builds the notice closed. Its labels go into the window's own list and are not refreshed
    /// here; that is left to the holder of the list.
    /// </summary>
    public static ConsentNoticeWindow CreateNotice(SceneObject canvas, IConsentScreens screens, UIVisualSettings uiSettings)
    {
        var (window, frame) = Window<ConsentNoticeWindow>(canvas, "ConsentNoticeWindow", NoticeSize, uiSettings);
        window._screens = screens;
        var labels = window._labels;
        labels.Add(Title(frame, new Vector2(0f, 400f)), NoticeTitleKey);
        labels.Add(StandIn(frame, new Vector2(0f, 310f)), NoticeStandInKey);
        labels.Add(Body(frame, new Vector2(0f, 70f), new Vector2(780f, 400f)), NoticeTextKey);
        // The two buttons are 150 apart and 120 high, which leaves 30 between them.
        window._agreeButton = TextButton(frame, "AgreeButton", "ui/button_green", new Vector2(0f, -230f), WideButtonSize, NoticeAgreeKey, labels);
        window._moreInfoButton = TextButton(frame, "MoreInfoButton", "ui/button_blue", new Vector2(0f, -380f), WideButtonSize, NoticeMoreInfoKey, labels);
        return window;
    }

    /// <summary>
    /// Builds the preferences closed: texts at the top, one toggle row per purpose in the middle,
    /// and three answer buttons at fixed places below. Labels are listed but not refreshed, as in
    /// the notice.
    /// </summary>
    public static ConsentPreferencesWindow CreatePreferences(SceneObject canvas, IConsentScreens screens, UIVisualSettings uiSettings)
    {
        var (window, frame) = Window<ConsentPreferencesWindow>(canvas, "ConsentPreferencesWindow", PreferencesSize, uiSettings);
        window._screens = screens;
        var labels = window._labels;
        labels.Add(Title(frame, new Vector2(0f, 580f)), PreferencesTitleKey);
        labels.Add(StandIn(frame, new Vector2(0f, 495f)), PreferencesStandInKey);
        labels.Add(Body(frame, new Vector2(0f, 390f), new Vector2(780f, 130f)), PreferencesTextKey);
        // Toggles are added in the order of screens.Purposes, so a toggle's index is also its
        // purpose's index; keep the two lists in step.
        float y = 240f;
        // Each row is 110 high with 20 between, so y runs 240, 110, -20. The third row ends at
        // -75, and the first button's top edge is at -190. A fourth row, centred at -150, would
        // reach -205, so more than three purposes need a new layout. With no purposes there are no
        // rows.
        for (int i = 0; i < screens.Purposes.Count; i++, y -= PurposeRowSize.Y + 20f)
            window._purposeToggles.Add(PurposeRow(frame, screens.Purposes[i], y, labels));
        window._agreeToAllButton = TextButton(frame, "AgreeToAllButton", "ui/button_green", new Vector2(0f, -250f), WideButtonSize, AgreeToAllKey, labels);
        window._disagreeToAllButton = TextButton(frame, "DisagreeToAllButton", "ui/button_red", new Vector2(0f, -390f), WideButtonSize, DisagreeToAllKey, labels);
        window._saveChoicesButton = TextButton(frame, "SaveChoicesButton", "ui/button_blue", new Vector2(0f, -530f), WideButtonSize, SaveChoicesKey, labels);
        // The size passed is that of the window, so it has to change together with
        // PreferencesSize. The notice gets no such button and offers just its two answers.
        window._closeButton = CloseButton(frame, "CloseButton", PreferencesSize);
        return window;
    }

    /// <summary>A button for the game's settings that reopens the consent preferences, with its click bound.</summary>
    public static PrivacySettingsButton CreatePrivacyButton(SceneObject parent, Vector2 at, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var labels = new LocalizedLabels();
        var button = TextButton(parent, "PrivacySettingsButton", "ui/button_blue", at, size, PrivacyButtonKey, labels);
        // No component keeps this list, so the caption has to be filled in before the method
        // returns.
        labels.Refresh();
        var privacy = button.SceneObject.AddComponent<PrivacySettingsButton>();
        button.OnClick.AddListener(privacy.OnClick);
        return privacy;
    }

    /// <summary>A root canvas fitted to the screen (under <paramref name="parent"/>, or at the scene's root).</summary>
    internal static SceneObject Canvas(string name, SceneObject? parent, int sortOrder)
    {
        var node = parent == null ? new SceneObject(name) : new SceneObject(name, parent.Transform);
        node.AddComponent<RectTransform>();
        node.AddComponent<Engine.Canvas>().SortOrder = sortOrder;
        var scaler = node.AddComponent<CanvasScaler>();
        var adjustment = node.AddComponent<CanvasAdjustment>();
        adjustment._adjustableCanvases.Add(scaler);
        // Called once the scaler is on the list, so the canvas is fitted before the first window
        // is put on it.
        adjustment.ForceCheck();
        return node;
    }

    /// <summary>A closed modal window: a full-screen backdrop that takes the pointer and a centred frame that slides in.</summary>
    internal static (T Window, SceneObject Frame) Window<T>(SceneObject canvas, string name, Vector2 size, UIVisualSettings uiSettings) where T : BaseWindow
    {
        var window = ModalWindow<T>(canvas, name, size, out var frame);
        // The consent scene has no injection context to supply the settings, so they are passed in
        // by hand.
        window.Construct(uiSettings);
        // Callers go on filling the window's fields after this, so it stays inactive while it is
        // still incomplete.
        window.SceneObject.SetActive(false);
        return (window, frame);
    }

    internal static Text Title(SceneObject frame, Vector2 at) => Label(frame, "Title", at, new Vector2(760f, 90f), 58f);

    /// <summary>
    /// Unlike the title, this text wraps, so the box given must be tall enough for several lines in
    /// every language.
    /// </summary>
    internal static Text Body(SceneObject frame, Vector2 at, Vector2 size)
    {
        var text = Label(frame, "Text", at, size, 36f);
        text.Wrap = true;
        return text;
    }

    /// <summary>
    /// Only lists the caption with its key; the caller owns the list and sees to its refresh. The
    /// caption is inset by 30 across and 16 down, so a 560 by 120 button leaves it 530 by 104.
    /// </summary>
    internal static Button TextButton(SceneObject parent, string name, string sprite, Vector2 at, Vector2 size, string key, LocalizedLabels labels)
    {
        var node = Panel(parent, name, sprite, at, size);
        var label = Label(node, "Label", Vector2.Zero, size - new Vector2(30f, 16f), 44f);
        label.Color = Engine.Color.White;
        labels.Add(label, key);
        return node.AddComponent<Button>();
    }

    /// <summary>
    /// Here the sprite is the icon, whereas in TextButton it is the background. With no text there
    /// is nothing to localize, so no label list is needed.
    /// </summary>
    internal static Button IconButton(SceneObject parent, string name, string sprite, Vector2 at)
    {
        var node = Panel(parent, name, "ui/button_blue", at, new Vector2(120f, 120f));
        Picture(node, "Icon", sprite, Vector2.Zero, new Vector2(70f, 70f), preserveAspect: true);
        return node.AddComponent<Button>();
    }

    /// <summary>
    /// Small wrapped text in a colour of its own, which sets it apart from the title above and the
    /// body below.
    /// </summary>
    private static Text StandIn(SceneObject frame, Vector2 at)
    {
        var text = Label(frame, "StandIn", at, new Vector2(820f, 80f), 28f);
        text.Wrap = true;
        text.Color = StandInColor;
        return text;
    }

    /// <summary>
    /// Builds one row and returns its toggle. The purpose string names the object and completes the
    /// text key, so it is used exactly as the platform gives it.
    /// </summary>
    private static Toggle PurposeRow(SceneObject frame, string purpose, float y, LocalizedLabels labels)
    {
        var row = Panel(frame, "Purpose_" + purpose, "ui/panel_inner", new Vector2(0f, y), PurposeRowSize);
        var name = Label(row, "Name", new Vector2(-70f, 0f), new Vector2(600f, 80f), 38f);
        name.Alignment = TextAnchor.MiddleLeft;
        labels.Add(name, PurposeKeyPrefix + purpose);
        // The box is centred at 780 / 2 - 70 = 320 and spans 280 to 360, 30 short of the row's
        // edge. The name ends at -70 + 300 = 230, which leaves 50 between them.
        var box = Panel(row, "Toggle", "ui/checkbox_off", new Vector2(PurposeRowSize.X / 2f - 70f, 0f), new Vector2(80f, 80f));
        // Simple draws the checkbox picture whole, without slicing. The lookup relies on Panel
        // having added the Image.
        box.GetComponent<Image>()!.Type = ImageType.Simple;
        var check = Picture(box, "Check", "ui/checkbox_on", Vector2.Zero, new Vector2(80f, 80f));
        var toggle = box.AddComponent<Toggle>();
        // The check has the size of the box, so when the toggle shows it, it covers the "off"
        // picture, which itself stays in place.
        toggle.Graphic = check;
        return toggle;
    }
}
