using Newtonsoft.Json;

namespace Velmora.Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with its incoming and outgoing slopes.</summary>
public readonly struct Keyframe
{
    [JsonConstructor]
    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    [JsonProperty("time")]
    public float Time { get; }

    [JsonProperty("value")]
    public float Value { get; }

    /// <summary>Slope (value per second) arriving at this key; an infinite slope holds the previous key's value.</summary>
    [JsonProperty("inTangent")]
    public float InTangent { get; }

    /// <summary>Slope (value per second) leaving this key; an infinite slope holds this key's value until the next key.</summary>
    [JsonProperty("outTangent")]
    public float OutTangent { get; }
}
