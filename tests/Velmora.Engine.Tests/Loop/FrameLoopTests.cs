/*
 * Checks the frame loop from the outside: phase order, time scaling, steady-state allocation,
 * re-entrancy, catch-up steps and exception isolation. Each test starts its own host, because
 * Time, FrameLoop and Journal are static and shared. Small test components log to Journal or count
 * while StepFrames or FrameLoop.Advance runs the frames, and the test then compares the outcome.
 */
using System.Collections;

namespace Velmora.Engine.Tests.Loop;

public sealed class FrameLoopTests
{
    private sealed class PhaseProbe : Behaviour
    {
        /// <summary>
        /// Has to be assigned before frame 2, when Update destroys it.
        /// </summary>
        public SceneObject Victim = null!;

        protected override void Start() => Journal.Add("Start");

        protected override void Update()
        {
            // Frame 1 only queues a routine and an async continuation. Both resume in frame 2,
            // which gives the Routines and Async phases of that frame something to log.
            if (Time.FrameCount == 1)
            {
                StartRoutine(ResumeNextFrame());
                ContinueNextFrame().Forget();
            }
            if (Time.FrameCount == 2)
            {
                Journal.Add("Update");
                // Destruction is deferred: the victim's OnDestroy logs after LateUpdate of the
                // same frame, not at this call.
                Destroy(Victim);
            }
        }

        protected override void LateUpdate()
        {
            if (Time.FrameCount == 2)
                Journal.Add("LateUpdate");
        }

        private static IEnumerator ResumeNextFrame()
        {
            yield return null;
            Journal.Add("Routine");
        }

        private static async Task ContinueNextFrame()
        {
            await Frames.NextFrame();
            Journal.Add("Async");
        }
    }

    private sealed class DestroyProbe : Behaviour
    {
        protected override void OnDestroy() => Journal.Add("Destroy");
    }

    /// <summary>
    /// Changes a float in Update and the transform in LateUpdate, so the allocation test covers a
    /// scene that really moves every frame.
    /// </summary>
    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected override void Update() => Angle += Time.DeltaTime * 90f;

        protected override void LateUpdate() => Transform.LocalPosition = new System.Numerics.Vector3(Angle, 0f, 0f);
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected override void Start() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                // Counting before the yield puts the first tick in the frame where the routine
                // starts, so Ticks equals the number of frames run.
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Step_OneFrame_RunsPhasesInDocumentedOrder()
    {
        using var host = TestHost.Start(_ =>
        {
            var victim = new SceneObject("victim");
            victim.AddComponent<DestroyProbe>();
            new SceneObject("probe").AddComponent<PhaseProbe>().Victim = victim;
        });
        // A handler runs after the engine's own work in its phase, which is why "Start" comes
        // before "[Start]" in the expected list.
        foreach (var phase in Enum.GetValues<FramePhase>())
            FrameLoop.AddPhaseHandler(phase, () => Journal.Add($"[{phase}]"));
        // Frame 1 queues the work for frame 2. Its own entries, PhaseProbe's Start among them, are
        // then thrown away so that only frame 2 is compared.
        host.StepFrames(1);
        Journal.Take();
        // Woken between frames, so it starts in frame 2 and every phase of that frame has engine work to show.
        new SceneObject("late").AddComponent<StartOnly>();

        host.StepFrames(1);

        Assert.Equal(new[]
        {
            "[Input]", "Start", "[Start]", "Update", "[Update]", "Routine", "[Routines]", "Async", "[Async]",
            "[Tweens]", "LateUpdate", "[LateUpdate]", "Destroy", "[EndOfFrame]", "[Layout]", "[Draw]",
        }, Journal.Take());
    }

    private sealed class StartOnly : Behaviour
    {
        protected override void Start() => Journal.Add("Start");
    }

    [Fact]
    public void Step_TimeScale_ScalesGameTimeOnly()
    {
        using var host = TestHost.Start(_ => { });
        Time.TimeScale = 0.5f;

        host.StepFrames(60);

        // Sixty frames of 1/60 s make 1 s of unscaled time and, at scale 0.5, 0.5 s of scaled
        // time. DeltaTime is the scaled step, about 0.00833 s.
        Assert.Equal(0.5f, Time.ScaledTime, 4);
        Assert.Equal(1f, Time.UnscaledTime, 4);
        Assert.Equal(1f, Time.RealtimeSinceStartup, 4);
        Assert.Equal(0.5f / 60f, Time.DeltaTime, 6);
        Assert.Equal(60, Time.FrameCount);
    }

    [Fact]
    public void Step_SteadyScene_AllocatesNothing()
    {
        using var host = TestHost.Start(_ =>
        {
            for (int i = 0; i < 200; i++)
            {
                var sceneObject = new SceneObject("spinner");
                sceneObject.AddComponent<Spinner>();
                sceneObject.AddComponent<Ticker>();
            }
        });
        // A handler in every phase brings handler dispatch under the allocation check as well.
        foreach (var phase in Enum.GetValues<FramePhase>())
            FrameLoop.AddPhaseHandler(phase, NoOp);
        // Warm-up: Start calls, new routines and growing buffers may allocate here, before the
        // baseline is taken.
        host.StepFrames(10);

        // This counter covers the calling thread only, which is enough because StepFrames runs the
        // components on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 10 warm-up frames plus 600 measured ones, which proves that the routines kept running
        // during the measurement.
        Assert.Equal(610, host.Find("spinner").GetComponent<Ticker>()!.Ticks);
    }

    [Fact]
    public void Step_FromInsideAFrame_Throws()
    {
        Exception? caught = null;
        using var host = TestHost.Start(_ => new SceneObject("x").AddComponent<UpdateHook>().OnUpdate = _ =>
        {
            // Caught inside the hook, because an exception that leaves Update is logged by the
            // engine and would not reach the test.
            try
            {
                FrameLoop.Step();
            }
            catch (InvalidOperationException exception)
            {
                caught = exception;
            }
        });

        host.StepFrames(1);

        Assert.NotNull(caught);
    }

    [Fact]
    public void Advance_RunsWholeStepsAndDropsLongStalls()
    {
        using var host = TestHost.Start(_ => { });

        // One step is longer than 0.01 s but not longer than 0.02 s, so the first call only stores
        // its time and the second completes a step.
        Assert.Equal(0, FrameLoop.Advance(0.01));
        Assert.Equal(1, FrameLoop.Advance(0.01));
        // Ten seconds hold far more steps than the cap allows. The excess is dropped: the next
        // call, worth exactly one step, returns 1 and not another full batch.
        Assert.Equal(FrameLoop.MaxStepsPerAdvance, FrameLoop.Advance(10));
        Assert.Equal(1, FrameLoop.Advance(FrameLoop.DefaultDeltaSeconds));
    }

    [Fact]
    public void Update_ThrowingComponent_IsLoggedAndOthersRun()
    {
        int calls = 0;
        using var host = TestHost.Start(_ =>
        {
            new SceneObject("broken").AddComponent<UpdateHook>().OnUpdate = _ => throw new InvalidOperationException("boom");
            new SceneObject("fine").AddComponent<UpdateHook>().OnUpdate = _ => calls++;
        });

        host.StepFrames(2);

        // One call for each of the two frames: the exception neither ends the frame nor stops the
        // other component from updating.
        Assert.Equal(2, calls);
        Assert.Contains(host.LogEntries, entry => entry.Level == LogLevel.Error && entry.Message.StartsWith("Scene: Update failed component=UpdateHook object=broken"));
    }

    private static void NoOp()
    {
    }
}
