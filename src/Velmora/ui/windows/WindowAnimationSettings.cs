using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>How every window slides in and out and how its backdrop darkens; the curves run over 0..1.</summary>
public class WindowAnimationSettings
{
    /// <summary>Seconds of the opening and of the closing animation.</summary>
    public float WindowAnimationTime;

    /// <summary>The frame's progress from off-screen (0) to rest (1) while opening; not clamped.</summary>
    public AnimationCurve ShowAnimationCurve = new();

    /// <summary>The frame's progress from rest (0) to off-screen (1) while closing; not clamped.</summary>
    public AnimationCurve HideAnimationCurve = new();

    /// <summary>The backdrop's progress from transparent (0) to <see cref="BlackoutColor"/> (1) while opening.</summary>
    public AnimationCurve InBlackoutCurve = new();

    /// <summary>The backdrop's progress from <see cref="BlackoutColor"/> (0) to transparent (1) while closing.</summary>
    public AnimationCurve OutBlackoutCurve = new();

    [JsonConverter(typeof(ColorJsonConverter))]
    public Color BlackoutColor;
}
