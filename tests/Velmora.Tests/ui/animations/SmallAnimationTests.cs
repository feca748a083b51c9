/*
 * Drives the small UI animation components frame by frame on a real host and checks scale, angle,
 * position and events after a counted number of frames. Each test calls Build, adds one component
 * to the shared canvas, sets its fields directly and then steps the host. A default frame is a
 * sixtieth of a second, and the expected values follow from that. The MoveImage tests get their
 * image from Balloon, which also records the raised events by name in order.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Tests.Ui.Tweens;

namespace Velmora.Tests.Ui.Animations;

public sealed class SmallAnimationTests : IDisposable
{
    private TestHost? _host;
    private SceneObject _canvas = null!;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// Has to run first in a test, because _canvas is set only inside the start callback. The one
    /// frame stepped here is over before the test adds its component, so the test's own frame
    /// counts start with that component.
    /// </summary>
    private void Build()
    {
        _host = TweenHost.Start(_ => _canvas = CanvasFixture.Canvas(withEventSystem: true));
        _host.StepFrames(1);
    }

    [Fact]
    public void Bump_ThreeTimesQuickly_RestartsThePulseAndRunsTheActionsEachTime()
    {
        Build();
        var bump = CanvasFixture.Rect("Card", _canvas, 0, 0, 100, 100).AddComponent<BumpSequence>();
        bump._animationCurve = AnimationCurve.Linear(0f, 1f, 1f, 2f);
        int actions = 0;
        bump._onBumpEvent.AddListener(() => actions++);

        bump.Bump();
        _host!.StepFrames(5);
        bump.Bump();
        _host.StepFrames(5);
        // A longer duration set now does not stretch the pulse already built.
        bump.SetParameters(AnimationCurve.Linear(0f, 1f, 1f, 3f), 10f);
        bump.Bump();
        _host.StepFrames(1);

        Assert.Equal(3, actions);
        // One frame after a restart the scale is still near 1. A pulse carried on from the second
        // bump would be in its sixth frame of at most ten, and past 2 on the new curve.
        Assert.InRange(bump.Transform.LocalScale.X, 1f, 1.3f);
        _host.StepFrames(9);
        // Three is the end of the curve set just before the third bump, so the new curve is used
        // at once although the duration is not. Over 10 s these ten frames would only have reached
        // about 1.03.
        Assert.Equal(new Vector3(3f), bump.Transform.LocalScale);
    }

    [Fact]
    public void ScaleSequence_SecondGrowJumpsTheFirstToItsEnd_AndOnlyOneShrinkFollows()
    {
        Build();
        var scale = CanvasFixture.Rect("StorageButton", _canvas, 0, 0, 100, 100).AddComponent<ScaleSequence>();
        scale._inCurve = AnimationCurve.Linear(0f, 1f, 1f, 1.5f);
        scale._outCurve = AnimationCurve.Linear(0f, 1.5f, 1f, 1f);
        var transform = scale.Transform;

        scale.ScaleOut();
        _host!.StepFrames(30);
        Assert.Equal(Vector3.One, transform.LocalScale);

        scale.ScaleIn();
        _host.StepFrames(6);
        Assert.InRange(transform.LocalScale.X, 1.05f, 1.45f);
        scale.ScaleIn();
        // No frame is stepped between the call and this check, so the jump to 1.5, the end of the
        // in curve, happens inside ScaleIn itself.
        Assert.Equal(1.5f, transform.LocalScale.X, 3);
        _host.StepFrames(19);
        Assert.Equal(1.5f, transform.LocalScale.X, 3);

        scale.ScaleOut();
        _host.StepFrames(13);
        Assert.Equal(1f, transform.LocalScale.X, 3);
        // Neither curve yields 2, so the value works as a marker: a second shrink would overwrite
        // it and end at 1 within 13 frames, as the first one did.
        transform.LocalScale = new Vector3(2f);
        scale.ScaleOut();
        _host.StepFrames(13);
        Assert.Equal(2f, transform.LocalScale.X);
    }

    [Fact]
    public void Shake_TiltsAboutZ_ByCurveTimesAmplitude_KeepingTheOtherAngles()
    {
        Build();
        var shake = CanvasFixture.Rect("Icon", _canvas, 0, 0, 100, 100).AddComponent<ShakeSequence>();
        shake._animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 0.5f);
        shake._amplitude = 40f;
        // The tilt about X is set beforehand to show that the shake writes only the Z angle.
        shake.Transform.Rotation = Euler.ToQuaternion(10f, 0f, 0f);

        shake.Shake();
        _host!.StepFrames(12);

        // The curve ends at 0.5, and 0.5 times the amplitude of 40 gives 20 degrees; twelve frames
        // are enough to reach that end.
        Assert.Equal(20f, shake.Transform.EulerAngles.Z, 2);
        Assert.Equal(10f, shake.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void RotationAnimation_SpinsBySpeedTimesTime()
    {
        Build();
        var spin = CanvasFixture.Rect("Spinner", _canvas, 0, 0, 100, 100).AddComponent<RotationAnimation>();
        spin._speed = 90f;

        // Sixty frames make one second, so 90 degrees a second gives 90 degrees.
        _host!.StepFrames(60);

        Assert.Equal(90f, spin.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void MoveImage_IntoTheTopRightCorner_BouncesOffBothEdgesInOneFrame()
    {
        Build();
        // On a 1080 × 1920 canvas the image's right edge starts at 1075 and its top at 1915, five
        // units short of both borders, so the diagonal move crosses them in the same step.
        var (image, events) = Balloon(975f, 1815f, new Vector2(1f, 1f));

        _host!.StepFrames(1);
        Assert.Empty(events);
        _host.StepFrames(1);

        Assert.Equal(["horizontal", "vertical"], events);
        // Reversing both parts of a 45 degree heading gives -135 degrees, and two bounces may add
        // up to 20 degrees either way.
        Assert.True(image._direction.X < 0f && image._direction.Y < 0f);
        // Each bounce turns the direction by at most 10 degrees.
        Assert.InRange(MathF.Atan2(image._direction.Y, image._direction.X) * 180f / MathF.PI, -135f - 20f, -135f + 20f);
    }

    [Fact]
    public void MoveImage_MovingAway_LeavesWithoutBouncing_AndReportsFromTheFirstFrameWhollyOutside()
    {
        Build();
        var (image, events) = Balloon(1070f, 500f, new Vector2(1f, 0f));
        image.StartMovingAway();

        // The left edge has to pass 1080. One step of 10 from 1070 only touches that border, so
        // two frames go by without a report.
        _host!.StepFrames(2);
        Assert.Empty(events);
        _host.StepFrames(1);
        Assert.Equal(["away"], events);
        _host.StepFrames(1);

        // The event is raised again on the next frame while the image stays outside, so a listener
        // must cope with repeats.
        Assert.Equal(["away", "away"], events);
        Assert.Equal(new Vector2(1f, 0f), image._direction);
    }

    [Fact]
    public void MoveImage_Paused_NeitherMovesNorBounces()
    {
        Build();
        // The right edge is at 1100, already past the border, so an image that was not paused
        // would bounce.
        var (image, events) = Balloon(1000f, 500f, new Vector2(1f, 0f));
        image.Pause(true);

        _host!.StepFrames(30);

        Assert.Empty(events);
        Assert.Equal(new Vector2(1000f, 500f), image.RectTransform!.AnchoredPosition);
    }

    [Theory]
    [InlineData(540f, 600f, false, false)]   // the content fits between the arrows
    [InlineData(1100f, 2000f, false, true)]  // scrolled to the far left: more content on the right only
    [InlineData(-20f, 2000f, true, false)]   // scrolled to the far right
    public void ScrollArrows_ShowOnlyTowardsHiddenContent(float containerX, float width, bool left, bool right)
    {
        Build();
        var strip = new SceneObject("Strip", _canvas.Transform);
        var arrows = strip.AddComponent<ScrollArrows>();
        arrows._parentCanvas = _canvas.GetComponent<Canvas>();
        arrows._leftArrow = CanvasFixture.Rect("Left", _canvas, 100f, 500f, 50f, 50f).AddComponent<Image>();
        arrows._rightArrow = CanvasFixture.Rect("Right", _canvas, 980f, 500f, 50f, 50f).AddComponent<Image>();
        var container = CanvasFixture.Rect("Content", _canvas, containerX, 500f, width, 100f).RectTransform!;
        // With a centred pivot, containerX is the middle of the content. For example 1100 with
        // width 2000 spans 100 to 2100: nothing lies left of the left arrow at 100, but much lies
        // right of the right arrow at 980. At -20 the span is -1020 to 980, and the sides swap.
        container.Pivot = new Vector2(0.5f, 0.5f);
        arrows._container = container;

        _host!.StepFrames(2);

        Assert.Equal(left, arrows._leftArrow.Enabled);
        Assert.Equal(right, arrows._rightArrow.Enabled);
    }

    // Speed 600 moves the 100 × 100 image 10 canvas units a frame along a unit direction.
    private (MoveImage Image, List<string> Events) Balloon(float x, float y, Vector2 direction)
    {
        var node = CanvasFixture.Rect("Balloon", _canvas, x, y, 100f, 100f);
        var image = node.AddComponent<MoveImage>();
        image._speed = 600f;
        image.SetDirection(direction);
        var events = new List<string>();
        image.OnHorizontalBump += () => events.Add("horizontal");
        image.OnVerticalBump += () => events.Add("vertical");
        image.OnMovedAway += () => events.Add("away");
        _host!.StepFrames(0);
        return (image, events);
    }
}
