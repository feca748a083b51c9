/*
 * Checks how AnimationCurve turns keys into values: end values held outside the keys, cubic
 * Hermite blending from one key's out tangent to the next key's in tangent, a step on an infinite
 * tangent, and zero when there are no keys. Tests build a curve from a factory, keyframes or JSON
 * and then evaluate it. xUnit makes a new instance per test case and calls Dispose after it, which
 * resets the engine's static state.
 */
using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Curves;

public sealed class AnimationCurveTests : IDisposable
{
    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// The keys sit at 0.5 and 2, so those two rows test the boundaries themselves. NaN compares
    /// false with both key times, yet must still give the first value, 2, instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(-5f, 2f)]   // before the first key: the first value
    [InlineData(0.5f, 2f)]
    [InlineData(2f, 6f)]
    [InlineData(9f, 6f)]    // after the last key: the last value
    [InlineData(float.NaN, 2f)]
    public void Evaluate_OutsideKeys_HoldsEndValues(float time, float expected)
    {
        var curve = AnimationCurve.Linear(0.5f, 2f, 2f, 6f);

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Evaluate_LinearAndEaseInOut_FollowTheirShapes()
    {
        var linear = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        Assert.Equal(1f, linear.Evaluate(0.5f), 5);
        Assert.Equal(3f, linear.Evaluate(1.5f), 5);
        // Flat tangents: smoothstep 3t² − 2t³.
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 5);
        // A straight line also gives 0.5 here; the 0.25 case is what tells the eased shape from a
        // linear one.
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
        Assert.Equal(4f, AnimationCurve.Constant(0f, 1f, 4f).Evaluate(0.3f), 5);
    }

    [Fact]
    public void Evaluate_SteepTangents_OvershootBetweenKeys()
    {
        // Leaves 0 rising at slope 4 and arrives at 1 still rising, so the middle passes above the straight line
        // and the end bulges beyond 1 before settling on the key.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, -4f, 0f));

        // At t = 0.8: 0.032 · 4 from the out tangent, 0.896 · 1 from the end value, −0.128 · −4
        // from the in tangent, so 0.128 + 0.896 + 0.512 = 1.536.
        Assert.True(curve.Evaluate(0.8f) > 1f, $"value {curve.Evaluate(0.8f)}");
        Assert.Equal(1f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void Evaluate_HermiteWithTangents_MatchesHandComputedValue()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f, 0f, 0f));

        // t = 0.5: h10 = 0.125 · span 2 · slope 2 = 0.5, h01 = 0.5 · 1 = 0.5.
        Assert.Equal(1f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void Evaluate_InfiniteOutTangent_StepsAtNextKey()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        // Compared without a precision: blending with an infinite slope would give infinity or
        // NaN, so the first value has to be held exactly until the next key's time.
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Keys_Unsorted_AreSortedByTime()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));

        Assert.Equal(0f, curve.Keys[0].Time);
        Assert.Equal(5f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Json_FieldNames_RoundTrip()
    {
        const string json = """{"keys":[{"time":0.0,"value":0.0,"inTangent":0.0,"outTangent":1.5},{"time":1.0,"value":2.0,"inTangent":0.5,"outTangent":0.0}]}""";

        var curve = JsonConvert.DeserializeObject<AnimationCurve>(json)!;
        string written = JsonConvert.SerializeObject(curve);

        Assert.Equal(2, curve.Length);
        Assert.Equal(1.5f, curve.Keys[0].OutTangent);
        Assert.Equal(0.5f, curve.Keys[1].InTangent);
        // Compared as text, so member names, their order and the 0.0 number format must match, and
        // no extra member such as Length may be written.
        Assert.Equal(json, written);
    }

    [Theory]
    [InlineData("""{}""")]
    [InlineData("""{"keys":null}""")]
    [InlineData("""{"keys":[]}""")]
    public void Json_MissingKeys_EvaluatesToZero(string json)
    {
        var curve = JsonConvert.DeserializeObject<AnimationCurve>(json)!;

        Assert.Equal(0, curve.Length);
        Assert.Equal(0f, curve.Evaluate(0.5f));
    }
}
