/*
 * Checks when the waits of Frames resume, how they are cancelled, and where failures of unawaited
 * work end up. StartHost builds a scene with one Waiter, whose Start runs the test's body in frame
 * 1 and keeps the task in Running. The test then steps frames by hand and compares what the body
 * wrote to Journal. The frame numbers in the assertions count from that first frame, at 60 frames
 * a second.
 */
namespace Velmora.Engine.Tests.Async;

public sealed class FramesTests
{
    private sealed class Waiter : Behaviour
    {
        public Task? Running;
        public Func<Waiter, Task>? Body;

        protected override void Start() => Running = Body!(this);
    }

    private static (TestHost Host, Waiter Waiter) StartHost(Func<Waiter, Task> body)
    {
        Waiter waiter = null!;
        // The callback builds the scene inside TestHost.Start, so waiter is set before the return
        // below. Body is assigned before the first frame calls Start, which relies on it.
        var host = TestHost.Start(_ => (waiter = new SceneObject("waiter").AddComponent<Waiter>()).Body = body);
        return (host, waiter);
    }

    [Fact]
    public void Delay_ResumesOnTheLoopThreadInTheAsyncPhase()
    {
        // StepFrames runs the loop on the calling thread, so the test's own thread is the loop
        // thread.
        int loopThread = Environment.CurrentManagedThreadId;
        var (host, _) = StartHost(async _ =>
        {
            await Frames.Delay(100);
            Journal.Add($"frame={Time.FrameCount} phase={FrameLoop.CurrentPhase} sameThread={Environment.CurrentManagedThreadId == loopThread}");
        });
        using var __ = host;

        // Started in frame 1, so 100 ms at 60 frames a second end in frame 7.
        host.StepFrames(6);
        Assert.Empty(Journal.Entries);
        host.StepFrames(1);

        Assert.Equal(new[] { "frame=7 phase=Async sameThread=True" }, Journal.Take());
    }

    [Fact]
    public void NextFrameAndWaitUntil_CompleteOnLaterFrames()
    {
        bool ready = false;
        var (host, _) = StartHost(async _ =>
        {
            await Frames.NextFrame();
            Journal.Add($"next {Time.FrameCount}");
            await Frames.WaitUntil(() => ready);
            Journal.Add($"until {Time.FrameCount}");
            await Task.Yield();
            Journal.Add($"yield {Time.FrameCount}");
        });
        using var __ = host;

        host.StepFrames(4);
        ready = true;
        host.StepFrames(3);

        // The body starts in frame 1, so NextFrame ends in frame 2. The flag is set after frame 4
        // and seen in frame 5, and Task.Yield puts the rest off to frame 6.
        Assert.Equal(new[] { "next 2", "until 5", "yield 6" }, Journal.Take());
    }

    [Theory]
    [InlineData(false, false)] // scaled delays stand still at time scale 0
    [InlineData(true, true)]
    public void Delay_AtTimeScaleZero_OnlyRealtimeEnds(bool realtime, bool expectedDone)
    {
        var (host, waiter) = StartHost(_ => Frames.Delay(500, realtime));
        using var __ = host;
        // Set before the first frame, so the delay runs at scale 0 from its start. 500 ms are 30
        // frames, so 60 frames leave the realtime case ample room.
        Time.TimeScale = 0f;

        host.StepFrames(60);

        Assert.Equal(expectedDone, waiter.Running!.IsCompletedSuccessfully);
    }

    [Fact]
    public void Delay_OwnerDestroyed_IsCancelledInTheNextAsyncPhase()
    {
        var (host, waiter) = StartHost(async self =>
        {
            await Frames.Delay(1000, token: self.DestroyToken);
            Journal.Add("resumed");
        });
        using var __ = host;
        host.StepFrames(2);

        EngineObject.Destroy(waiter.SceneObject);
        host.StepFrames(1);
        // Cancelling takes two steps: the wait is still pending after the frame that follows
        // Destroy, and it ends in the Async phase of the one after that.
        Assert.False(waiter.Running!.IsCompleted);
        host.StepFrames(1);

        Assert.True(waiter.Running!.IsCanceled);
        Assert.Empty(Journal.Entries);
        // A cancelled wait must also leave the pending list, or it would be checked again each
        // frame.
        Assert.Equal(0, Frames.PendingCount);
    }

    [Fact]
    public void Waits_WithCancelledToken_EndAtOnce()
    {
        using var host = TestHost.Start(_ => { });
        var token = new CancellationToken(true);

        Assert.True(Frames.Delay(10, token: token).IsCanceled);
        Assert.True(Frames.NextFrame(token).IsCanceled);
        // The token is looked at before the condition: even a condition that is already true gives
        // a cancelled task.
        Assert.True(Frames.WaitUntil(() => true, token).IsCanceled);
        // A delay of zero needs no frame and is complete on return.
        Assert.True(Frames.Delay(0).IsCompletedSuccessfully);
    }

    [Fact]
    public void Forget_FailingTask_IsLoggedNotThrown()
    {
        var (host, _) = StartHost(_ =>
        {
            Failing().Forget();
            // This task is cancelled rather than failed. The single error expected below shows
            // that Forget does not report cancellation.
            Frames.Delay(1000, token: new CancellationToken(true)).Forget();
            return Task.CompletedTask;
        });
        using var __ = host;

        static async Task Failing()
        {
            await Frames.NextFrame();
            throw new InvalidOperationException("boom");
        }

        host.StepFrames(3);

        var errors = host.LogEntries.Where(entry => entry.Level == LogLevel.Error).ToArray();
        Assert.Single(errors);
        Assert.StartsWith("Async: forgotten task failed exception=InvalidOperationException: boom", errors[0].Message);
    }

    [Fact]
    public void AsyncVoid_Failure_IsLoggedByTheLoop()
    {
        var (host, _) = StartHost(_ =>
        {
            // An async void method has no task to hold its exception. The runtime hands it to the
            // synchronization context that was current at the call, and so it reaches the loop.
            FireAndFail();
            return Task.CompletedTask;
        });
        using var __ = host;

        static async void FireAndFail()
        {
            await Frames.NextFrame();
            throw new InvalidOperationException("boom");
        }

        host.StepFrames(4);

        Assert.Contains(host.LogEntries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("boom"));
    }

    [Fact]
    public void Post_FromAnotherThread_RunsInTheNextAsyncPhase()
    {
        using var host = TestHost.Start(_ => { });
        var thread = new Thread(() => FrameSynchronizationContext.Instance.Post(_ => Journal.Add($"posted {FrameLoop.CurrentPhase}"), null));
        thread.Start();
        // Waits until the callback is queued. The empty journal after it shows that Post did not
        // run the callback on the posting thread.
        thread.Join();
        Assert.Empty(Journal.Entries);

        host.StepFrames(1);

        Assert.Equal(new[] { "posted Async" }, Journal.Take());
    }
}
