/*
 * Follows queued save notices through the board scene's single ErrorWindow. Two notices are queued
 * during setup and a third during play; the test closes the first with OK and the second with
 * Escape, comparing the localized text each time. The arguments after the two text keys fill the
 * message's gaps in order.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Ui.Windows;

/// <summary>The board scene's notice window showing the queued words about saved progress.</summary>
public sealed class SaveNoticeWindowTests
{
    [Fact]
    public void NoticeWindow_QueuedNotices_ShowOneAfterAnotherLocalizedAndOkOrBackCloses()
    {
        using var board = BoardFixture.Start(BoardFixture.Layout(9), setup: () =>
        {
            SaveNotices.Add("save_restored_title", "save_restored_message", "2026-03-01 09:30", "/data/preferences.json.unreadable-1");
            SaveNotices.Add("save_failed_title", "save_failed_message", "No space left on device");
        });
        var window = board.Host.Find(NoticeWindowTemplate.ObjectName).GetComponent<ErrorWindow>()!;

        board.Host.StepUntil(() => window.IsOpen, 120, "the first notice never showed");
        Assert.Equal("Progress restored", window.TitleText!.Value);
        Assert.Equal("Your save could not be read, so it was restored from its copy of 2026-03-01 09:30. "
            + "The unreadable file was kept as /data/preferences.json.unreadable-1.", window.TextField!.Value);
        Assert.Equal("OK", board.Host.Find("OkButton").GetComponentInChildren<Text>()!.Value);
        // Modal: drawn over everything on the canvas, the board dimmed behind it.
        var canvas = board.Host.Find("MergeCanvas").Transform;
        // Later children are drawn on top, so being the last child of the canvas puts the window
        // above the rest.
        Assert.Same(window.SceneObject, canvas.GetChild(canvas.ChildCount - 1).SceneObject);
        Assert.True(window.BlackoutImage!.Color.A > 0.5f, $"no blackout behind the notice: {window.BlackoutImage.Color}");

        board.Host.Tap(board.Host.Find("OkButton"));
        // The same window object shows every notice and IsOpen stays true while it closes, so
        // waiting for IsOpen alone could succeed on the first notice. The title tells them apart.
        board.Host.StepUntil(() => window.IsOpen && window.TitleText.Value == "Progress not saved", 240, "OK never showed the next notice");
        Assert.Equal("Your progress could not be saved (No space left on device). The game goes on and tries again.", window.TextField.Value);

        board.Host.PressKey(InputKeys.Escape);
        board.Host.StepUntil(() => !window.IsOpen && !window.IsAnimationPlaying, 120, "the back key never closed the notice");
        // Thirty further frames give a repeated notice the chance to appear; with the queue empty
        // the window must stay closed.
        board.Host.StepFrames(30);
        Assert.False(window.IsOpen);

        // One that arrives while the board is played shows at once.
        SaveNotices.Add("save_failed_title", "save_unreadable_message", "/data/preferences.json", "Permission denied");
        // No call to Show is made here: adding to the queue must be enough to open the window
        // again.
        board.Host.StepUntil(() => window.IsOpen, 120, "a notice queued during play never showed");
        Assert.Equal("The save file /data/preferences.json cannot be read (Permission denied). It is left untouched; "
            + "progress made now will not be saved over it.", window.TextField.Value);
    }
}
