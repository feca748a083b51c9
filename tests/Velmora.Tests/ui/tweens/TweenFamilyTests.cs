/*
 * Runs the concrete tween components against real scene objects and checks the properties they
 * animate. Members that go from a start to a finish value share one theory, fed by ValueCase, and
 * members that leave a rest value and come back share another, fed by RestCase. Both factories
 * return the tween with a function that reads the animated property as a Vector4, so one test body
 * and one tolerance fit alphas, positions, angles and scales. The remaining tests cover behaviour
 * particular to single components. Build must run first, since it starts the host and creates the
 * root.
 */
using System.Numerics;
using TweenComponents;
using Velmora.Engine;

namespace Velmora.Tests.Ui.Tweens;

public sealed class TweenFamilyTests : IDisposable
{
    private const float Duration = 0.3f;
    /// <summary>
    /// At 60 frames per second a 0.3 s run takes 18 frames, so 30 finish it with room to spare,
    /// while half of that, 15, still falls inside the run.
    /// </summary>
    private const int RunFrames = 30;

    private TestHost? _host;
    private SceneObject _root = null!;

    public void Dispose() => _host?.Dispose();

    private void Build() => _host = TweenHost.Start(_ => _root = new SceneObject("Root"));

    /// <summary>
    /// Each name listed here needs a case in ValueCase, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> ValueMembers() => new()
    {
        nameof(CanvasGroupFadeTween), nameof(ImageAlphaTween), nameof(SpriteAlphaTween), nameof(TextMeshAlphaTween),
        nameof(ImageFillAmountTween), nameof(SliderValueTween), nameof(ChangeAnchoredPositionTween), nameof(ChangePositionTween),
        nameof(ChangeRotationTween), nameof(ChangeScaleTween), nameof(ChangeScaleRectTween), nameof(ChangeScaleRectTweenWithCustomSetting),
    };

    [Theory]
    [MemberData(nameof(ValueMembers))]
    public void ValueMember_RunsForwardsToFinish_AndBackwardsFromFinishToStart(string member)
    {
        Build();
        // The rectangle object serves all members, because some of them refuse to run on an object
        // without one.
        var (tween, read, start, finish) = ValueCase(member, UiObject("Target"));

        tween.Execute(true);
        // No frame has been stepped yet, so the start value must be applied by Execute itself.
        Assert.Equal(start, read(), Tolerance);
        _host!.StepFrames(RunFrames);
        Assert.Equal(finish, read(), Tolerance);
        Assert.True(tween.IsCompleted);

        tween.Execute(false);
        // A backwards run first jumps to the finish value, then animates to the start value.
        Assert.Equal(finish, read(), Tolerance);
        // Fifteen of the 18 frames have passed, so the backwards run must still be unfinished; a
        // component that snapped to the start value and completed at once would fail here.
        _host.StepFrames(RunFrames / 2);
        Assert.False(tween.IsCompleted);
        _host.StepFrames(RunFrames);
        Assert.Equal(start, read(), Tolerance);
        Assert.True(tween.IsCompleted);
        Assert.False(tween.IsStraight);
    }

