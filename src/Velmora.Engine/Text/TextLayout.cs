using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Lays a rich text out in a box: lines broken at newlines, break tags and (with wrapping) at spaces, or inside a
/// word longer than the box; lines aligned in the box; runs of one style ready for a <see cref="DrawList"/>.
/// Trailing spaces do not count toward a line's width. One instance per text; lay out again only when the text,
/// box or settings change, and append the cached runs every frame. Its buffers are reused, so repeated layouts
/// and appends allocate nothing once warm.
/// </summary>
public sealed class TextLayout
{
    private const float Epsilon = 0.001f;

    private readonly IFontMetrics _metrics;
    private readonly SpriteLibrary? _icons;
    private readonly List<RichTextToken> _tokens = new();
    private readonly List<TextRun> _runs = new();
    private readonly List<Line> _lines = new();
    private readonly List<Color> _colors = new();
    private readonly List<float> _sizes = new();
    private string _text = "";

    // Arrange state for the line being filled.
    private int _lineFirst;
    private float _penX;
    private float _contentWidth;
    private bool _lineHasContent;
    private bool _afterSpace;
    private bool _hasBreak;
    private int _breakRun;
    private float _breakX;
    private float _breakWidth;

    /// <param name="metrics">Measures the font.</param>
    /// <param name="icons">Resolves sprite tags; the game's <see cref="Sprites.Library"/> when null.</param>
    public TextLayout(IFontMetrics metrics, SpriteLibrary? icons = null)
    {
        _metrics = metrics ?? throw new ArgumentNullException(nameof(metrics));
        _icons = icons;
    }

    /// <summary>The text of the last layout.</summary>
    public string Text => _text;

