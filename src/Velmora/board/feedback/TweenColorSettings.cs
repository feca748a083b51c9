using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>A colour fade between a shown and a clear colour: time (seconds), ease, amplitude and period.</summary>
public class TweenColorSettings
{
    [JsonConverter(typeof(ColorJsonConverter))]
    public Color OriginColor = new(0f, 0f, 0f, 0.4f);

    [JsonConverter(typeof(ColorJsonConverter))]
    public Color ClearColor = new(0f, 0f, 0f, 0f);

    public float time = 0.2f;
    public Ease ease;
    public float amplitude = 1.2f;
    public float period;

    /// <summary>
    /// A colour tween of <paramref name="getter"/>/<paramref name="setter"/> to <paramref name="target"/> over
    /// time × <paramref name="timeCoefficient"/> + <paramref name="delay"/> seconds: the delay lengthens the fade
    /// rather than postponing it. Not tied to an object.
    /// </summary>
    public Tweener<Color> GetTween(Func<Color> getter, Action<Color> setter, Color target, float timeCoefficient, float delay) =>
        Tweens.To(getter, setter, target, time * timeCoefficient + delay).SetEase(ease, amplitude, period);

    /// <summary>The same fade of <paramref name="image"/>'s colour.</summary>
    public Tweener<Color> GetTween(Image image, Color target, float timeCoefficient, float delay) =>
        Tweens.To(image, static i => i.Color, static (i, c) => i.Color = c, target, time * timeCoefficient + delay).SetEase(ease, amplitude, period);
}
