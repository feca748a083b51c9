namespace Velmora.Engine;

/// <summary>
/// One token of a rich text. Text tokens are ranges of the source (never containing NUL, a newline or a tag);
/// a colour push carries <see cref="Color"/>; a size push carries <see cref="Size"/> (canvas pixels, or a factor of the
/// size around it when <see cref="SizeIsRelative"/>); a sprite carries set and name ranges (length 0 when absent) and an index.
/// </summary>
public readonly record struct RichTextToken(
    RichTextTokenKind Kind,
    int Start,
    int Length,
    Color Color = default,
    float Size = 0f,
    bool SizeIsRelative = false,
    int SetStart = 0,
    int SetLength = 0,
    int NameStart = 0,
    int NameLength = 0,
    int Index = 0);