    public ReadOnlySpan<TextRun> Runs => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_runs);

    public int LineCount => _lines.Count;

    /// <summary>The widest line, in canvas pixels (the preferred width).</summary>
    public float Width { get; private set; }

    /// <summary>The height of all lines (the preferred height).</summary>
    public float Height { get; private set; }

    /// <summary>The base size used: the settings' size, or the size auto-size chose.</summary>
    public float FontSize { get; private set; }

    /// <summary>Lays <paramref name="text"/> out in <paramref name="box"/>; the previous runs are replaced.</summary>
    public void Layout(string text, DrawRect box, in TextSettings settings)
    {
        ArgumentNullException.ThrowIfNull(text);
        _text = text;
        _tokens.Clear();
        if (settings.PlainText)
            PlainTokens(text);
        else
            RichTextTokenizer.Tokenize(text, _tokens);

        float maxWidth = settings.Wrap ? box.Width : float.PositiveInfinity;
        float size = settings.AutoSize ? FitSize(box, settings, maxWidth) : settings.FontSize;
        Arrange(size, settings.Color, maxWidth);
        FontSize = size;
        Place(box, settings.Alignment);
    }

    /// <summary>Adds the runs to <paramref name="list"/>, moved by <paramref name="offset"/> and tinted by <paramref name="tint"/>.</summary>
    public void AppendTo(DrawList list, Vector2 offset, Color tint)
    {
        for (int i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            if (run.IsIcon)
            {
                float lineHeight = _metrics.GetLineHeight(run.FontSize);
                var rect = new DrawRect(run.X + offset.X, run.Y + offset.Y - lineHeight + (lineHeight - run.Width) * 0.5f, run.Width, run.Width);
                list.AddIcon(run.Icon, rect, new Color(1f, 1f, 1f, run.Color.A) * tint);
            }
            else
                list.AddText(_text, run.Start, run.Length, new Vector2(run.X + offset.X, run.Y + offset.Y), run.FontSize, run.Color * tint,
                    run.Width, _metrics.GetLineHeight(run.FontSize));
        }
    }

    /// <summary>Adds the runs to <paramref name="list"/> where they were laid out.</summary>
    public void AppendTo(DrawList list) => AppendTo(list, Vector2.Zero, Color.White);

    private void PlainTokens(string text)
    {
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] is not ('\0' or '\r' or '\n'))
                continue;
            if (i > start)
                _tokens.Add(new RichTextToken(RichTextTokenKind.Text, start, i - start));
            if (i < text.Length && text[i] == '\n')
                _tokens.Add(new RichTextToken(RichTextTokenKind.LineBreak, i, 1));
            start = i + 1;
        }
    }

    // The largest whole size in [min, max] whose layout fits the box; the minimum when none does.
    private float FitSize(DrawRect box, in TextSettings settings, float maxWidth)
    {
        float min = MathF.Min(settings.MinSize, settings.MaxSize), max = MathF.Max(settings.MinSize, settings.MaxSize);
        int lo = (int)MathF.Ceiling(min), hi = (int)MathF.Floor(max);
        if (hi < lo || hi <= 0)
            return min;
        if (Fits(hi, box, settings.Color, maxWidth))
            return hi;
        int best = -1;
        hi--;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(mid, box, settings.Color, maxWidth))
            {
                best = mid;
                lo = mid + 1;
            }
            else
                hi = mid - 1;
        }
        return best > 0 ? best : min;
    }

    private bool Fits(float size, DrawRect box, Color color, float maxWidth)
    {
        Arrange(size, color, maxWidth);
        return Height <= box.Height + Epsilon && Width <= box.Width + Epsilon;
    }

    private void Arrange(float baseSize, Color baseColor, float maxWidth)
    {
        _runs.Clear();
        _lines.Clear();
        _colors.Clear();
        _sizes.Clear();
        _colors.Add(baseColor);
        _sizes.Add(baseSize);
        StartLine(0);
        for (int t = 0; t < _tokens.Count; t++)
        {
            var token = _tokens[t];
            switch (token.Kind)
            {
                case RichTextTokenKind.Text:
                    for (int i = token.Start; i < token.Start + token.Length; i++)
                        PlaceChar(i, maxWidth);
                    break;
                case RichTextTokenKind.LineBreak:
                    EndLine(_runs.Count, _contentWidth);
                    StartLine(_runs.Count);
                    break;
                case RichTextTokenKind.ColorPush:
                    _colors.Add(token.Color);
                    break;
                case RichTextTokenKind.ColorPop:
                    if (_colors.Count > 1)
                        _colors.RemoveAt(_colors.Count - 1);
                    break;
                case RichTextTokenKind.SizePush:
                    _sizes.Add(token.SizeIsRelative ? _sizes[^1] * token.Size : token.Size);
                    break;
                case RichTextTokenKind.SizePop:
                    if (_sizes.Count > 1)
                        _sizes.RemoveAt(_sizes.Count - 1);
                    break;
                case RichTextTokenKind.Sprite:
                    PlaceIcon(token, maxWidth);
                    break;
            }
        }
        EndLine(_runs.Count, _contentWidth);
        Width = 0f;
        Height = 0f;
        for (int i = 0; i < _lines.Count; i++)
        {
            Width = MathF.Max(Width, _lines[i].Width);
            Height += _lines[i].Height;
        }
    }

    private void PlaceChar(int index, float maxWidth)
    {
        char c = _text[index];
        bool isSpace = c == ' ' || c == '\t';
        float size = _sizes[^1];
        float advance = _metrics.GetAdvance(c, size);
        if (!isSpace)
            BeforeVisible(advance, maxWidth);

        var color = _colors[^1];
        int last = _runs.Count - 1;
        // A word starts a new run so a wrap can move it whole.
        bool startsWord = _hasBreak && _breakRun == _runs.Count;
        if (!startsWord && last >= _lineFirst && !_runs[last].IsIcon && _runs[last].FontSize == size && _runs[last].Color == color &&
            _runs[last].Start + _runs[last].Length == index)
        {
            var run = _runs[last];
            run.Length++;
            run.Width += advance;
            _runs[last] = run;
        }
        else
            _runs.Add(new TextRun { Start = index, Length = 1, X = _penX, Width = advance, FontSize = size, Color = color });
        AfterPlaced(advance, isSpace);
    }

    private void PlaceIcon(in RichTextToken token, float maxWidth)
    {
        var library = _icons ?? Sprites.Library;
        var sprite = library.GetIcon(_text.AsSpan(token.SetStart, token.SetLength), _text.AsSpan(token.NameStart, token.NameLength), token.Index);
        float size = _sizes[^1];
        BeforeVisible(size, maxWidth);
        _runs.Add(new TextRun { IsIcon = true, Start = token.Start, Length = token.Length, X = _penX, Width = size, FontSize = size, Color = _colors[^1], Icon = sprite });
        AfterPlaced(size, isSpace: false);
    }

    // A visible character after a space is a break opportunity; one that overflows the line wraps there,
    // or right before itself when the line has no earlier break.
    private void BeforeVisible(float advance, float maxWidth)
    {
        if (_afterSpace && _lineHasContent)
        {
            _hasBreak = true;
            _breakRun = _runs.Count;
            _breakX = _penX;
            _breakWidth = _contentWidth;
        }
        if (!_lineHasContent || _penX + advance <= maxWidth + Epsilon)
            return;
        if (_hasBreak)
            WrapAtBreak();
        else
        {
            EndLine(_runs.Count, _contentWidth);
            StartLine(_runs.Count);
        }
    }

    private void AfterPlaced(float advance, bool isSpace)
    {
        _penX += advance;
        if (!isSpace)
        {
            _contentWidth = _penX;
            _lineHasContent = true;
        }
        _afterSpace = isSpace;
    }

    private void WrapAtBreak()
    {
        // The pen and width of the moved word are measured before the new line resets them.
        float penX = _penX;
        float contentWidth = _contentWidth;
        float breakX = _breakX;
        EndLine(_breakRun, _breakWidth);
        StartLine(_breakRun);
        for (int i = _breakRun; i < _runs.Count; i++)
        {
            var run = _runs[i];
            run.X -= breakX;
            _runs[i] = run;
        }
        _penX = penX - breakX;
        _contentWidth = _runs.Count > _breakRun ? contentWidth - breakX : 0f;
        _lineHasContent = _runs.Count > _breakRun;
    }

    private void StartLine(int firstRun)
    {
        _lineFirst = firstRun;
        _penX = 0f;
        _contentWidth = 0f;
        _lineHasContent = false;
        _afterSpace = false;
        _hasBreak = false;
    }

    private void EndLine(int endRun, float width)
    {
        float height = 0f;
        for (int i = _lineFirst; i < endRun; i++)
            height = MathF.Max(height, _metrics.GetLineHeight(_runs[i].FontSize));
        if (height == 0f)
            height = _metrics.GetLineHeight(_sizes[^1]);
        _lines.Add(new Line(_lineFirst, endRun, width, height));
    }

    private void Place(DrawRect box, TextAnchor alignment)
    {
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => box.YMax,
            1 => box.YMax - (box.Height - Height) * 0.5f,
            _ => box.Y + Height,
        };
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float x = column switch
            {
                0 => box.X,
                1 => box.X + (box.Width - line.Width) * 0.5f,
                _ => box.XMax - line.Width,
            };
            for (int i = line.First; i < line.End; i++)
            {
                var run = _runs[i];
                run.X += x;
                run.Line = l;
                // Smaller runs sit on the line's bottom, so mixed sizes share a baseline.
                run.Y = top - (line.Height - _metrics.GetLineHeight(run.FontSize));
                _runs[i] = run;
            }
            top -= line.Height;
        }
    }

    private readonly record struct Line(int First, int End, float Width, float Height);
}
