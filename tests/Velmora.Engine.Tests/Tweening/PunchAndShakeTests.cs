/*
 * Runs punch and shake tweens on one vector field by stepping Tweens.Update by hand. Both effects
 * are offsets around the value read at the start, so they must bring the field back to that rest
 * value. The getter and setter lambdas share _value with Sample, which records its X after each
 * update.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Tweening;

public sealed class PunchAndShakeTests : IDisposable
{
    private Vector3 _value = Vector3.One;

    public PunchAndShakeTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Theory]
    [InlineData(0f, false)]   // no elasticity: swings out only, never past the rest value
    [InlineData(1f, true)]
    public void Punch_SwingsOutAndSettlesAtRest(float elasticity, bool passesBack)
    {
        Tweens.Punch(() => _value, v => _value = v, new Vector3(0.2f), 1f, vibrato: 4, elasticity).SetEase(Ease.Linear);

        // 40 frames of 0.025 s cover the one-second punch, so the last frame leaves the value
        // settled.
        List<float> xs = Sample(frames: 40, deltaTime: 0.025f);

        Assert.True(xs.Max() > 1.1f, $"peak {xs.Max()}");
        // The 0.01 margin below the rest value of 1 keeps rounding from counting as a swing back.
        Assert.Equal(passesBack, xs.Min() < 0.99f);
        Assert.Equal(Vector3.One, _value);
    }

    [Fact]
    public void Shake_StaysWithinStrengthAndEndsAtRest()
    {
        var strength = new Vector3(1f, 2f, 0f);
        Tweens.Shake(() => _value, v => _value = v, strength, 1f, vibrato: 8, randomness: 1f).SetEase(Ease.Linear);

        bool moved = false;
        for (int i = 0; i < 40; i++)
        {
            Tweens.Update(0.025f, 0.025f);
            Vector3 offset = _value - Vector3.One;
            Assert.InRange(MathF.Abs(offset.X), 0f, 1f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 2f);
            Assert.Equal(0f, offset.Z);
            // Without this flag, a shake that never moved would pass the range checks.
            moved |= offset.Length() > 0.1f;
        }

        Assert.True(moved);
        Assert.Equal(Vector3.One, _value);
    }

    [Fact]
    public void Shake_SameSeed_RepeatsExactly()
    {
        List<float> Run()
        {
            // Both runs need the same runner state, seed and rest value, and the seed must be set
            // before the shake is made.
            StaticState.ResetAll();
            Random.InitState(42);
            _value = Vector3.One;
            Tweens.Shake(() => _value, v => _value = v, new Vector3(1f), 1f, vibrato: 6, randomness: 0.8f);
            return Sample(frames: 20, deltaTime: 0.05f);
        }

        Assert.Equal(Run(), Run());
    }

    private List<float> Sample(int frames, float deltaTime)
    {
        var xs = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            Tweens.Update(deltaTime, deltaTime);
            xs.Add(_value.X);
        }
        return xs;
    }
}
