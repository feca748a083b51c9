using System.Numerics;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// The animation of one layer or bubble of a page: its timeline entries by kind, in start order, applied to its quad
/// (and a bubble's text) for a moment of the page's animation.
/// </summary>
/// <remarks>
/// Before its first move or scale an object holds that entry's start value; after an entry it holds its end value until
/// the next entry of its kind starts. An object that any show or fade targets is hidden until the first of them starts.
/// </remarks>
public sealed class ComicTimelineTrack
{
    // Shake offsets follow two unrelated waves so the shake looks random yet replays the same.
    private const float ShakeWaveX = 97f;
    private const float ShakeWaveY = 71f;

    private readonly ComicTimelineEntry[] _appear;
    private readonly ComicTimelineEntry[] _fades;
    private readonly ComicTimelineEntry[] _moves;
    private readonly ComicTimelineEntry[] _scales;
    private readonly ComicTimelineEntry[] _shakes;
    private readonly Vector3 _basePosition;
    private readonly Vector3 _baseScale;

    public ComicTimelineTrack(string name, QuadRenderer quad, Graphic? text, IEnumerable<ComicTimelineEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(quad);
        ArgumentNullException.ThrowIfNull(entries);
        Name = name;
        Quad = quad;
        Text = text;
        _basePosition = quad.Transform.LocalPosition;
        _baseScale = quad.Transform.LocalScale;
        var sorted = entries.OrderBy(e => e.At).ToList();
        _appear = sorted.Where(e => e.Op is ComicTimelineEntry.Show or ComicTimelineEntry.Fade).ToArray();
        _fades = sorted.Where(e => e.Op == ComicTimelineEntry.Fade).ToArray();
        _moves = sorted.Where(e => e.Op == ComicTimelineEntry.Move).ToArray();
        _scales = sorted.Where(e => e.Op == ComicTimelineEntry.Scale).ToArray();
        _shakes = sorted.Where(e => e.Op == ComicTimelineEntry.Shake).ToArray();
    }

    public string Name { get; }

    public QuadRenderer Quad { get; }

    /// <summary>A bubble's text, which follows the bubble's visibility and alpha.</summary>
    public Graphic? Text { get; }

    public bool IsVisible => Quad.Enabled;

    public float Alpha => Quad.Color.A;

    /// <summary>Puts the object where the animation has it at <paramref name="time"/> seconds.</summary>
    public void Apply(float time)
    {
        bool visible = _appear.Length == 0 || _appear[0].At <= time;
        Quad.Enabled = visible;
        if (Text != null)
            Text.Enabled = visible;
        float alpha = _fades.Length == 0 ? 1f : Value(_fades, time, 0);
        var color = Quad.Color;
        Quad.Color = new Color(color.R, color.G, color.B, alpha);
        if (Text != null)
        {
            var textColor = Text.Color;
            Text.Color = new Color(textColor.R, textColor.G, textColor.B, alpha);
        }
        var offset = _moves.Length == 0 ? Vector2.Zero : new Vector2(Value(_moves, time, 0), Value(_moves, time, 1));
        offset += Shake(time);
        var transform = Quad.Transform;
        transform.LocalPosition = _basePosition + new Vector3(offset, 0f);
        if (_scales.Length == 0)
            return;
        float scale = Value(_scales, time, 0);
        transform.LocalScale = _baseScale * scale;
        // The text's holder follows the camera's zoom; the text itself takes the bubble's scale.
        if (Text != null)
            Text.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    // The value of the last entry started by time, eased; before the first one, its start value.
    private static float Value(ComicTimelineEntry[] entries, float time, int index)
    {
        var entry = entries[0];
        for (int i = 1; i < entries.Length && entries[i].At <= time; i++)
            entry = entries[i];
        float progress = entry.Dur <= 0f ? (time >= entry.At ? 1f : 0f) : (time - entry.At) / entry.Dur;
        float eased = Easing.Evaluate(entry.Ease, progress);
        return entry.From[index] + (entry.To[index] - entry.From[index]) * eased;
    }

    private Vector2 Shake(float time)
    {
        var offset = Vector2.Zero;
        for (int i = 0; i < _shakes.Length; i++)
        {
            var shake = _shakes[i];
            if (time < shake.At || time >= shake.At + shake.Dur)
                continue;
            float fade = 1f - (time - shake.At) / shake.Dur;
            float amplitude = shake.To[0] * fade;
            offset += new Vector2(MathF.Sin(time * ShakeWaveX), MathF.Cos(time * ShakeWaveY)) * amplitude;
        }
        return offset;
    }
}
