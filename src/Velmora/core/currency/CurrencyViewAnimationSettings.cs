using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>The bump-and-flash of a currency counter told the player lacks its currency; durations in seconds.</summary>
public sealed class CurrencyViewAnimationSettings
{
    public float BumpDuration;

    /// <summary>Uniform scale factor over the bump's progress (0..1); expected to end at 1.</summary>
    public AnimationCurve? BumpCurve;

    public float ColorDuration;

    /// <summary>Blend towards <see cref="Color"/> over the flash's progress (0..1), clamped to 0..1; expected to end at 0.</summary>
    public AnimationCurve? ColorCurve;

    /// <summary>The flash colour.</summary>
    [JsonConverter(typeof(ColorJsonConverter))]
    public Color Color;
}
