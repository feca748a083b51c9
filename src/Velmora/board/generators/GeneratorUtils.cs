namespace Velmora.Merge;

/// <summary>The reset price and the partial refill of a running cooldown, both by the share of time left.</summary>
public static class GeneratorUtils
{
    /// <summary>
    /// The gem price for the time left: that share of <paramref name="basePrice"/>, rounded half to even, at least 1
    /// (a cooldown already over still costs 1). Computed in 32-bit floats.
    /// </summary>
    public static int GetScaledPrice(int basePrice, float cooldown, TimeSpan remaining)
    {
        float price = (float)remaining.TotalSeconds / cooldown * basePrice;
        return Math.Max(1, RoundToInt(price));
    }

    /// <summary>The clicks for the time already run: the run share of <paramref name="baseClicks"/>, rounded half to even, at least 1.</summary>
    public static int GetScaledClicks(int baseClicks, float cooldown, TimeSpan remaining)
    {
        float clicks = baseClicks - (float)remaining.TotalSeconds / cooldown * baseClicks;
        return Math.Max(1, RoundToInt(clicks));
    }

    // A zero cooldown divides to infinity or NaN; those read as the extreme whole numbers, so the floor of 1 still holds.
    private static int RoundToInt(float value)
    {
        if (float.IsNaN(value))
            return 0;
        return (int)Math.Clamp(MathF.Round(value, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
    }
}
