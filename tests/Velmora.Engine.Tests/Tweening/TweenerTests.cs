/*
 * Drives single tweens through the shared static runner and checks their values, state flags and
 * callback order. Most tests build a linear tween on a TweenProbe, step it in 0.25 s frames and
 * read the value and the recorded events. Calls such as Goto and Restart change the value at once,
 * while the callbacks recorded here arrive during an update, which is why many tests step once
 * more before checking events. Static state is reset around each test so that the runner starts
 * empty.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Tweening;

public sealed class TweenerTests : IDisposable
{
    private readonly TweenProbe _probe = new();

    public TweenerTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void To_WithDelay_WaitsThenMovesAndCompletesOnce()
    {
        var tween = _probe.Record(_probe.To(10f, 1f).SetDelay(0.5f));

        TweenProbe.Step(1);
        Assert.Empty(_probe.Events);
        // The second frame ends exactly at the 0.5 s delay, so the tween starts but has no time
        // left to move.
        TweenProbe.Step(1);
        Assert.Equal(["start"], _probe.Events);
        Assert.Equal(0f, _probe.Value);
        TweenProbe.Step(2);
        Assert.Equal(5f, _probe.Value);
        Assert.True(tween.IsPlaying);
        TweenProbe.Step(2);
        Assert.Equal(10f, _probe.Value);
        Assert.Equal(["start", "step", "complete", "kill"], _probe.Events);
        Assert.False(tween.IsActive);

        // Further frames must add nothing to the four events, as the finished tween was killed
        // automatically.
        TweenProbe.Step(3);
        Assert.Equal(4, _probe.Events.Count);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f, 0f)]
    [InlineData(LoopType.Incremental, 1.25f, 12.5f, 20f)]
    public void Loops_TwoRuns_FollowLoopType(LoopType type, float at, float expectedAt, float expectedEnd)
    {
        _probe.Record(_probe.To(10f, 1f).SetLoops(2, type));

        // 1.25 s is five frames, a quarter into the second run. Restart gives 2.5 again, Yoyo
        // comes back from 10 to 7.5, and Incremental goes on from 10 to 12.5.
        TweenProbe.Step((int)(at / 0.25f));
        Assert.Equal(expectedAt, _probe.Value, 4);
        TweenProbe.Step(10);
        Assert.Equal(expectedEnd, _probe.Value, 4);
        Assert.Equal(2, _probe.Count("step"));
        Assert.Equal(1, _probe.Count("complete"));
    }

    [Fact]
    public void Loops_Endless_KeepGoingUntilKilled()
    {
        var tween = _probe.Record(_probe.To(10f, 0.5f).SetLoops(-1, LoopType.Yoyo));

        // 41 frames are 10.25 s, or 20.5 runs of 0.5 s. That makes 20 completed loops, and halfway
        // through a run the value is 5 in either direction.
        TweenProbe.Step(41);
        Assert.Equal(5f, _probe.Value, 4);
        Assert.Equal(20, tween.CompletedLoops);
        Assert.True(tween.IsPlaying);

        tween.Kill();
        TweenProbe.Step(1);
        Assert.Equal(0, _probe.Count("complete"));
        Assert.Equal(1, _probe.Count("kill"));
    }

    [Fact]
    public void Start_CompleteOrKillInsideCreatingCall_CallbacksWaitForUpdate()
    {
        var completed = _probe.Record(_probe.To(10f, 1f), "a.");
        var killed = _probe.Record(_probe.To(5f, 1f), "b.");

        completed.Complete();
        killed.Kill(complete: true);

        // Code that has just made a tween must not see its callbacks run before the call returns.
        // Only the state changes at once.
        Assert.Empty(_probe.Events);
        Assert.True(completed.IsComplete);
        TweenProbe.Step(1);
        // Neither tween ever played, so there are no start or step events. Both write the same
        // value, and the 5 of the second one stays.
        Assert.Equal(["a.complete", "a.kill", "b.complete", "b.kill"], _probe.Events);
        Assert.Equal(5f, _probe.Value);
    }

    [Fact]
    public void ZeroDuration_CompletesOnNextUpdate_EvenWithZeroDelta()
    {
        var tween = _probe.Record(_probe.To(3f, 0f));

        Assert.Equal(0f, _probe.Value);
        Assert.Empty(_probe.Events);
        // A zero-length tween needs an update but no elapsed time, so it finishes even while the
        // clock stands still.
        Tweens.Update(0f, 0f);
        Assert.Equal(3f, _probe.Value);
        Assert.Equal(["start", "step", "complete", "kill"], _probe.Events);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RewindOrKill_MidRun_NeverComplete(bool rewind)
    {
        var tween = _probe.Record(_probe.To(10f, 1f).SetDelay(0.25f));
        // 0.25 s of delay and half of the one-second move leave the value at 5.
        TweenProbe.Step(3);
        Assert.Equal(5f, _probe.Value);

        if (rewind)
            tween.Rewind();
        else
            tween.Kill();
        TweenProbe.Step(10);

        Assert.Equal(0, _probe.Count("complete"));
        // Rewinding returns to the start value and keeps the tween alive but stopped; killing
        // leaves the value where it was and ends the tween.
        Assert.Equal(rewind ? 0f : 5f, _probe.Value);
        Assert.Equal(rewind ? 0 : 1, _probe.Count("kill"));
        Assert.Equal(rewind, tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Realtime_AtZeroScaledDelta_StillMoves()
    {
        float scaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        _probe.To(1f, 1f).SetRealtime();

        // The scaled delta is zero, as in a paused game, so only the realtime tween advances, by 2
        // × 0.25 s.
        TweenProbe.Step(2, deltaTime: 0f, unscaledDeltaTime: 0.25f);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, _probe.Value);
    }

    [Fact]
    public void Link_OwnerDestroyed_KillsWithoutCompleting()
    {
        var owner = new FakeOwner();
        _probe.Record(_probe.To(10f, 1f).SetLink(owner));
        TweenProbe.Step(2);

        owner.Destroy();
        // The owner's end takes effect without a Kill call from the test: the value stays at 5 and
        // only the kill callback follows.
        TweenProbe.Step(4);

        Assert.Equal(5f, _probe.Value);
        Assert.Equal(["start", "kill"], _probe.Events);
    }

    [Fact]
    public void KillById_KillsOnlyThatTargetsTweens()
    {
        var a = new TweenProbe();
        var b = new TweenProbe();
        // The target passed as first argument also serves as the id that Tweens.Kill looks for.
        Tweens.To(a, static p => p.Value, static (p, v) => p.Value = v, 1f, 1f);
        Tweens.To(a, static p => p.Value, static (p, v) => p.Value = v, 2f, 1f).SetDelay(1f);
        var other = Tweens.To(b, static p => p.Value, static (p, v) => p.Value = v, 1f, 1f);

        // The count includes the second tween, which is still waiting for its delay.
        Assert.Equal(2, Tweens.Kill(a));
        TweenProbe.Step(2);

        Assert.Equal(0f, a.Value);
        Assert.True(b.Value > 0f);
        Assert.True(other.IsPlaying);
        Assert.Equal(1, Tweens.Runner.Count);
    }

    [Fact]
    public void RelativeAndFrom_SetStartAndEnd()
    {
        _probe.Value = 4f;
        var relative = _probe.To(6f, 1f).SetRelative();
        var position = Vector2.Zero;
        Tweens.To(() => position, v => position = v, new Vector2(10f, 0f), 1f).SetEase(Ease.Linear).From(new Vector2(-10f, 0f));

        // From writes its start value at once, with no update needed.
        Assert.Equal(-10f, position.X);
        TweenProbe.Step(2);

        // SetRelative turns the end into 4 + 6 = 10, and halfway from 4 that is 7. The position is
        // halfway from -10 to 10.
        Assert.Equal(7f, _probe.Value, 4);
        Assert.Equal(10f, relative.EndValue);
        Assert.Equal(0f, position.X, 4);
    }

    [Fact]
    public void Blendable_RelativeTweensOnOneValue_AddUp()
    {
        _probe.Value = 1f;
        _probe.To(10f, 1f).SetRelative().SetBlendable();
        _probe.To(-4f, 0.5f).SetRelative().SetBlendable();

        // After 0.5 s the first tween has added 5 and the second its full -4. The second then
        // ends, but its share must stay in the value while the first goes on to add 10.
        TweenProbe.Step(2);
        Assert.Equal(1f + 5f - 4f, _probe.Value, 4);
        TweenProbe.Step(2);
        Assert.Equal(1f + 10f - 4f, _probe.Value, 4);
    }

    [Fact]
    public void Restart_NotAutoKilled_ReplaysWithCallbacksEachTime()
    {
        var tween = _probe.Record(_probe.To(10f, 0.5f).SetDelay(0.25f).SetAutoKill(false));
        TweenProbe.Step(3);
        Assert.Equal(["start", "step", "complete"], _probe.Events);
        Assert.True(tween.IsActive);
        // A completed tween that is kept stays active but leaves the runner, so it costs nothing
        // per frame until restarted.
        Assert.Equal(0, Tweens.Runner.Count);

        tween.Restart();
        Assert.Equal(0f, _probe.Value);
        // Half-size frames are used to stop inside the 0.25 s delay, which Restart plays again.
        Tweens.Update(0.125f, 0.125f);
        Assert.Equal(1, _probe.Count("start"));   // still inside the delay
        Tweens.Update(0.125f, 0.125f);
        Assert.Equal(2, _probe.Count("start"));
        TweenProbe.Step(1);
        Assert.Equal(5f, _probe.Value);
        TweenProbe.Step(1);

        Assert.Equal(2, _probe.Count("complete"));
        Assert.Equal(0, _probe.Count("kill"));
    }

    [Fact]
    public void ThrowingCallback_LogsAndLeavesOtherTweensRunning()
    {
        var errors = new List<string>();
        Log.OnLine += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var other = new TweenProbe();
        var broken = _probe.To(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        other.To(1f, 1f);

        TweenProbe.Step(2);

        // One error for two frames: the tween whose callback threw is killed at once and does not
        // throw again, and the other tween keeps its pace.
        Assert.Single(errors);
        Assert.Contains("boom", errors[0]);
        Assert.False(broken.IsActive);
        Assert.Equal(0.5f, other.Value);
    }

    [Fact]
    public void PausePlayAndGoto_MoveOnlyWhenAsked()
    {
        var tween = _probe.Record(_probe.To(10f, 1f));
        TweenProbe.Step(1);
        tween.Pause();
        TweenProbe.Step(4);
        Assert.Equal(2.5f, _probe.Value);

        // Goto takes a time in seconds and moves the value even while paused. One more frame after
        // Play reaches the end at 1 s.
        tween.Goto(0.75f);
        Assert.Equal(7.5f, _probe.Value);
        Assert.Equal(0.75f, tween.Elapsed);
        tween.Play();
        TweenProbe.Step(1);
        Assert.Equal(10f, _probe.Value);
        Assert.Equal(1, _probe.Count("complete"));
    }

    [Fact]
    public void Goto_End_CompletesOnNextUpdate()
    {
        _probe.Record(_probe.To(10f, 1f)).Goto(1f);

        Assert.Equal(10f, _probe.Value);
        // Jumping to the end sets the value now but leaves completion to the next update. The
        // tween never played, so no start or step is logged.
        Assert.Empty(_probe.Events);
        TweenProbe.Step(1);
        Assert.Equal(["complete", "kill"], _probe.Events);
    }

    [Fact]
    public void Complete_EndlessLoops_StopsAtEndOfCurrentRun()
    {
        var tween = _probe.Record(_probe.To(10f, 1f).SetLoops(-1, LoopType.Incremental));
        TweenProbe.Step(5);
        Assert.Equal(12.5f, _probe.Value, 4);

        // An endless tween has no last loop, so completing it means finishing the current one. At
        // 1.25 s that is the second, which ends at 10 + 10 = 20.
        tween.Complete();
        TweenProbe.Step(1);

        Assert.Equal(20f, _probe.Value, 4);
        Assert.Equal(1, _probe.Count("complete"));
    }

    [Fact]
    public void Callbacks_MakingAndKillingTweens_AreDeferredSafely()
    {
        var later = new TweenProbe();
        var victim = _probe.Record(later.To(100f, 1f), "victim.");
        _probe.To(1f, 0.25f).OnComplete(() =>
        {
            // Both calls are made while the runner is in the middle of an update. The kill
            // callback comes one frame later, and the new tween first moves on the next frame,
            // from 1 to 1.25.
            victim.Kill();
            _probe.To(2f, 1f);
        });

        TweenProbe.Step(1);
        Assert.Equal(1f, _probe.Value);
        Assert.Equal(0, _probe.Count("victim.kill"));
        TweenProbe.Step(1);

        Assert.Equal(1.25f, _probe.Value, 4);
        Assert.Equal(1, _probe.Count("victim.kill"));
        Assert.True(later.Value < 100f);
    }

    [Fact]
    public void Ease_UnknownNumber_WarnsAndUsesDefault()
    {
        var lines = new List<string>();
        Log.OnLine += (_, line) => lines.Add(line);

        _probe.To(1f, 1f).SetEase((Ease)999);
        TweenProbe.Step(2);

        Assert.Contains(lines, l => l.Contains("unknown ease") && l.Contains("value=999"));
        // The default ease is out-quad, which gives 0.75 at half time; linear would give 0.5.
        Assert.Equal(0.75f, _probe.Value, 4);
    }

    [Fact]
    public void ValueTypes_ColourAndRotation_Interpolate()
    {
        var colour = Color.Black;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Tweens.To(() => colour, v => colour = v, Color.White.WithAlpha(0f), 1f).SetEase(Ease.Linear);
        // A quarter turn per run, added twice: ends half a turn on from the start.
        Tweens.To(() => rotation, v => rotation = v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 1f)
            .SetRelative().SetEase(Ease.Linear).SetLoops(2, LoopType.Incremental);

        // The rotation starts at 90° and gains 90° per run: 135° after 0.5 s, 202.5° after 1.25 s
        // and 270° at the end.
        TweenProbe.Step(2);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), colour);
        Assert.Equal(MathF.PI * 3f / 4f, AngleAroundZ(rotation), 3);
        TweenProbe.Step(3);
        Assert.Equal(MathF.PI * 9f / 8f, AngleAroundZ(rotation), 3);
        TweenProbe.Step(3);

        Assert.Equal(MathF.PI * 3f / 2f, AngleAroundZ(rotation), 3);
    }

    private static float AngleAroundZ(Quaternion q)
    {
        // A rotation about Z holds the sine and cosine of half its angle in Z and W, hence the
        // doubling. A negative result gets a full turn added, so -90° reads as 270°.
        float angle = 2f * MathF.Atan2(q.Z, q.W);
        return angle < 0f ? angle + 2f * MathF.PI : angle;
    }

    [Fact]
    public void EaseCurve_DrivesProgressWithoutClamping()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));
        _probe.To(10f, 1f).SetEase(curve);

        TweenProbe.Step(2);

        // The curve's middle key is 1.5, so the value passes its target: 0 + 10 × 1.5 = 15.
        Assert.Equal(15f, _probe.Value, 4);
    }
}
