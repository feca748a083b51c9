/*
 * Builds small comic pages from JSON text, plays them on the comics scene and reads the animator's
 * tracks. Entry writes one timeline step, and Start puts four of them on a page of length 3 that
 * the first two tests share. With the speed at 0 the time stands still, so a test can jump to a
 * moment and look at it; with the speed at 1 the page runs to its end. The last test plays a
 * longer page and measures the memory allocated meanwhile.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Hospital.Comics;

/// <summary>A page's animation on the comics scene's builder: visibility, fades, moves and scales at moments of the timeline, its one end, and no allocations.</summary>
public sealed class ComicTimelineTests
{
    // The centre of the fixture page's second layer.
    private static readonly Vector2 MovingCentre = new(-190f, -190f);

    /// <summary>
    /// The invariant culture keeps the decimal point; a culture that writes 0,5 would break the
    /// JSON. The from and to texts go between the brackets as they are, so an empty text gives an
    /// empty array.
    /// </summary>
    private static string Entry(string target, string op, float at, float dur, string from, string to) =>
        $"{{ \"At\": {at.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"Dur\": {dur.ToString(System.Globalization.CultureInfo.InvariantCulture)}, " +
        $"\"Target\": \"{target}\", \"Op\": \"{op}\", \"From\": [{from}], \"To\": [{to}], \"Ease\": \"Linear\" }}";

    private static ComicsFixture Start() => ComicsFixture.Start(new Dictionary<string, string>
    {
        ["Comics1_1"] = ComicsFixture.PageJson(3f, ["fading", "moving"], ["b1"],
            Entry("fading", "fade", 1f, 1f, "0", "1"),
            Entry("moving", "move", 1f, 1f, "-100, 0", "0, 0"),
            Entry("b1", "show", 0.5f, 0f, "", ""),
            Entry("b1", "scale", 1f, 1f, "1", "2")),
    });

    /// <summary>
    /// Fade, move and scale all run linearly from 1 to 2, so at 1.5 each is halfway: alpha 0.5,
    /// offset -50, scale 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, -100f, false, 1f)]  // before its first move a layer holds the move's start
    [InlineData(0.5f, false, 0f, -100f, true, 1f)] // the bubble shows at its "show"
    [InlineData(1.5f, true, 0.5f, -50f, true, 1.5f)]
    [InlineData(2.5f, true, 1f, 0f, true, 2f)]     // after its end an entry holds its end value
    public void Timeline_AtAMoment_ShowsFadesMovesAndScalesItsTargets(float time, bool fadingVisible, float alpha, float offsetX, bool bubbleVisible,
        float bubbleScale)
    {
        using var comics = Start();
        var animator = comics.Page!.Animator!;
        var moving = animator.Tracks.Single(t => t.Name == "moving");

        // The speed is set to 0 before Play, so the time asked for does not run on before the
        // checks.
        animator.Speed = 0f;
        animator.Play(Meta.Comics.FULL_ANIMATION_NAME, time);

        var fading = animator.Tracks.Single(t => t.Name == "fading");
        Assert.Equal(fadingVisible, fading.IsVisible);
        Assert.Equal(alpha, fading.Alpha, 3);
        Assert.Equal(MovingCentre.X + offsetX, moving.Quad.Transform.LocalPosition.X, 3);
        var bubble = animator.Tracks.Single(t => t.Name == "b1");
        Assert.Equal(bubbleVisible, bubble.IsVisible);
        // The bubble itself has to follow its track, both in being shown and in scale, so each is
        // checked on the two objects.
        Assert.Equal(bubbleVisible, comics.Page._bubbles[0].Enabled);
        Assert.Equal(bubbleScale, bubble.Quad.Transform.LocalScale.X, 3);
        Assert.Equal(bubbleScale, comics.Page._bubbles[0].Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Timeline_HeldAtSpeedZero_StaysPut_AndEndsOnceAtItsLength()
    {
        using var comics = Start();
        var animator = comics.Page!.Animator!;

        animator.Speed = 0f;
        float held = animator.Time;
        comics.Host.StepFrames(30);
        Assert.Equal(held, animator.Time);
        animator.Speed = 1f;
        comics.Host.StepUntil(() => animator.HasEnded, 200, "the page did not end");
        // Frames well past the end show that the time stays at 3 and that the end is logged no
        // second time.
        comics.Host.StepFrames(120);

        Assert.Equal(3f, animator.Time);
        Assert.Single(comics.Host.LogLines, l => l == "Comics: AnimationEnd Comics1_1");
        var end = animator.Tracks.Single(t => t.Name == "moving").Quad.Transform.LocalPosition;
        Assert.Equal(MovingCentre, new Vector2(end.X, end.Y));
    }

    [Fact]
    public void PlayingPage_AllocatesNothingPerFrame()
    {
        // Two fades and a shake start together at 0, so the different kinds of step are measured
        // side by side.
        using var comics = ComicsFixture.Start(new Dictionary<string, string>
        {
            ["Comics1_1"] = ComicsFixture.PageJson(30f, ["fading", "moving"], ["b1"],
                Entry("fading", "fade", 0f, 20f, "0", "1"),
                Entry("moving", "shake", 0f, 20f, "", "8"),
                Entry("b1", "fade", 0f, 20f, "0", "1")),
        });
        // Warm-up long enough for the runtime's own first-call work to be done.
        comics.Host.StepFrames(360);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result. It is read after the warm-up, which leaves first-call costs out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        comics.Host.StepFrames(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
