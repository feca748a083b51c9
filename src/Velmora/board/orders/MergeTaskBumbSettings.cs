using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The bump of a collectable order card.</summary>
public sealed class MergeTaskBumbSettings
{
    /// <summary>Seconds of one bump.</summary>
    [JsonProperty] public float Duration { get; set; } = 0.35f;

    /// <summary>Global ticks between two bumps of a collectable card.</summary>
    [JsonProperty] public float AnimationCD { get; set; } = 7f;

    [JsonProperty] public AnimationCurve? AnimationCurve { get; set; }
}
