using Newtonsoft.Json;

namespace Velmora.Engine;

/// <summary>
/// A curve through keyframes, evaluated as a cubic Hermite spline between neighbouring keys. Before the first
/// key and after the last one it holds their values; between keys the spline may overshoot and is not clamped.
/// Stored in config assets as {"keys":[{"time":0,"value":0,"inTangent":0,"outTangent":0}, …]}.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AnimationCurve
{
    private Keyframe[] _keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys) => _keys = Normalize(keys);

    /// <summary>The keys in time order; setting sorts a copy and drops keys whose time or value is not a number.</summary>
    [JsonProperty("keys")]
    public IReadOnlyList<Keyframe> Keys
    {
        get => _keys;
        set => _keys = Normalize(value);
    }

    /// <summary>Number of keys.</summary>
    public int Length => _keys.Length;

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys. Allocates nothing.</summary>
    public float Evaluate(float time)
    {
        Keyframe[] keys = _keys;
        if (keys.Length == 0)
            return 0f;
        if (float.IsNaN(time) || time <= keys[0].Time)
            return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time)
            return keys[last].Value;

        int next = 1;
        while (keys[next].Time < time)
            next++;
        return Hermite(keys[next - 1], keys[next], time);
    }

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float span = timeEnd - timeStart;
        float slope = span == 0f ? 0f : (valueEnd - valueStart) / span;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-shaped curve between the two points: flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A flat curve at <paramref name="value"/> from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        float span = b.Time - a.Time;
        if (span <= 0f)
            return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;

        float t = (time - a.Time) / span;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    private static Keyframe[] Normalize(IReadOnlyList<Keyframe>? keys)
    {
        if (keys is null || keys.Count == 0)
            return [];
        var valid = new List<Keyframe>(keys.Count);
        foreach (Keyframe key in keys)
        {
            if (float.IsFinite(key.Time) && float.IsFinite(key.Value))
                valid.Add(key);
        }
        if (valid.Count != keys.Count)
            Log.Warning($"AnimationCurve: keys with a non-finite time or value ignored count={keys.Count - valid.Count}");
        // A stable sort, so keys at the same time keep their order (a jump).
        return valid.OrderBy(k => k.Time).ToArray();
    }
}
