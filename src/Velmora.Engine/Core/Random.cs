namespace Velmora.Engine;

/// <summary>
/// The engine's shared random source. Real ranges include both ends; whole-number ranges exclude the upper end.
/// Seed it for repeatable runs; the test host reseeds it between tests.
/// </summary>
public static class Random
{
    private static System.Random _source = new();

    static Random() => StaticState.Register(() => _source = new System.Random());

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void InitState(int seed) => _source = new System.Random(seed);

    /// <summary>A uniform real number in [0, 1], both ends included.</summary>
    public static float Value => (float)(_source.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));

    /// <summary>A uniform real number in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Math.Clamp(Value, 0f, 1f);

    /// <summary>A uniform whole number in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _source.Next(min, max);
}
