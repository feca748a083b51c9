/*
 * Checks a queue that asks its popups one after another whether they want to open, holds on each
 * one that does until it is closed, and runs an action at the end. Fake popups give scripted
 * answers and write each ask, with its frame, into the list shared by the test. The queue is built
 * inside the host's start callback and advances as frames are stepped, so end actions are
 * registered before the frame in which the queue could finish.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Ui.Popups;

public sealed class PopupQueueTests
{
    /// <summary>
    /// The asks of all fakes in a test, in the order they were made; the frame shows whether two
    /// asks fell into the same step.
    /// </summary>
    private readonly List<(string Name, int Frame)> _asks = new();
    private int _endActions;

    /// <summary>
    /// Passes on the scene objects of the popups, since the queue holds objects and not components;
    /// with no arguments it gives an empty queue to fill by hand.
    /// </summary>
    private static PopupQueue AddQueue(params Component[] popups)
    {
        var queue = new SceneObject("PopupQueue").AddComponent<PopupQueue>();
        foreach (var popup in popups)
            queue.PopupObjects.Add(popup.SceneObject);
        return queue;
    }

    private string[] AskedNames() => _asks.Select(a => a.Name).ToArray();

    [Fact]
    public void Queue_FalseTrueFalseTrue_AsksInOrderAndHoldsEachOpenedUntilClosed()
    {
        FakePopup b = null!, d = null!;
        PopupQueue queue = null!;
        using var host = TestHost.Start(_ =>
        {
            var a = FakePopup.Add("A", _asks);
            b = FakePopup.Add("B", _asks, opens: true);
            var c = FakePopup.Add("C", _asks);
            d = FakePopup.Add("D", _asks, opens: true);
            queue = AddQueue(a, b, c, d);
        });
        host.StepFrames(1);
        queue.AddActionOnQueueIsOver(() => _endActions++);

        host.StepFrames(5);
        Assert.Equal(new[] { "A", "B" }, AskedNames());
        // The fake does not set this flag when it answers, so it is the queue that marks the popup
        // as opened.
        Assert.True(b.IsOpened);

        b.IsOpened = false;
        // One frame is enough to notice that B closed, ask C, take its false and go on to D, which
        // is why C and D share a frame.
        host.StepFrames(1);
        Assert.Equal(new[] { "A", "B", "C", "D" }, AskedNames());
        Assert.Equal(_asks[2].Frame, _asks[3].Frame);
        Assert.True(d.IsOpened);
        // The last popup is still open, so the queue has not ended although there is nobody left
        // to ask.
        Assert.Equal(0, _endActions);

        d.IsOpened = false;
        host.StepFrames(1);
        Assert.Equal(1, _endActions);
        Assert.True(queue.IsOver);
    }

    [Fact]
    public void Queue_AllAnswerFalseAtOnce_EndsInFirstFrameAndLaterActionRunsAtOnce()
    {
        PopupQueue queue = null!;
        using var host = TestHost.Start(_ => queue = AddQueue(FakePopup.Add("A", _asks), FakePopup.Add("B", _asks)));
        // The second registration replaces this one: the count ends at 1 and not at 11.
        queue.AddActionOnQueueIsOver(() => _endActions += 10);
        queue.AddActionOnQueueIsOver(() => _endActions++);

        host.StepFrames(1);
        Assert.Equal(new[] { "A", "B" }, AskedNames());
        Assert.Equal(_asks[0].Frame, _asks[1].Frame);
        Assert.Equal(1, _endActions);

        // The queue is already over, so the action runs inside this call, without another frame.
        queue.AddActionOnQueueIsOver(() => _endActions++);
        Assert.Equal(2, _endActions);
    }

    [Fact]
    public void Queue_AnswerComesLater_WaitsForItBeforeAskingNext()
    {
        FakePopup a = null!;
        using var host = TestHost.Start(_ =>
        {
            a = FakePopup.Add("A", _asks);
            a.Pending = new TaskCompletionSource<bool>();
            AddQueue(a, FakePopup.Add("B", _asks));
        });
        // Ten frames without an answer show that the queue waits on the task and does not treat
        // silence as a refusal.
        host.StepFrames(10);
        Assert.Equal(new[] { "A" }, AskedNames());

        a.Pending!.SetResult(false);
        host.StepFrames(1);

        Assert.Equal(new[] { "A", "B" }, AskedNames());
    }

    /// <summary>
    /// The first two break in CheckState, at once or through its task, and are logged as errors;
    /// the last two are bad entries in the list and give warnings.
    /// </summary>
    public enum Failure { ThrowsAtOnce, FaultsLater, NoPopupComponent, NoObject }

    [Theory]
    [InlineData(Failure.ThrowsAtOnce, LogLevel.Error)]
    [InlineData(Failure.FaultsLater, LogLevel.Error)]
    [InlineData(Failure.NoPopupComponent, LogLevel.Warning)]
    [InlineData(Failure.NoObject, LogLevel.Warning)]
    public void Queue_BrokenEntry_IsLoggedAndTheRestStillRuns(Failure failure, LogLevel level)
    {
        PopupQueue queue = null!;
        FakePopup broken = null!;
        using var host = TestHost.Start(_ =>
        {
            broken = FakePopup.Add("Broken", _asks);
            if (failure == Failure.ThrowsAtOnce)
                broken.Fails = new InvalidOperationException("boom");
            if (failure == Failure.FaultsLater)
                broken.Pending = new TaskCompletionSource<bool>();
            // Filled by hand, because AddQueue reads the scene object of each component and so
            // cannot produce a null entry or a plain object.
            queue = AddQueue();
            queue.PopupObjects.Add(failure switch
            {
                Failure.NoPopupComponent => new SceneObject("Plain"),
                Failure.NoObject => null!,
                _ => broken.SceneObject,
            });
            queue.PopupObjects.Add(FakePopup.Add("Next", _asks).SceneObject);
        });
        queue.AddActionOnQueueIsOver(() => _endActions++);
        host.StepFrames(1);
        // Faults the task in the FaultsLater case, after the queue has begun to wait; in the other
        // cases Pending is null and nothing happens.
        broken.Pending?.SetException(new InvalidOperationException("boom"));
        host.StepFrames(1);

        Assert.Equal("Next", _asks[^1].Name);
        Assert.Equal(1, _endActions);
        // Exactly one entry of warning level or above, so a broken popup is reported once and not
        // again each frame.
        var logged = Assert.Single(host.LogEntries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(level, logged.Level);
        Assert.StartsWith("PopupQueue:", logged.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// False destroys the queue while it holds on an open popup, true while it still waits for the
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Queue_DestroyedMidway_AsksNoMoreAndNeverEnds(bool whileChecking)
    {
        PopupQueue queue = null!;
        FakePopup first = null!;
        using var host = TestHost.Start(_ =>
        {
            first = FakePopup.Add("First", _asks, opens: true);
            if (whileChecking)
                first.Pending = new TaskCompletionSource<bool>();
            queue = AddQueue(first, FakePopup.Add("Second", _asks));
        });
        queue.AddActionOnQueueIsOver(() => _endActions++);
        host.StepFrames(2);

        EngineObject.Destroy(queue.SceneObject);
        // Lets the destruction take effect before the answer and the closing arrive.
        host.StepFrames(1);
        first.Pending?.SetResult(true);
        first.IsOpened = false;
        host.StepFrames(5);

        Assert.Equal(new[] { "First" }, AskedNames());
        // In the waiting case the late true must not make the destroyed queue mark the popup as
        // opened.
        Assert.False(first.IsOpened);
        Assert.Equal(0, _endActions);
        Assert.False(queue.IsOver);
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Error);
    }
}
