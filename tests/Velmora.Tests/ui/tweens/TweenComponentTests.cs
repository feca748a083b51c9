/*
 * Tests the shared behaviour of tween components: direction, interruption, sequences and groups.
 * Most tests use ProbeTween, which animates a plain float and notes its starts and completions, so
 * no visual component is involved. Each test calls Build first, which starts the host and creates
 * the root object, then executes a tween and steps frames; the frame counts assume 60 frames per
 * second. Dispose shuts the host down after each test.
 */
using TweenComponents;
using Velmora.Engine;
using Velmora.Tests.Ui;

namespace Velmora.Tests.Ui.Tweens;

public sealed class TweenComponentTests : IDisposable
{
    /// <summary>
    /// Stays null until Build runs, so Dispose has to accept a test that failed before that.
    /// </summary>
    private TestHost? _host;
    private SceneObject _root = null!;

    public void Dispose() => _host?.Dispose();

    private void Build()
    {
        _host = TweenHost.Start(_ => _root = new SceneObject("Root"));
    }

    [Fact]
    public void TweenBase_ExecutedBackwards_JumpsToEndThenAnimatesToStart_AndStateChangerDeactivates()
    {
        Build();
        var tween = ProbeTween.Add(_root, 0.5f);
        var target = new SceneObject("Target");
        AddChanger(new SceneObject("Changer"), tween, target);

        tween.Execute(false);
        // The value was 0 before the call and no frame has passed, so the jump to End happens
        // inside Execute.
        Assert.Equal(1f, tween.Value);
        Assert.False(tween.IsStraight);
        // Fifteen frames are 0.25 s, half of the 0.5 s run; the 20 frames after it bring the total
        // to about 0.58 s, past the end.
        _host!.StepFrames(15);
        Assert.InRange(tween.Value, 0.01f, 0.99f);
        _host.StepFrames(20);

        Assert.Equal(0f, tween.Value, 3);
        Assert.True(tween.IsCompleted);
        Assert.False(tween.IsStraight);
        Assert.False(target.ActiveSelf);
    }

    [Theory]
    [InlineData(false, new[] { "start+", "complete" })]
    [InlineData(true, new[] { "start+", "start+", "complete" })]
    public void TweenBase_SecondExecute_FollowsInterruptSetting(bool canBeInterrupted, string[] expected)
    {
        Build();
        var tween = ProbeTween.Add(_root, 0.5f);
        tween.CanBeInterrupted = canBeInterrupted;

        tween.Execute(true);
        _host!.StepFrames(15);
        // Comes halfway through the first run. Without interruption the call is ignored and only
        // one start is noted; with it the run starts anew, and the broken-off run reports no
        // completion.
        tween.Execute(true);
        _host.StepFrames(60);

        Assert.Equal(expected, tween.Events);
        Assert.Equal(1f, tween.Value, 3);
    }

    [Fact]
    public void Sequence_Backwards_RunsMembersLastToFirst_AndCompletesOnce()
    {
        Build();
        var order = new List<string>();
        var sequence = _root.AddComponent<TweenComponents.Sequence>();
        for (int i = 1; i <= 3; i++)
        {
            var member = ProbeTween.Add(new SceneObject("M" + i, _root.Transform), 0.1f);
            // Declared inside the loop so that each handler keeps its own label; capturing i
            // instead would give 4 in all of them.
            string label = "m" + i;
            member.OnStarted += () => order.Add(label);
            sequence.SequenceList.Add(member);
        }
        int completed = 0;
        sequence.OnCompleted += () => completed++;

        sequence.Execute(false);
        _host!.StepFrames(60);

        Assert.Equal(["m3", "m2", "m1"], order);
        // Three members of 0.1 s need about 18 frames, so 60 leave ample time for a wrong second
        // completion to show.
        Assert.Equal(1, completed);
        Assert.True(sequence.IsCompleted);
        Assert.False(sequence.IsPlaying);
        // Members run forwards unless the sequence passes its direction on.
        Assert.All(sequence.SequenceList, m => Assert.True(m.IsStraight));
    }

    [Fact]
    public void Sequence_ListingItself_LogsAndNeverCompletes()
    {
        Build();
        using var log = new LogCapture();
        var sequence = _root.AddComponent<TweenComponents.Sequence>();
        sequence.SequenceList.Add(sequence);
        bool completed = false;
        sequence.OnCompleted += () => completed = true;

        sequence.Execute(true);
        _host!.StepFrames(10);

        // A single error after ten frames shows that the message is not repeated on each frame.
        // The sequence then stays in its playing state without completing.
        Assert.Equal(1, log.Count(LogLevel.Error, "Infinite loop! Sequence on object (Root) is trying to execute itself!"));
        Assert.True(sequence.IsPlaying);
        Assert.False(completed);
    }

    [Fact]
    public void Group_CompletesWithFirstLongestTween_OncePerExecution()
    {
        Build();
        var groupObject = new SceneObject("Group");
        // Kept inactive until the members and the group component exist, so the group wakes with
        // its children in place; it is given no explicit list.
        groupObject.SetActive(false);
        // Two tweens tie for the longest. If both reported the end of the group, two executions
        // would count four completions instead of two.
        var durations = new[] { 0.2f, 0.5f, 0.5f };
        var members = new List<ProbeTween>();
        foreach (float duration in durations)
            members.Add(ProbeTween.Add(new SceneObject("T", groupObject.Transform), duration));
        var group = groupObject.AddComponent<TweenGroupExecute>();
        groupObject.SetActive(true);
        int completed = 0;
        group.OnCompleted += () => completed++;

        group.Execute(true);
        _host!.StepFrames(40);
        group.Execute(true);
        _host.StepFrames(40);

        Assert.Equal(2, completed);
        Assert.All(members, m => Assert.Equal(1f, m.Value, 3));
    }

    [Fact]
    public void Group_Empty_IgnoresExecute()
    {
        Build();
        var group = _root.AddComponent<TweenGroupExecute>();
        bool started = false;
        group.OnStarted += () => started = true;

        group.Execute(true);
        _host!.StepFrames(5);

        Assert.False(started);
        Assert.False(group.IsCompleted);
    }

    private static ChangeObjectStateOnTweenComplete AddChanger(SceneObject owner, Executable tween, SceneObject target)
    {
        // The fields are filled while the owner is inactive, so they are already set when the
        // component is first enabled.
        owner.SetActive(false);
        var changer = owner.AddComponent<ChangeObjectStateOnTweenComplete>();
        changer._targetTween = tween;
        changer._targetObject = target;
        owner.SetActive(true);
        return changer;
    }
}
