namespace Velmora.Engine;

/// <summary>
/// How a text is laid out: base size and colour, alignment in the box, word wrapping at the box width, and
/// auto-size (the largest whole size from <see cref="MinSize"/> to <see cref="MaxSize"/> that fits the box).
/// </summary>
public struct TextSettings
{
    public float FontSize;
    public Color Color;
    public TextAnchor Alignment;
    public bool Wrap;
    public bool AutoSize;
    public float MinSize;
    public float MaxSize;

    /// <summary>When true, tags are shown as typed instead of read.</summary>
    public bool PlainText;

    public TextSettings(float fontSize, Color color, TextAnchor alignment = TextAnchor.UpperLeft, bool wrap = true)
    {
        FontSize = fontSize;
        Color = color;
        Alignment = alignment;
        Wrap = wrap;
        AutoSize = false;
        MinSize = 0f;
        MaxSize = 0f;
        PlainText = false;
    }

    /// <summary>The same settings with auto-size between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public readonly TextSettings WithAutoSize(float min, float max) => this with { AutoSize = true, MinSize = min, MaxSize = max };
}
