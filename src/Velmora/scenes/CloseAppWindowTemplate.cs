using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The quit confirmation on a canvas over both screens of the scene: a dimmed backdrop, the question, a button that
/// quits (saving as closing the window does) and one that stays. It starts closed.
/// </summary>
public static class CloseAppWindowTemplate
{
    public const string CanvasName = "WindowsCanvas";
    public const string ObjectName = "CloseAppWindow";
    public const string QuitButtonName = "QuitButton";
    public const string StayButtonName = "StayButton";
    public const string TitleKey = "ui_close_app_title";
    public const string MessageKey = "ui_close_app_message";
    public const string QuitKey = "ui_close_app_quit";
    public const string StayKey = "ui_close_app_stay";

    /// <summary>Above the board's and the hospital's canvases, below the curtain.</summary>
    public const int SortOrder = 100;

    public static readonly Vector2 FrameSize = new(860f, 560f);
    public static readonly Vector2 ButtonSize = new(320f, 120f);

    /// <summary>Builds the window and makes it the quit window of the host's window stack.</summary>
    public static CloseAppWindow Create(SceneServices host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var canvas = host.AddCanvas(CanvasName, SortOrder);
        var window = ModalWindow<CloseAppWindow>(canvas.SceneObject, ObjectName, FrameSize, out var frame);
        Localized(Label(frame, "Title", new Vector2(0f, 190f), new Vector2(720f, 90f), 56f), TitleKey);
        Localized(Message(frame, new Vector2(0f, 40f), new Vector2(720f, 160f), 36f, 24f), MessageKey);
        TextButton(frame, QuitButtonName, "ui/button_red", new Vector2(-190f, -170f), ButtonSize, QuitKey).OnClick.AddListener(window.CloseApp);
        TextButton(frame, StayButtonName, "ui/button_green", new Vector2(190f, -170f), ButtonSize, StayKey).OnClick.AddListener(window.Close);
        window.SceneObject.SetActive(false);

        host.WindowsController.CloseAppWindow = window;
        return window;
    }
}
