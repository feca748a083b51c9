using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Rise, timing, colour and scale of the floating text popups; carried by <see cref="ItemVisualSettings"/>.</summary>
public sealed class PopupSettings
{
    /// <summary>How far a popup rises, in canvas units before the canvas scale.</summary>
    public float MovementDistanceY = 40f;

    /// <summary>Seconds of a popup's animation when the caller gives none.</summary>
    public float Duration = 1.5f;

    /// <summary>From <see cref="TranparentColor"/> (0) to <see cref="RegularColor"/> (1), clamped to 0..1.</summary>
    public AnimationCurve ColorCurve = new(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(0.75f, 1f), new Keyframe(1f, 0f));

    /// <summary>Progress of the rise from the start (0) to the end point (1); not clamped.</summary>
    public AnimationCurve PositionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Scale factor on all three axes.</summary>
    public AnimationCurve ScaleCurve = AnimationCurve.Constant(0f, 1f, 1f);

    [JsonConverter(typeof(ColorJsonConverter))]
    public Color RegularColor = Color.White;

    [JsonConverter(typeof(ColorJsonConverter))]
    public Color TranparentColor = new(1f, 1f, 1f, 0f);
}