    [Theory]
    [InlineData(nameof(PushPositionTween), true)]
    [InlineData(nameof(PushPositionTween), false)]
    [InlineData(nameof(PushRotationTween), false)]
    [InlineData(nameof(PushScaleTween), true)]
    [InlineData(nameof(PushScaleTween), false)]
    [InlineData(nameof(ShakePositionTween), false)]
    public void RestMember_MovesAwayAndSettles_InEitherDirection(string member, bool straight)
    {
        Build();
        var target = UiObject("Target");
        // A rest position away from zero separates returning to the rest from returning to the
        // origin.
        target.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        var (tween, read) = RestCase(member, target);
        // Read before Execute, as the run itself moves the property away from this value.
        var rest = read();
        float furthest = 0f;

        tween.Execute(straight);
        for (int i = 0; i < RunFrames; i++)
        {
            // Stepping frame by frame is needed because the movement lies only in between: the run
            // ends where it began, so comparing the end points would not show it.
            _host!.StepFrames(1);
            furthest = Math.Max(furthest, Vector4.Distance(rest, read()));
        }

        // The limit must suit all units read here. Rotation is the tightest: a turn of 20 degrees
        // shifts the quaternion by only about 0.17, while the position push is 30 units.
        Assert.True(furthest > 0.1f, $"{member} never moved");
        Assert.Equal(rest, read(), Tolerance);
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void ChangePositionToTransformTween_IgnoresLoops_AndEndsOnTheTarget()
    {
        Build();
        var mover = new SceneObject("Mover", _root.Transform);
        var goal = new SceneObject("Goal", _root.Transform);
        goal.Transform.Position = new Vector3(100f, -50f, 0f);
        var tween = mover.AddComponent<ChangePositionToTransformTween>();
        tween.TargetPosition = goal.Transform;
        tween.Duration = Duration;
        // If loops were honoured, three runs of 0.3 s would take 0.9 s and the tween would not be
        // finished after the first 30 frames.
        tween.LoopCount = 3;
        int completed = 0;
        tween.OnCompleted += () => completed++;

        // Executed backwards on purpose: this component still ends on its target rather than at
        // its starting point.
        tween.Execute(false);
        _host!.StepFrames(RunFrames);

        Assert.Equal(1, completed);
        Assert.Equal(goal.Transform.Position, mover.Transform.Position);
        // Ninety more frames are 1.5 s, longer than three loops would last, so a late repeat would
        // be caught moving the object.
        _host.StepFrames(RunFrames * 3);
        Assert.Equal(goal.Transform.Position, mover.Transform.Position);
    }

    [Fact]
    public void ChangePosition_Relative_EndsOffsetFromWhereTheRunStarts()
    {
        Build();
        var target = UiObject("Target");
        var move = target.AddComponent<ChangePositionTween>();
        (move.isRelative, move.ResetValueOnExecute, move.FinishPosition, move.Duration) = (true, false, new Vector3(10f, 0f, 0f), Duration);
        // Set after the component was added, so the offset must be taken from the position at
        // Execute: 5 + 10 gives 15, and y stays at 1.
        target.Transform.LocalPosition = new Vector3(5f, 1f, 0f);

        move.Execute(true);
        _host!.StepFrames(RunFrames);

        Assert.Equal(new Vector3(15f, 1f, 0f), target.Transform.LocalPosition);
    }

    [Fact]
    public void ChangeRotation_TurnsTheShortestWay()
    {
        Build();
        var target = UiObject("Target");
        var turn = target.AddComponent<ChangeRotationTween>();
        (turn.StartValue, turn.FinishValue, turn.Duration, turn.EaseType) = (new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 300f), Duration, Ease.Linear);

        turn.Execute(true);
        // Nine frames are 0.15 s, half the duration, and the linear ease makes that half the
        // angle. The short way from 10 to 300 is -70 degrees, so the halfway point is 10 - 35 =
        // -25, read as 335.
        _host!.StepFrames(9);

        // Halfway from 10 to 300 the short way (through 0) is 335, not 155.
        Assert.Equal(335f, target.Transform.LocalEulerAngles.Z, 0);
    }

    [Fact]
    public void CanvasGroupFade_FromMidValue_JumpsToStart_AndDisablingRewinds()
    {
        Build();
        var target = UiObject("Target");
        var group = target.AddComponent<CanvasGroup>();
        var fade = target.AddComponent<CanvasGroupFadeTween>();
        (fade.StartAlpha, fade.EndAlpha, fade.Duration) = (0f, 1f, Duration);
        // Neither the start nor the finish value, so the 0 read right after Execute can only come
        // from the jump to StartAlpha.
        group.Alpha = 0.3f;

        fade.Execute(true);
        Assert.Equal(0f, group.Alpha);
        _host!.StepFrames(5);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        // Disabling the object in the middle of the run puts the alpha back to its start value at
        // once, without another frame.
        target.SetActive(false);

        Assert.Equal(0f, group.Alpha);
        target.SetActive(true);
        // Enough frames for a whole run, which shows that enabling the object again neither
        // resumes nor restarts the fade.
        _host.StepFrames(RunFrames);
        Assert.Equal(0f, group.Alpha);
        Assert.False(fade.IsCompleted);
    }

