using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The delete-progress question in the kit's look: a dimmed backdrop, the title, a warning that it cannot be undone,
/// a red button that deletes and a green one that keeps the progress (so does the back key). It starts closed.
/// </summary>
public static class DeleteProgressWindowTemplate
{
    public const string ObjectName = "DeleteProgressWindow";
    public const string DeleteButtonName = "DeleteButton";
    public const string CancelButtonName = "CancelButton";
    public const string TitleKey = "ui_delete_progress_title";
    public const string MessageKey = "ui_delete_progress_message";
    public const string DeleteKey = "ui_delete_progress_delete";
    public const string CancelKey = "ui_delete_progress_cancel";

    public static readonly Vector2 FrameSize = new(860f, 640f);
    public static readonly Vector2 ButtonSize = new(320f, 120f);

    /// <summary>Builds the window, closed, as the last child of <paramref name="canvas"/>.</summary>
    public static DeleteProgressWindow Create(SceneObject canvas)
    {
        var window = ModalWindow<DeleteProgressWindow>(canvas, ObjectName, FrameSize, out var frame);
        Localized(Label(frame, "Title", new Vector2(0f, 230f), new Vector2(720f, 90f), 56f), TitleKey);
        Localized(Message(frame, new Vector2(0f, 40f), new Vector2(720f, 240f), 36f, 24f), MessageKey);
        TextButton(frame, DeleteButtonName, "ui/button_red", new Vector2(-190f, -210f), ButtonSize, DeleteKey).OnClick.AddListener(window.OnDeleteProgressClick);
        TextButton(frame, CancelButtonName, "ui/button_green", new Vector2(190f, -210f), ButtonSize, CancelKey).OnClick.AddListener(window.Close);
        window.SceneObject.SetActive(false);
        return window;
    }
}
