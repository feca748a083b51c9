using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// A rich-text label laid out in its rectangle: colour and size tags, line breaks, inline icons
/// (<c>&lt;sprite="Set" index=0&gt;</c>, <c>&lt;sprite="Set" name="Icon"&gt;</c>) from the sprite library's icon sets,
/// alignment, word wrapping and auto-size. Measured by <see cref="Fonts.Metrics"/>.
/// </summary>
/// <remarks>
/// The layout is cached: it is redone only when a property changes, the rectangle's size changes or the font
/// metrics are replaced; moving or scaling the label only moves and scales the cached runs. Rotation is not drawn.
/// </remarks>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 36f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private bool _richText = true;
    private bool _autoSize;
    private float _fontSizeMin = 10f;
    private float _fontSizeMax = 72f;
    private SpriteLibrary? _icons;
    private int _maxVisibleCharacters = int.MaxValue;

    private TextLayout? _layout;
    private IFontMetrics? _layoutMetrics;
    private DrawRect _laidBox;
    private Color _laidColor;
    private TextLayout? _measure;
    private IFontMetrics? _measureMetrics;
    private float _measuredWidthFor = float.NaN;
    private float _preferredWidth;
    private float _preferredHeight;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (string.Equals(_value, value, StringComparison.Ordinal))
                return;
            _value = value;
            SetAllDirty();
        }
    }

    /// <summary>
    /// Only the first this many characters of <see cref="Value"/> (UTF-16 units, tags counted) are drawn, laid out
    /// where the whole text puts them, so a line typed letter by letter never rewraps; an icon shows once its tag is
    /// reached. Changing it needs no new layout.
    /// </summary>
    public int MaxVisibleCharacters
    {
        get => _maxVisibleCharacters;
        set => _maxVisibleCharacters = Math.Max(0, value);
    }

    /// <summary>Base size in reference pixels; tags and auto-size change it per run.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetLayoutValue(ref _fontSize, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set
        {
            if (_alignment == value)
                return;
            _alignment = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => SetLayoutValue(ref _wrap, value);
    }

    /// <summary>When false, tags show as typed.</summary>
    public bool RichText
    {
        get => _richText;
        set => SetLayoutValue(ref _richText, value);
    }

    /// <summary>Picks the largest whole size from <see cref="FontSizeMin"/> to <see cref="FontSizeMax"/> that fits the rectangle.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => SetLayoutValue(ref _autoSize, value);
    }

    public float FontSizeMin
    {
        get => _fontSizeMin;
        set => SetLayoutValue(ref _fontSizeMin, value);
    }

    public float FontSizeMax
    {
        get => _fontSizeMax;
        set => SetLayoutValue(ref _fontSizeMax, value);
    }

    /// <summary>Where sprite tags find their icon sets; the game's <see cref="Sprites.Library"/> when null.</summary>
    public SpriteLibrary? Icons
    {
        get => _icons;
        set
        {
            if (_icons == value)
                return;
            _icons = value;
            _layout = null;
            _measure = null;
            SetAllDirty();
        }
    }

    /// <summary>The width of the text on one line per line break, unwrapped, at <see cref="FontSize"/> (the maximum with auto-size).</summary>
    public float PreferredWidth
    {
        get
        {
            Measure();
            return _preferredWidth;
        }
    }

    /// <summary>The height of the text wrapped (when <see cref="Wrap"/>) at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            Measure();
            return _preferredHeight;
        }
    }

    /// <summary>The base size of the last drawn layout (the size auto-size chose); 0 before the first draw.</summary>
    public float LaidOutFontSize => _layout?.FontSize ?? 0f;

    /// <summary>Number of lines in the last drawn layout.</summary>
    public int LineCount => _layout?.LineCount ?? 0;

    protected override void Populate(DrawList list, float groupAlpha)
    {
        var rect = RectTransform;
        var local = rect.Rect;
        var box = new DrawRect(local.X, local.Y, local.Width, local.Height);
        var metrics = Fonts.Metrics;
        if (_layout == null || _layoutMetrics != metrics)
        {
            _layout = new TextLayout(metrics, _icons);
            _layoutMetrics = metrics;
            SetVerticesDirty();
        }
        if (IsVerticesDirty || box != _laidBox)
        {
            _layout.Layout(_value, box, Settings());
            _laidBox = box;
            _laidColor = Color;
            ClearVerticesDirty();
        }
        var world = rect.LocalToWorldMatrix;
        var origin = new Vector2(world.M41, world.M42);
        var scale = new Vector2(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
        if (!(scale.X > 0f) || !(scale.Y > 0f))
            return;
        var tint = Tint;
        tint = tint with { A = tint.A * groupAlpha };
        var color = Color;
        var runs = _layout.Runs;
        for (int i = 0; i < runs.Length; i++)
        {
            ref readonly var run = ref runs[i];
            if (run.Start >= _maxVisibleCharacters)
                continue;
            // Runs in the base colour take the current one, so a fade needs no new layout.
            var runColor = run.Color == _laidColor ? color : run.Color;
            if (run.IsIcon)
            {
                float lineHeight = metrics.GetLineHeight(run.FontSize);
                float y = run.Y - lineHeight + (lineHeight - run.Width) * 0.5f;
                var iconRect = new DrawRect(origin.X + run.X * scale.X, origin.Y + y * scale.Y, run.Width * scale.X, run.Width * scale.Y);
                list.AddIcon(run.Icon, iconRect, new Color(1f, 1f, 1f, runColor.A) * tint);
            }
            else
            {
                var topLeft = new Vector2(origin.X + run.X * scale.X, origin.Y + run.Y * scale.Y);
                list.AddText(_value, run.Start, Math.Min(run.Length, _maxVisibleCharacters - run.Start), topLeft, run.FontSize * scale.Y, runColor * tint,
                    run.Width * scale.X, metrics.GetLineHeight(run.FontSize) * scale.Y);
            }
        }
    }

    /// <summary>The colour is applied when drawing (see <see cref="Populate"/>), so a change needs no new layout.</summary>
    protected override void OnColorChanged()
    {
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _layout = null;
        _layoutMetrics = null;
        _measure = null;
        _measureMetrics = null;
        _measuredWidthFor = float.NaN;
    }

    private TextSettings Settings()
    {
        var settings = new TextSettings(_fontSize, Color, _alignment, _wrap) { PlainText = !_richText };
        return _autoSize ? settings.WithAutoSize(_fontSizeMin, _fontSizeMax) : settings;
    }

    private void Measure()
    {
        float width = base.RectTransform is { } rect ? rect.Rect.Width : 0f;
        var metrics = Fonts.Metrics;
        if (_measure == null || _measureMetrics != metrics)
        {
            _measure = new TextLayout(metrics, _icons);
            _measureMetrics = metrics;
            _measuredWidthFor = float.NaN;
        }
        if (!IsLayoutDirty && width == _measuredWidthFor)
            return;
        var settings = new TextSettings(_autoSize ? _fontSizeMax : _fontSize, Color, TextAnchor.UpperLeft, wrap: false) { PlainText = !_richText };
        _measure.Layout(_value, default, settings);
        _preferredWidth = _measure.Width;
        _measure.Layout(_value, new DrawRect(0f, 0f, width, 0f), settings with { Wrap = _wrap });
        _preferredHeight = _measure.Height;
        _measuredWidthFor = width;
        ClearLayoutDirty();
    }

    private void SetLayoutValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetAllDirty();
    }
}
