using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// Shows the queued save notices in the scene's message window, one after another: the first on the scene's first
/// frame, a new one as it arrives, the next once the previous one has closed.
/// </summary>
public sealed class SaveNoticePresenter : Behaviour
{
    public ErrorWindow? Window { get; set; }

    /// <summary>The notice the window shows or showed last; null before the first.</summary>
    public SaveNotice? Shown { get; private set; }

    // Update: the queue is read on a frame of its own, so a notice queued while the window was closing waits for the close to end.
    protected override void Update()
    {
        if (Window == null || SaveNotices.PendingCount == 0 || Window.IsOpen || Window.IsAnimationPlaying)
            return;
        if (!SaveNotices.TryTake(out var notice))
            return;
        Shown = notice;
        Window.Show(notice.TitleKey, notice.MessageKey, notice.Args);
    }
}
