/*
 * Checks Easing.Evaluate as a plain function, with no tween or runner involved. The theories cover
 * the end points of every Ease value and a few known mid-curve points, while the back and elastic
 * test compares peaks found by sampling. The last test pins the numbers behind Ease and LoopType.
 * Dispose still resets the static engine state after each case.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Tweening;

public sealed class EasingTests : IDisposable
{
    public void Dispose() => StaticState.ResetAll();

    public static TheoryData<Ease> AllEases()
    {
        // Built from the enum itself, so a newly added Ease gets the end-point checks without an
        // edit here.
        var data = new TheoryData<Ease>();
        foreach (Ease ease in Enum.GetValues<Ease>())
            data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_Endpoints_AreExactAndReachedContinuously(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // No jump at either end: the curve really starts near 0 and arrives near 1.
        Assert.InRange(Easing.Evaluate(ease, 0.0005f), -0.05f, 0.05f);
        Assert.InRange(Easing.Evaluate(ease, 0.9995f), 0.95f, 1.05f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]   // the default ease is out-quad
    public void Evaluate_KnownPoints(Ease ease, float t, float expected)
    {
        // Compared to four decimal places. Out-quad at 0.5 gives 1 - 0.5² = 0.75.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Evaluate_BackAndElastic_UseAmplitudeAndPeriod()
    {
        // Samples t from 0.01 to 0.99 and leaves out the ends, so the result shows how far the
        // curve overshoots between them.
        float Peak(Ease ease, float amplitude, float period)
        {
            float max = float.MinValue;
            for (int i = 1; i < 100; i++)
                max = MathF.Max(max, Easing.Evaluate(ease, i / 100f, amplitude, period));
            return max;
        }

        Assert.True(Peak(Ease.OutBack, 1.70158f, 0f) > 1.05f);
        Assert.True(Peak(Ease.OutBack, 3f, 0f) > Peak(Ease.OutBack, 1.70158f, 0f));
        // Amplitude 0 must mean no overshoot at all, not a fall back to a default one.
        Assert.True(Peak(Ease.OutBack, 0f, 0f) <= 1f);
        Assert.True(Peak(Ease.OutElastic, 2f, 0.3f) > Peak(Ease.OutElastic, 1f, 0.3f));
        Assert.NotEqual(Easing.Evaluate(Ease.OutElastic, 0.3f, 1f, 0.1f), Easing.Evaluate(Ease.OutElastic, 0.3f, 1f, 0.5f));
    }

    [Fact]
    public void Ease_Numbers_AreStable()
    {
        // Config assets store these numbers.
        Assert.Equal(0, (int)Ease.Default);
        Assert.Equal(1, (int)Ease.Linear);
        Assert.Equal(6, (int)Ease.OutQuad);
        Assert.Equal(27, (int)Ease.OutBack);
        Assert.Equal(24, (int)Ease.OutElastic);
        Assert.Equal(30, (int)Ease.OutBounce);
        Assert.Equal(35, (int)Ease.InOutFlash);
        Assert.Equal(1, (int)LoopType.Yoyo);
        Assert.Equal(2, (int)LoopType.Incremental);
    }
}