    [Theory]
    [InlineData(nameof(CanvasGroupFadeTween), "There`s no Image for tween on Target!")]
    [InlineData(nameof(ImageAlphaTween), "There`s no Image for tween on Target!")]
    [InlineData(nameof(ImageFillAmountTween), "There`s no Image for tween on Target!")]
    [InlineData(nameof(SliderValueTween), "There`s no slider for Target tween!")]
    public void MissingTarget_LogsOnceAtCreation_AndRefusesToRun(string member, string error)
    {
        Build();
        // Opened before the component is added, because the error is logged at creation and would
        // otherwise be missed.
        using var log = new LogCapture();
        var target = new SceneObject("Target", _root.Transform);
        // The type is found at run time by full name and assembly name. Type.GetType returns null
        // when nothing matches, so moving the components to another namespace or assembly breaks
        // this line without a compile error.
        var tween = (TweenBase)target.AddComponent(Type.GetType("TweenComponents." + member + ", Velmora")!);
        bool started = false;
        tween.OnStarted += () => started = true;

        tween.Execute(true);
        tween.Execute(false);
        _host!.StepFrames(5);

        // One entry after creation and two Execute calls means that a refused run does not log the
        // error again.
        Assert.Equal(1, log.Count(LogLevel.Error, error));
        Assert.False(started);
    }

