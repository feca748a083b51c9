namespace Velmora.Engine;

/// <summary>
/// Draws a sprite over its rectangle (a plain tinted quad without one): stretched, 9-sliced by the sprite's
/// borders, or partly filled by <see cref="FillMethod"/> and <see cref="FillAmount"/>; optionally in greyscale.
/// </summary>
/// <remarks>Slice borders are in screen pixels, so on a canvas scaled by other than 1 the corners keep their sprite size.</remarks>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private bool _preserveAspect;
    private bool _greyscale;
    private ImageStyle _style;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value)
                return;
            _sprite = value;
            SetAllDirty();
        }
    }

    public ImageType Type
    {
        get => _type;
        set => Set(ref _type, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    /// <summary>Where the fill starts; see <see cref="Engine.FillMethod"/> for the numbers of each method.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value);
    }

    /// <summary>The shown share of a filled image, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value);
    }

    /// <summary>Keeps the sprite's aspect inside the rectangle (simple and filled images), centred.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    /// <summary>Draws the sprite in shades of grey (locked or unavailable look).</summary>
    public bool Greyscale
    {
        get => _greyscale;
        set => Set(ref _greyscale, value);
    }

    /// <summary>The sprite's width in pixels; 0 without a sprite.</summary>
    public float PreferredWidth => _sprite?.Size.X ?? 0f;

    /// <summary>The sprite's height in pixels; 0 without a sprite.</summary>
    public float PreferredHeight => _sprite?.Size.Y ?? 0f;

    /// <summary>Sizes the rectangle to the sprite's pixel size, keeping its anchors; nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null)
            return;
        RectTransform.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, _sprite.Size.X);
        RectTransform.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, _sprite.Size.Y);
    }

    protected override void Populate(DrawList list, float groupAlpha)
    {
        if (!UIGeometry.TryGetScreenQuad(RectTransform, out var rect, out float rotation, out var center))
            return;
        if (IsVerticesDirty)
        {
            _style = new ImageStyle
            {
                Type = _type,
                FillMethod = _fillMethod,
                FillOrigin = _fillOrigin,
                FillAmount = _fillAmount,
                FillClockwise = _fillClockwise,
                Greyscale = _greyscale,
            };
            ClearVerticesDirty();
        }
        if (_preserveAspect && _sprite != null && _type != ImageType.Sliced && _sprite.Size.Y > 0f)
            rect = UIGeometry.FitAspect(rect, _sprite.Size.X / _sprite.Size.Y);
        if (rotation == 0f)
            list.AddImage(_sprite, rect, DrawColor(groupAlpha), _style);
        else
            list.AddImage(_sprite, rect, DrawColor(groupAlpha), _style.Rotated(rotation, center));
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetVerticesDirty();
    }
}
