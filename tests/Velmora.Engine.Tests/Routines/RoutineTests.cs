/*
 * Checks when routines resume, nest, stop and fail on a running host. A test starts a host with a
 * Runner, starts routines on it, advances time with StepFrames and reads what the routines wrote
 * to the shared Journal. StartRoutine runs the body up to its first yield at once, and later parts
 * run during the steps. The host steps 60 frames per second of game time, so the waits in seconds
 * translate into exact frame counts.
 */
using System.Collections;

namespace Velmora.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// The runner is assigned inside the setup callback, so the null placeholder is gone once Start
    /// returns. The caller owns the host and has to dispose it.
    /// </summary>
    private static (TestHost Host, Runner Runner) StartHost()
    {
        Runner runner = null!;
        var host = TestHost.Start(_ => runner = new SceneObject("runner").AddComponent<Runner>());
        return (host, runner);
    }

    /// <summary>
    /// The mark is written only after the wait ends, so an empty journal means the routine is still
    /// waiting. A null wait lasts until the next frame.
    /// </summary>
    private static IEnumerator WaitThenMark(object wait, string mark)
    {
        yield return wait;
        Journal.Add(mark);
    }

    [Theory]
    [InlineData(false, false)] // scaled time stands still at time scale 0
    [InlineData(true, true)]
    public void Wait_OneSecondAtTimeScaleZero_OnlyRealtimeWaitEnds(bool realtime, bool expectedDone)
    {
        var (host, runner) = StartHost();
        // Here the underscore is a real local variable, which keeps the host alive to the end of
        // the method and then disposes it.
        using var _ = host;
        Time.TimeScale = 0f;
        object wait = realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
        runner.StartRoutine(WaitThenMark(wait, "done"));

        // One second is 60 frames: nothing may happen in the first 59, and the 60th ends the
        // realtime wait only.
        host.StepFrames(59);
        Assert.Empty(Journal.Entries);

        host.StepFrames(1);
        Assert.Equal(expectedDone, Journal.Entries.Contains("done"));
        // Ten more seconds show that the scaled wait is really stuck and not just late.
        host.StepFrames(600);
        Assert.Equal(expectedDone, Journal.Entries.Contains("done"));
    }

    [Fact]
    public void Wait_ScaledSeconds_EndsOnTheExactFrame()
    {
        var (host, runner) = StartHost();
        using var _ = host;
        // Both routines yield the same object, so the elapsed time must be kept per routine and
        // not in the wait itself. Half a second is 30 frames, and both end on that frame in the
        // order they were started.
        var shared = new WaitForSeconds(0.5f);
        runner.StartRoutine(WaitThenMark(shared, "first"));
        runner.StartRoutine(WaitThenMark(shared, "second"));

        host.StepFrames(29);
        Assert.Empty(Journal.Entries);
        host.StepFrames(1);

        Assert.Equal(new[] { "first", "second" }, Journal.Take());
    }

    [Fact]
    public void Yield_NullAndConditions_ResumeOnLaterFrames()
    {
        var (host, runner) = StartHost();
        using var _ = host;
        bool open = false;
        runner.StartRoutine(Sequence());

        IEnumerator Sequence()
        {
            Journal.Add($"begin {Time.FrameCount}");
            yield return null;
            Journal.Add($"next {Time.FrameCount}");
            yield return new WaitUntil(() => open);
            Journal.Add($"until {Time.FrameCount}");
            yield return new WaitWhile(() => open);
            Journal.Add($"while {Time.FrameCount}");
        }

        // Steps 1 to 3 run with the gate closed, so the routine passes the null yield on frame 1
        // and then holds at WaitUntil. Opening it lets frame 4 through, and closing it after frame
        // 5 ends WaitWhile on frame 6.
        host.StepFrames(3);
        open = true;
        host.StepFrames(2);
        open = false;
        host.StepFrames(2);

        Assert.Equal(new[] { "begin 0", "next 1", "until 4", "while 6" }, Journal.Take());
    }

    [Fact]
    public void Nested_EnumeratorAndHandle_ParentResumesWhenChildEnds()
    {
        var (host, runner) = StartHost();
        using var _ = host;
        // A wait of 0.1 seconds is 6 frames, so this routine is still running when Outer begins to
        // wait for its handle on frame 2.
        var side = runner.StartRoutine(WaitThenMark(new WaitForSeconds(0.1f), "side done"));
        var outer = runner.StartRoutine(Outer());

        IEnumerator Inner()
        {
            yield return null;
            yield return null;
            Journal.Add($"inner done {Time.FrameCount}");
        }

        IEnumerator Outer()
        {
            // Inner begins on frame 0 and yields twice, so it ends on frame 2. The parent goes on
            // within that same frame, without losing one to the return.
            yield return Inner();
            Journal.Add($"outer after inner {Time.FrameCount}");
            yield return side;
            Journal.Add($"outer after side {Time.FrameCount}");
        }

        host.StepFrames(10);

        Assert.Equal(new[] { "inner done 2", "outer after inner 2", "side done", "outer after side 6" }, Journal.Take());
        Assert.True(outer.IsFinished);
    }

    public enum OwnerChange
    {
        Destroyed,
        Deactivated,
        ParentDeactivated,
        Stopped,
        AllStopped,
    }

    /// <summary>
    /// Each case ends the routine by another route while it is suspended at its yield. In the
    /// ParentDeactivated case the runner's own active flag is not touched, so the routine has to
    /// react to the state of the hierarchy.
    /// </summary>
    [Theory]
    [InlineData(OwnerChange.Destroyed)]
    [InlineData(OwnerChange.Deactivated)]
    [InlineData(OwnerChange.ParentDeactivated)]
    [InlineData(OwnerChange.Stopped)]
    [InlineData(OwnerChange.AllStopped)]
    public void Routine_OwnerGoneOrStopped_StopsAndRunsFinally(OwnerChange change)
    {
        Runner runner = null!;
        SceneObject parent = null!;
        using var host = TestHost.Start(_ =>
        {
            parent = new SceneObject("parent");
            runner = new SceneObject("runner", parent.Transform).AddComponent<Runner>();
        });
        int ticks = 0;
        var handle = runner.StartRoutine(Forever());

        IEnumerator Forever()
        {
            try
            {
                while (true)
                {
                    ticks++;
                    yield return null;
                }
            }
            finally
            {
                // The loop has no exit of its own, so this entry appears only if stopping the
                // routine also disposes its enumerator.
                Journal.Add("finally");
            }
        }

        host.StepFrames(2);
        switch (change)
        {
            case OwnerChange.Destroyed: EngineObject.DestroyImmediate(runner.SceneObject); break;
            case OwnerChange.Deactivated: runner.SceneObject.SetActive(false); break;
            case OwnerChange.ParentDeactivated: parent.SetActive(false); break;
            case OwnerChange.Stopped: runner.StopRoutine(handle); break;
            case OwnerChange.AllStopped: runner.StopAllRoutines(); break;
        }
        host.StepFrames(3);

        // One tick comes from StartRoutine and two from the first two frames; the three frames
        // after the change must add none.
        Assert.Equal(3, ticks);
        Assert.True(handle.IsFinished);
        Assert.Equal(new[] { "finally" }, Journal.Take());
    }

    [Fact]
    public void Routine_DisabledBehaviour_KeepsRunning()
    {
        var (host, runner) = StartHost();
        using var _ = host;
        var handle = runner.StartRoutine(WaitThenMark(null!, "done"));

        // Disabling the behaviour is unlike deactivating its object: the routine still resumes on
        // the next frame.
        runner.Enabled = false;
        host.StepFrames(1);

        Assert.True(handle.IsFinished);
        Assert.Equal(new[] { "done" }, Journal.Take());
    }

    [Fact]
    public void Routine_Throwing_IsLoggedAndEndsOnlyItself()
    {
        var (host, runner) = StartHost();
        using var _ = host;
        var broken = runner.StartRoutine(Broken());
        var healthy = runner.StartRoutine(WaitThenMark(new WaitForSeconds(0.05f), "healthy"));

        IEnumerator Broken()
        {
            // Yielding first moves the exception into a frame step, out of the StartRoutine call.
            // The healthy routine needs 3 frames, so it has to survive the failure on frame 1.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        host.StepFrames(5);

        Assert.True(broken.IsFinished);
        Assert.True(healthy.IsFinished);
        Assert.Equal(new[] { "healthy" }, Journal.Take());
        Assert.Contains(host.LogEntries, entry => entry.Level == LogLevel.Error && entry.Message.StartsWith("Routines: routine failed object=runner"));
    }

    [Fact]
    public void StartRoutine_OnInactiveObject_DoesNotRunAndWarns()
    {
        var (host, runner) = StartHost();
        using var _ = host;
        runner.SceneObject.SetActive(false);

        var handle = runner.StartRoutine(WaitThenMark(null!, "ran"));

        // The caller still gets a handle, already finished, so code that waits on it would not
        // hang.
        Assert.True(handle.IsFinished);
        Assert.Contains(host.LogEntries, entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith("Routines: not started"));
        host.StepFrames(2);
        Assert.Empty(Journal.Entries);
    }
}