    [Fact]
    public void RectMember_WithoutRectangle_SilentlyRefuses()
    {
        Build();
        using var log = new LogCapture();
        // A plain scene object has no rectangle to move. Unlike the missing components tested
        // above, this case is refused without an error.
        var tween = new SceneObject("Plain", _root.Transform).AddComponent<ChangeAnchoredPositionTween>();
        bool started = false;
        tween.OnStarted += () => started = true;

        tween.Execute(true);

        Assert.False(started);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void CurrentValueAsFinish_TakesTheValueAtCreation()
    {
        Build();
        var target = UiObject("Target");
        // Inactive until the options are set, because the tweens read their override and finish
        // settings when they wake, not when they execute.
        target.SetActive(false);
        var image = target.AddComponent<Image>();
        // This alpha of 0.8 and the scale of 1.2 below are what the tweens must pick up as finish
        // values before they overwrite them with the start values.
        image.Color = Color.White.WithAlpha(0.8f);
        target.Transform.LocalScale = new Vector3(1.2f);
        var fade = target.AddComponent<ImageAlphaTween>();
        fade.SetCurrentAlphaAsFinishValue = true;
        fade.OverrideValueOnAwake = true;
        fade.Duration = Duration;
        var scale = target.AddComponent<ChangeScaleTween>();
        scale.SetCurrentScaleAsFinishValue = true;
        scale.OverrideValueOnAwake = true;
        scale.Duration = Duration;
        target.SetActive(true);

        // Both reset to their (zero) start values at creation, then run to what the object had.
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(Vector3.Zero, target.Transform.LocalScale);
        fade.Execute(true);
        scale.Execute(true);
        // Reaching 0.8 and 1.2 from zero shows that the finish values were captured before the
        // reset; captured after it, both would have stayed at zero.
        _host!.StepFrames(RunFrames);

        Assert.Equal(0.8f, image.Color.A, 3);
        Assert.Equal(new Vector3(1.2f), target.Transform.LocalScale);
    }

    [Fact]
    public void CustomSettingScale_UsesTheButtonTimingOfTheVisualSettings()
    {
        Build();
        var target = UiObject("Target");
        var tween = target.AddComponent<ChangeScaleRectTweenWithCustomSetting>();
        tween._settings = new ItemVisualSettings
        {
            StartScale = Vector3.One,
            FinishScale = new Vector3(2f),
            BaseButton = new TweenBaseSettings { Duration = 1f, EaseType = Ease.Linear },
        };
        // A decoy: 0.1 s would be over after 6 frames, so still running at frame 30 proves that
        // the 1 s from BaseButton is the one in use.
        tween.Duration = 0.1f;

        tween.Execute(true);
        _host!.StepFrames(30);
        // Half of the linear 1 s run takes the scale from 1 to 1.5. The check uses one decimal, so
        // being a frame off does not matter.
        Assert.Equal(1.5f, target.Transform.LocalScale.X, 1);
        Assert.False(tween.IsCompleted);
        // Brings the total to 65 frames, just past the 60 that the full second needs.
        _host.StepFrames(35);

        Assert.Equal(new Vector3(2f), target.Transform.LocalScale);
        Assert.True(tween.IsCompleted);
    }

    /// <summary>
    /// Allowed difference for each component, as eased floats and angles converted from rotations
    /// seldom land exactly on the expected number.
    /// </summary>
    private static readonly Vector4Comparer Tolerance = new(0.002f);

    /// <summary>
    /// Parents the object to the root, so it can only be called after Build.
    /// </summary>
    private SceneObject UiObject(string name) => CanvasFixture.Rect(name, _root, 0f, 0f, 100f, 100f);

    /// <summary>
    /// Adds the named tween to the target with known start and finish values, and returns them with
    /// a reader of the live property. Single numbers such as an alpha are spread over all four
    /// components by the Vector4 constructor, on both the expected and the read side. The target
    /// must have a rectangle. Components that a tween animates are added before the tween, since it
    /// looks for them at creation.
    /// </summary>
    private static (TweenBase Tween, Func<Vector4> Read, Vector4 Start, Vector4 Finish) ValueCase(string member, SceneObject target)
    {
        var t = target.Transform;
        var rect = target.RectTransform!;
        TweenBase tween;
        Func<Vector4> read;
        Vector4 start, finish;
        switch (member)
        {
            case nameof(CanvasGroupFadeTween):
                var group = target.AddComponent<CanvasGroup>();
                var fade = target.AddComponent<CanvasGroupFadeTween>();
                (fade.StartAlpha, fade.EndAlpha) = (0.2f, 0.9f);
                (tween, read, start, finish) = (fade, () => new(group.Alpha), new(0.2f), new(0.9f));
                break;
            case nameof(ImageAlphaTween):
                var image = target.AddComponent<Image>();
                // Three different colour channels, none equal to the faded alpha, show whether the
                // tween leaves red, green and blue alone.
                image.Color = new Color(0.5f, 0.25f, 1f, 1f);
                var imageFade = target.AddComponent<ImageAlphaTween>();
                (imageFade.StartAlpha, imageFade.EndAlpha) = (0f, 0.6f);
                (tween, read, start, finish) = (imageFade, () => Of(image.Color), new(0.5f, 0.25f, 1f, 0f), new(0.5f, 0.25f, 1f, 0.6f));
                break;
            case nameof(SpriteAlphaTween):
                var sprite = target.AddComponent<QuadRenderer>();
                sprite.Color = new Color(1f, 0f, 0.5f, 1f);
                // Fades downwards from 1 to 0.1, so the family is also tested with a finish value
                // below the start.
                var spriteFade = target.AddComponent<SpriteAlphaTween>();
                (spriteFade.StartAlpha, spriteFade.EndAlpha) = (1f, 0.1f);
                (tween, read, start, finish) = (spriteFade, () => Of(sprite.Color), new(1f, 0f, 0.5f, 1f), new(1f, 0f, 0.5f, 0.1f));
                break;
            case nameof(TextMeshAlphaTween):
                // No colour is set, so the expected 1, 1, 1 relies on the text being white by
                // default.
                var text = target.AddComponent<Text>();
                var textFade = target.AddComponent<TextMeshAlphaTween>();
                (textFade.StartAlpha, textFade.EndAlpha) = (0.4f, 1f);
                (tween, read, start, finish) = (textFade, () => Of(text.Color), new(1f, 1f, 1f, 0.4f), new(1f, 1f, 1f, 1f));
                break;
            case nameof(ImageFillAmountTween):
                var filled = target.AddComponent<Image>();
                var fill = target.AddComponent<ImageFillAmountTween>();
                (fill.StartValue, fill.FinishValue) = (0.25f, 0.75f);
                (tween, read, start, finish) = (fill, () => new(filled.FillAmount), new(0.25f), new(0.75f));
                break;
            case nameof(SliderValueTween):
                var slider = target.AddComponent<Slider>();
                // The range has to reach the finish value of 7.5, and whole numbers must be off
                // below, or the half would be lost to rounding.
                slider.MaxValue = 10f;
                slider.WholeNumbers = false;
                var sliderTween = target.AddComponent<SliderValueTween>();
                (sliderTween.StartValue, sliderTween.FinishValue) = (1f, 7.5f);
                (tween, read, start, finish) = (sliderTween, () => new(slider.Value), new(1f), new(7.5f));
                break;
            case nameof(ChangeAnchoredPositionTween):
                // Only x and y are read back, as the anchored position has two components; the
                // other two are filled with zeros on both sides.
                var anchored = target.AddComponent<ChangeAnchoredPositionTween>();
                (anchored.StartPosition, anchored.FinishPosition) = (new(10f, 20f, 0f), new(-30f, 55.5f, 0f));
                (tween, read, start, finish) = (anchored, () => new(rect.AnchoredPosition, 0f, 0f), new(10f, 20f, 0f, 0f), new(-30f, 55.5f, 0f, 0f));
                break;
            case nameof(ChangePositionTween):
                var move = target.AddComponent<ChangePositionTween>();
                (move.StartPosition, move.FinishPosition) = (new(1f, 2f, 3f), new(40f, -5f, 0f));
                (tween, read, start, finish) = (move, () => new(t.LocalPosition, 0f), new(1f, 2f, 3f, 0f), new(40f, -5f, 0f, 0f));
                break;
            case nameof(ChangeRotationTween):
                // The run crosses 0 on its short way, yet the end is expected as 300 rather than
                // -60, because the angles read back do not go negative.
                var turn = target.AddComponent<ChangeRotationTween>();
                (turn.StartValue, turn.FinishValue) = (new(0f, 0f, 10f), new(0f, 0f, 300f));
                (tween, read, start, finish) = (turn, () => new(t.LocalEulerAngles, 0f), new(0f, 0f, 10f, 0f), new(0f, 0f, 300f, 0f));
                break;
            case nameof(ChangeScaleTween):
                var scale = target.AddComponent<ChangeScaleTween>();
                (scale.StartScale, scale.FinishScale) = (new(0.5f), new(1.5f, 2f, 1f));
                (tween, read, start, finish) = (scale, () => new(t.LocalScale, 0f), new(0.5f, 0.5f, 0.5f, 0f), new(1.5f, 2f, 1f, 0f));
                break;
            case nameof(ChangeScaleRectTween):
                var rectScale = target.AddComponent<ChangeScaleRectTween>();
                (rectScale.StartScale, rectScale.FinishScale) = (Vector3.Zero, Vector3.One);
                // This ease overshoots the finish before it settles, so the scale goes above 1 on
                // the way and only the settled value can be compared.
                rectScale.EaseType = Ease.OutBack;
                (tween, read, start, finish) = (rectScale, () => new(t.LocalScale, 0f), Vector4.Zero, new(1f, 1f, 1f, 0f));
                break;
            case nameof(ChangeScaleRectTweenWithCustomSetting):
                var own = target.AddComponent<ChangeScaleRectTweenWithCustomSetting>();
                // Switches the component to its own scales and duration, so no visual settings
                // have to be assigned. The test of the button timing leaves this flag at its
                // default instead.
                own._isCustomSettings = false;
                (own.StartScale, own.FinishScale) = (new(0.8f), new(1.1f));
                (tween, read, start, finish) = (own, () => new(t.LocalScale, 0f), new(0.8f, 0.8f, 0.8f, 0f), new(1.1f, 1.1f, 1.1f, 0f));
                break;
            default:
                // Fails the test by name when ValueMembers gains an entry without a matching case.
                throw new ArgumentOutOfRangeException(nameof(member), member, "No case for this member.");
        }
        // Applied after the switch so that all members run equally long, which the frame counts in
        // the tests depend on.
        tween.Duration = Duration;
        return (tween, read, start, finish);
    }

    /// <summary>
    /// Counterpart of ValueCase for tweens that return to where they began, so there is no start or
    /// finish to hand back. The casts give all arms of the switch the same tuple type. Rotation is
    /// read as the raw quaternion rather than as angles, which avoids a jump from 0 to 360 when the
    /// object swings slightly to the negative side.
    /// </summary>
    private static (TweenBase Tween, Func<Vector4> Read) RestCase(string member, SceneObject target)
    {
        var t = target.Transform;
        (TweenBase Tween, Func<Vector4> Read) made = member switch
        {
            nameof(PushPositionTween) => ((TweenBase)Punch<PushPositionTween>(target, p => p.PushDelta = new(30f, 0f, 0f)), (Func<Vector4>)(() => new Vector4(t.LocalPosition, 0f))),
            nameof(PushRotationTween) => ((TweenBase)Punch<PushRotationTween>(target, p => p.PushDelta = new(0f, 0f, 20f)), (Func<Vector4>)(() => new Vector4(t.LocalRotation.X, t.LocalRotation.Y, t.LocalRotation.Z, t.LocalRotation.W))),
            nameof(PushScaleTween) => ((TweenBase)Punch<PushScaleTween>(target, p => p.ScaleChange = new(0.3f)), (Func<Vector4>)(() => new Vector4(t.LocalScale, 0f))),
            nameof(ShakePositionTween) => ((TweenBase)Shake(target), (Func<Vector4>)(() => new Vector4(t.LocalPosition, 0f))),
            _ => throw new ArgumentOutOfRangeException(nameof(member), member, "No case for this member."),
        };
        made.Tween.Duration = Duration;
        return made;
    }

    /// <summary>
    /// Adds a push tween and sets its own delta through the callback. The constraint offers only
    /// TweenBase, so the bounce settings are assigned by matching the concrete type; a type without
    /// a case here would keep its defaults.
    /// </summary>
    private static TweenBase Punch<T>(SceneObject target, Action<T> configure) where T : TweenBase
    {
        var punch = target.AddComponent<T>();
        configure(punch);
        switch (punch)
        {
            case PushPositionTween p: (p.BounceCount, p.Elasticity) = (4, 0.5f); break;
            case PushRotationTween r: (r.BounceCount, r.Elasticity) = (4, 0.5f); break;
            case PushScaleTween s: (s.BounceCount, s.Elasticity) = (4, 0.5f); break;
        }
        return punch;
    }

    private static TweenBase Shake(SceneObject target)
    {
        var shake = target.AddComponent<ShakePositionTween>();
        // No strength on z keeps the shake in the plane of the canvas.
        shake.Strength = new Vector3(20f, 20f, 0f);
        shake.Vibrato = 8;
        shake.Randomness = 1f;
        return shake;
    }

    private static Vector4 Of(Color color) => new(color.R, color.G, color.B, color.A);

    /// <summary>
    /// Lets Assert.Equal accept small differences, checked per component and not as a distance.
    /// Such equality does not chain: with 0.002 allowed, 0 matches 0.0015 and 0.0015 matches 0.003,
    /// but 0 does not match 0.003, so it is unsuited to keys of a set or dictionary.
    /// </summary>
    private sealed class Vector4Comparer(float tolerance) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) =>
            MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance && MathF.Abs(a.W - b.W) <= tolerance;

        /// <summary>
        /// Equal values must share a hash code, and two values within the tolerance can differ in
        /// any component, so a constant is the simple choice that keeps this rule.
        /// </summary>
        public int GetHashCode(Vector4 value) => 0;
    }
}
