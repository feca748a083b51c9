namespace Velmora.Engine;

/// <summary>The easing functions: progress in [0, 1] to eased progress, exactly 0 at 0 and 1 at 1. Allocates nothing.</summary>
public static class Easing
{
    /// <summary>Overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Period of the elastic eases when none (or a value ≤ 0) is given, as a fraction of the run.</summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Eased progress for <paramref name="t"/> (clamped to [0, 1]). <paramref name="amplitude"/> is the overshoot of
    /// back eases, the amplitude of elastic eases (below 1 counts as 1) and the number of flashes of flash eases;
    /// <paramref name="period"/> is the period of elastic eases and, for flash eases, the fade of later flashes
    /// (-1 to 1). <see cref="Ease.Default"/> is read as <see cref="Tweens.DefaultEase"/>.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float amplitude = DefaultOvershoot, float period = 0f)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        if (ease == Ease.Default)
            ease = Tweens.DefaultEase == Ease.Default ? Ease.OutQuad : Tweens.DefaultEase;

        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1f - Pow(1f - t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f),
            Ease.InElastic => 1f - OutElastic(1f - t, amplitude, period),
            Ease.OutElastic => OutElastic(t, amplitude, period),
            Ease.InOutElastic => t < 0.5f
                ? 0.5f * (1f - OutElastic(1f - 2f * t, amplitude, period))
                : 0.5f * (1f + OutElastic(2f * t - 1f, amplitude, period)),
            Ease.InBack => InBack(t, amplitude),
            Ease.OutBack => 1f - InBack(1f - t, amplitude),
            Ease.InOutBack => t < 0.5f
                ? 0.5f * InBack(2f * t, amplitude * 1.525f)
                : 1f - 0.5f * InBack(2f - 2f * t, amplitude * 1.525f),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f)),
            Ease.Flash => Flash(t, amplitude, period, 0),
            Ease.InFlash => Flash(t, amplitude, period, -1),
            Ease.OutFlash => Flash(t, amplitude, period, 1),
            Ease.InOutFlash => Flash(t, amplitude, period, 2),
            _ => t,
        };
    }

    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++)
            r *= x;
        return r;
    }

    // Symmetric power ease: the "in" half speeds up to the middle, the "out" half mirrors it.
    private static float InOut(float t, int power) =>
        t < 0.5f ? 0.5f * Pow(2f * t, power) : 1f - 0.5f * Pow(2f - 2f * t, power);

    private static float InBack(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        float p = period > 0f ? period : DefaultPeriod;
        float a = amplitude < 1f ? 1f : amplitude;
        // The phase shift makes the curve start exactly at 0.
        float shift = p / TwoPi * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * TwoPi / p) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        if (t < 1f / 2.75f)
            return k * t * t;
        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }

    // Steps through a number of flashes: the progress rises linearly but each flash swings between the
    // current level and 0 or 1, so the value blinks. mode: 0 plain, -1 slow start, 1 slow end, 2 both.
    private static float Flash(float t, float flashes, float fade, int mode)
    {
        int count = Math.Max(1, (int)MathF.Round(flashes));
        float shaped = mode switch
        {
            -1 => t * t,
            1 => 1f - (1f - t) * (1f - t),
            2 => InOut(t, 2),
            _ => t,
        };
        float phase = t * count;
        int index = (int)phase;
        float within = phase - index;
        // Odd flashes go back towards 0; fade (-1..1) shrinks or grows later flashes.
        float strength = 1f + Math.Clamp(fade, -1f, 1f) * (t - 0.5f) * 2f;
        float swing = MathF.Sin(within * MathF.PI) * strength;
        float value = (index & 1) == 0 ? shaped + (1f - shaped) * swing : shaped * (1f - swing);
        return Math.Clamp(value, 0f, 1f);
    }
}
