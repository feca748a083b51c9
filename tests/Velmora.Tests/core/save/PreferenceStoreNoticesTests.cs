/*
 * Follows store problems from the preference store to the notice the player reads. The first test
 * feeds PreferenceStoreNotices a made-up load report and takes the queued notice from SaveNotices.
 * The second runs a board on a store whose writes fail and watches the window through a failure, a
 * repeated failure, a success and a new failure. Both put the store in place with Preferences.Use
 * before calling Install.
 */
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Core.Save;

/// <summary>What the player is told about the preference store: its load at start-up and failed writes while playing.</summary>
public sealed class PreferenceStoreNoticesTests : IDisposable
{
    /// <summary>
    /// The preferences, clock and notice queue are reached through static members, so they are
    /// reset before a test, and again in Dispose to keep the custom store from reaching later
    /// tests.
    /// </summary>
    public PreferenceStoreNoticesTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// The message column holds the message key and its arguments joined with "|", and a null title
    /// stands for an outcome that queues no notice.
    /// </summary>
    [Theory]
    [InlineData(PreferenceLoadOutcome.Loaded, null, null, null)]
    [InlineData(PreferenceLoadOutcome.Restored, "/d/p.json.unreadable-1", "save_restored_title", "save_restored_message|2026-03-01 10:30|/d/p.json.unreadable-1")]
    // The file was gone but its copy was whole: nothing was kept aside.
    [InlineData(PreferenceLoadOutcome.Restored, null, "save_restored_title", "save_restored_missing_message|2026-03-01 10:30")]
    [InlineData(PreferenceLoadOutcome.Empty, "/d/p.json.unreadable-1", "save_restored_title", "save_new_game_message|/d/p.json.unreadable-1")]
    [InlineData(PreferenceLoadOutcome.Unreadable, null, "save_failed_title", "save_unreadable_message|/d/p.json|Permission denied")]
    public void Install_AfterALoad_QueuesTheNoticeOfWhatTheStoreFound(PreferenceLoadOutcome outcome, string? aside, string? title, string? message)
    {
        // The device clock an hour ahead of UTC: the copy's time reads as the player's clock shows it.
        Time.Clock = new ManualClock(new DateTime(2026, 3, 2, 12, 0, 0), TimeSpan.FromHours(1));
        // 09:30 UTC on a clock one hour ahead is 10:30, the time in the expected messages.
        var written = new DateTime(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc);
        // The report carries a copy time just for Restored and an error text just for Unreadable,
        // to match the arguments those messages show.
        Preferences.Use(new ReportingStore(new PreferenceLoadReport(outcome, "/d/p.json", aside,
            outcome == PreferenceLoadOutcome.Restored ? written : null, outcome == PreferenceLoadOutcome.Unreadable ? "Permission denied" : null)));

        PreferenceStoreNotices.Install();
        // The second call must add nothing: after one notice is taken, the queue is expected to be
        // empty.
        PreferenceStoreNotices.Install();

        if (title == null)
        {
            Assert.Equal(0, SaveNotices.PendingCount);
            return;
        }
        Assert.True(SaveNotices.TryTake(out var notice));
        Assert.Equal(title, notice.TitleKey);
        Assert.Equal(message, string.Join("|", new[] { notice.MessageKey }.Concat(notice.Args)));
        Assert.Equal(0, SaveNotices.PendingCount);
    }

    [Theory]
    [InlineData(typeof(IOException), "No space left on device")]
    [InlineData(typeof(UnauthorizedAccessException), "Access to the path '/data/preferences.json.tmp' is denied.")]
    public void FailedWrites_WhilePlaying_GameGoesOnAndThePlayerIsToldOnceUntilAWriteSucceeds(Type errorType, string reason)
    {
        // An attribute can hold a type but not an exception object, so the exception is built here
        // from its type and message.
        var error = (Exception)Activator.CreateInstance(errorType, reason)!;
        var store = new FailingPreferenceStore { Error = error };
        var layout = BoardFixture.Layout(9, (8, 0, ItemType.Item_Food, 1, false), (8, 1, ItemType.Item_Food, 1, false));
        using var board = BoardFixture.Start(layout, setup: () =>
        {
            Preferences.Use(store);
            PreferenceStoreNotices.Install();
        });
        var window = board.Host.Find(NoticeWindowTemplate.ObjectName).GetComponent<ErrorWindow>()!;

        board.SaveByPause();
        // The failed write queues the notice during the pause, but the window opens as frames run,
        // hence the wait with a limit of 120 frames.
        board.Host.StepUntil(() => window.IsOpen, 120, "the failed write was never told");
        Assert.Equal("Progress not saved", window.TitleText!.Value);
        Assert.Equal($"Your progress could not be saved ({reason}). The game goes on and tries again.", window.TextField!.Value);
        board.Host.Tap(board.Host.Find("OkButton"));
        // Waits for the closing animation as well as the closed state, so the window is out of the
        // way before the drag below.
        board.Host.StepUntil(() => !window.IsOpen && !window.IsAnimationPlaying, 120, "OK never closed the notice");

        // Play goes on, and the next saves fail again without another word.
        board.Host.DragAndDrop(board.Item(0, 0).SceneObject, board.Item(1, 0).SceneObject);
        board.Host.StepFrames(60);
        // Two level 1 items merged into one of level 2, so the game still takes input. The merge
        // also changes the board, which gives the next save something new to write.
        Assert.Equal(2, board.Item(1, 0).Level);
        int attempts = store.Attempts;
        board.SaveByPause();
        board.Host.StepFrames(60);
        // Without this check the closed window would prove little, since a save that was not
        // attempted would be just as silent.
        Assert.True(store.Attempts > attempts, "the next save did not try again");
        Assert.False(window.IsOpen);
        Assert.Equal(0, SaveNotices.PendingCount);

        // A write that gets through, then a new failure: told again.
        store.Error = null;
        board.SaveByPause();
        Assert.Equal(Preferences.GetString(Saver.SaveKey), store.Stored![Saver.SaveKey].Text);
        store.Error = error;
        // A setting changed, written by the desktop on focus loss.
        Preferences.SetInt("Probe", 1);
        Preferences.Save();
        board.Host.StepUntil(() => window.IsOpen, 120, "a failure after a success was not told");
        // The log line belongs to the one change from failing to working, so it appears once
        // although several writes were made.
        Assert.Single(board.Host.LogLines, l => l.StartsWith("Preferences: write succeeded again"));
    }

    /// <summary>
    /// Hands out the given report, loads no values and drops writes, so the report alone decides
    /// which notice is queued.
    /// </summary>
    private sealed class ReportingStore(PreferenceLoadReport report) : IPreferenceStore
    {
        public PreferenceLoadReport LoadReport => report;

        public Dictionary<string, PreferenceValue> Load() => new();

        public void Store(IReadOnlyDictionary<string, PreferenceValue> values)
        {
        }
    }
}
