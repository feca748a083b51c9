/*
 * Plays sequences through the shared static runner in 0.25 s frames and checks values and
 * callbacks at exact times. Member tweens write to TweenProbe values, and Record logs the
 * lifecycle callbacks of the tween it is given. A sequence is built first and moves only when
 * TweenProbe.Step runs, so the building calls come before the first step. Static state is reset
 * before and after each test, because tweens left in the runner would otherwise carry over.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly TweenProbe _probe = new();

    public SequenceTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void Timeline_AppendJoinInsertAndCallbacks_RunInTimeOrder()
    {
        var a = new TweenProbe();
        var b = new TweenProbe();
        var c = new TweenProbe();
        var d = new TweenProbe();
        var log = _probe.Events;
        int frame = 0;
        // Reads frame when the callback fires, not when it is registered, so each entry carries
        // the frame it happened in.
        void Mark(string name) => log.Add($"{frame}:{name}");

        var sequence = Tweens.Sequence()
            .Append(a.To(1f, 1f).OnComplete(() => Mark("a")))
            .Join(b.To(1f, 0.5f).OnComplete(() => Mark("b")))
            .AppendCallback(() => Mark("cb"))
            .Append(c.To(1f, 0.5f).OnStart(() => Mark("c.start")).OnComplete(() => Mark("c")))
            .Insert(0.25f, d.To(1f, 0.25f).OnStart(() => Mark("d.start")).OnComplete(() => Mark("d")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("end"))
            .OnComplete(() => Mark("sequence"));
        // a fills 0 to 1 s with b joined at its start, c follows from 1 to 1.5 s, and the interval
        // adds the last 0.5 s. The inserted d lies inside that span and adds no length.
        Assert.Equal(2f, sequence.Duration);

        for (frame = 1; frame <= 10; frame++)
        {
            TweenProbe.Step(1);
            // At 0.25 s a is a quarter done and b half done, while d has only just started and
            // still reads 0.
            if (frame == 1)
                Assert.Equal((0.25f, 0.5f, 0f), (a.Value, b.Value, d.Value));
        }

        // Frame n ends at n × 0.25 s.
        Assert.Equal(["1:d.start", "2:b", "2:d", "4:a", "4:cb", "4:c.start", "6:c", "8:end", "8:sequence"], log);
        Assert.Equal((1f, 1f, 1f, 1f), (a.Value, b.Value, c.Value, d.Value));
    }

    [Fact]
    public void PrependInterval_ShiftsEverythingPlaced()
    {
        int calls = 0;
        // The prepended interval also moves what was placed by absolute time: the callback goes
        // from 0 to 0.5 s, and the tween now runs from 0.5 to 1 s.
        Tweens.Sequence().Append(_probe.To(1f, 0.5f)).InsertCallback(0f, () => calls++).PrependInterval(0.5f);

        TweenProbe.Step(1);
        Assert.Equal((0f, 0), (_probe.Value, calls));
        TweenProbe.Step(1);
        Assert.Equal((0f, 1), (_probe.Value, calls));
        TweenProbe.Step(1);
        Assert.Equal((0.5f, 1), (_probe.Value, calls));
    }

    [Fact]
    public void Loops_Restart_ReplaysFromFirstMemberAndRefiresCallbacks()
    {
        int atStart = 0;
        // Two members on one value: the second starts where the first ended.
        var sequence = Tweens.Sequence()
            .InsertCallback(0f, () => atStart++)
            .Append(_probe.To(10f, 1f))
            .Append(_probe.To(20f, 1f))
            .SetLoops(2, LoopType.Restart);
        _probe.Record(sequence);

        // Six frames are 1.5 s, halfway through the second member, which runs from 10 to 20. Three
        // more reach 2.25 s, a quarter into the first member of the second run, so the value must
        // be back on the way from 0 to 10.
        TweenProbe.Step(6);
        Assert.Equal(15f, _probe.Value, 4);
        TweenProbe.Step(3);
        Assert.Equal(2.5f, _probe.Value, 4);
        Assert.Equal(2, atStart);
        TweenProbe.Step(20);
        Assert.Equal(20f, _probe.Value, 4);
        Assert.Equal(2, _probe.Count("step"));
        Assert.Equal(1, _probe.Count("complete"));
    }

    [Fact]
    public void Loops_Yoyo_PlaysMembersBackwards()
    {
        Tweens.Sequence()
            .Append(_probe.To(10f, 1f))
            .Append(_probe.To(20f, 1f))
            .SetLoops(2, LoopType.Yoyo);

        // 2.5 s is 0.5 s into the backward run, which mirrors to 1.5 s on the timeline and gives
        // 15. At 3.5 s the mirrored time is 0.5 s, giving 5, and the run ends at the start value
        // 0.
        TweenProbe.Step(10);
        Assert.Equal(15f, _probe.Value, 4);
        TweenProbe.Step(4);
        Assert.Equal(5f, _probe.Value, 4);
        TweenProbe.Step(10);
        Assert.Equal(0f, _probe.Value, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3)]
    [InlineData(LoopType.Yoyo, 2)]   // the middle run plays backwards, and callbacks fire going forwards only
    public void Loops_ThreeRuns_CallbackFiresOnForwardPasses(LoopType type, int expected)
    {
        int calls = 0;
        Tweens.Sequence().Append(_probe.To(1f, 1f)).InsertCallback(0.5f, () => calls++).SetLoops(3, type);

        // Three one-second runs need 12 frames; the rest show that no callback fires after the
        // end. With Yoyo the third run goes forwards again, so both loop types finish at 1.
        TweenProbe.Step(20);

        Assert.Equal(expected, calls);
        Assert.Equal(1f, _probe.Value);
    }

    [Fact]
    public void KillCompleting_PutsEveryMemberAtItsEnd()
    {
        var other = new TweenProbe();
        var sequence = _probe.Record(Tweens.Sequence().Append(_probe.To(3f, 1f)).Append(other.To(4f, 1f).SetLoops(2, LoopType.Incremental)));
        TweenProbe.Step(1);

        // The second member has not begun at 0.25 s, yet completing must still take it through
        // both incremental loops: 4 + 4 = 8.
        sequence.Kill(complete: true);

        Assert.Equal((3f, 8f), (_probe.Value, other.Value));
        // The complete and kill callbacks are checked after another update. No step event is
        // logged, since the end was forced rather than played.
        TweenProbe.Step(1);
        Assert.Equal(["start", "complete", "kill"], _probe.Events);
    }

    [Fact]
    public void Rewind_PutsMembersBackAndNeverCompletes()
    {
        var sequence = _probe.Record(Tweens.Sequence().Append(_probe.To(10f, 1f)).Append(_probe.To(20f, 1f)));
        TweenProbe.Step(6);

        // At 1.5 s both members have played, so undoing them must lead back to 0, the start of the
        // first, and not to 10, the start of the second. The sequence then stays stopped through
        // the next 20 frames.
        sequence.Rewind();
        TweenProbe.Step(20);

        Assert.Equal(0f, _probe.Value);
        Assert.Equal(["start"], _probe.Events);
    }

    [Fact]
    public void Restart_BuiltOnce_ReplaysEachTime()
    {
        // A window's opening animation: built once, kept after completion, restarted on every opening.
        var sequence = _probe.Record(Tweens.Sequence().Append(_probe.To(1f, 0.5f)).SetAutoKill(false));
        TweenProbe.Step(4);
        Assert.Equal(1f, _probe.Value);

        // Restart puts the value back to 0 at once, before any update.
        sequence.Restart();
        Assert.Equal(0f, _probe.Value);
        TweenProbe.Step(1);
        Assert.Equal(0.5f, _probe.Value);
        TweenProbe.Step(3);

        Assert.Equal(2, _probe.Count("complete"));
        Assert.Equal(0, _probe.Count("kill"));
    }

    [Fact]
    public void Nested_SequenceInSequence_Plays()
    {
        var inner = Tweens.Sequence().AppendInterval(0.5f).Append(_probe.To(1f, 0.5f));
        Tweens.Sequence().AppendInterval(0.25f).Append(inner);

        // The outer and inner intervals add up to 0.75 s, so the inner tween is half done at 1 s
        // and finished at 1.25 s.
        TweenProbe.Step(4);
        Assert.Equal(0.5f, _probe.Value, 4);
        TweenProbe.Step(1);
        Assert.Equal(1f, _probe.Value, 4);
    }

    [Fact]
    public void Misuse_ThrowsClearly()
    {
        var sequence = Tweens.Sequence();
        var member = _probe.To(1f, 1f);
        sequence.Append(member);

        // A member that loops forever has no finite length to place on the timeline.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(_probe.To(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(member));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        // Once appended, a tween is controlled by its sequence and refuses its own Kill and
        // SetDelay.
        Assert.Throws<InvalidOperationException>(() => member.Kill());
        Assert.Throws<InvalidOperationException>(() => member.SetDelay(1f));

        // The first update starts the sequence, and from then on it takes no more members.
        TweenProbe.Step(1);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(_probe.To(2f, 1f)));
    }

    [Fact]
    public void Empty_CompletesOnNextUpdate()
    {
        var sequence = _probe.Record(Tweens.Sequence());

        // Even with nothing to play, the callbacks wait for an update and then run in the usual
        // order within one frame.
        Assert.Empty(_probe.Events);
        TweenProbe.Step(1);

        Assert.Equal(["start", "step", "complete", "kill"], _probe.Events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void DelayedCall_FiresAfterDelay()
    {
        int calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++);

        TweenProbe.Step(1);
        Assert.Equal(0, calls);
        // The call is due on the next frame; the other four show that it does not repeat.
        TweenProbe.Step(5);
        Assert.Equal(1, calls);
    }
}
