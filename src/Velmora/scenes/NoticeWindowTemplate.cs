using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The scene's message window: a dimmed backdrop that keeps the pointer from the board, a centred panel with the
/// title, the wrapped message and an OK button that closes it (so does the back key). It starts closed and slides in
/// with the window animation; a presenter beside it shows the queued save notices in it.
/// </summary>
public static class NoticeWindowTemplate
{
    public const string ObjectName = "NoticeWindow";
    public const string PresenterName = "SaveNoticePresenter";
    public const string OkKey = "save_notice_ok";

    public static readonly Vector2 FrameSize = new(860f, 640f);
    public static readonly Vector2 ButtonSize = new(300f, 110f);

    /// <summary>Builds the window, closed, as the last child of <paramref name="canvas"/>, and its presenter.</summary>
    public static ErrorWindow Create(SceneObject canvas)
    {
        var window = ModalWindow<ErrorWindow>(canvas, ObjectName, FrameSize, out var frame);
        window.TitleText = Label(frame, "Title", new Vector2(0f, 230f), new Vector2(700f, 90f), 56f);
        // File paths shrink to fit too.
        window.TextField = Message(frame, new Vector2(0f, 20f), new Vector2(720f, 300f), 34f, 22f);
        TextButton(frame, "OkButton", "ui/button_green", new Vector2(0f, -220f), ButtonSize, OkKey).OnClick.AddListener(window.Close);
        window.SceneObject.SetActive(false);

        new SceneObject(PresenterName).AddComponent<SaveNoticePresenter>().Window = window;
        return window;
    }
}
