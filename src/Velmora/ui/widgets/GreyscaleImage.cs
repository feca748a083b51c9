using Velmora.Engine;

namespace Velmora;

/// <summary>
/// An image on the same object whose greyscale look can be switched, or set by a factor from 0 (normal) to 1 (fully
/// grey); a factor between shows a coloured copy over the grey one, faded by the factor.
/// </summary>
public sealed class GreyscaleImage : Behaviour
{
    public const string ColourCopyName = "ColourCopy";

    private Image? _image;
    private Image? _colourCopy;
    private float _factor;

    /// <summary>0 normal, 1 fully grey.</summary>
    public float Factor => _factor;

    public void SetSprite(Sprite? sprite)
    {
        if (ImageOrNull() is not { } image)
            return;
        image.Sprite = sprite;
        if (_colourCopy != null)
            _colourCopy.Sprite = sprite;
    }

    public void SetDefault() => SetFactor(0f);

    public void SetGrayscale() => SetFactor(1f);

    /// <summary>Greys the image by <paramref name="factor"/>, clamped to 0–1.</summary>
    public void SetFactor(float factor)
    {
        _factor = float.IsNaN(factor) ? 0f : Math.Clamp(factor, 0f, 1f);
        if (ImageOrNull() is not { } image)
            return;
        image.Greyscale = _factor > 0f;
        bool isBlend = _factor > 0f && _factor < 1f;
        if (isBlend)
            _colourCopy ??= CreateColourCopy(image);
        if (_colourCopy == null)
            return;
        _colourCopy.SceneObject.SetActive(isBlend);
        _colourCopy.Sprite = image.Sprite;
        _colourCopy.Color = image.Color.WithAlpha(image.Color.A * (1f - _factor));
    }

    protected override void Awake() => _image = SceneObject.GetComponent<Image>();

    private Image? ImageOrNull() => _image ??= SceneObject.GetComponent<Image>();

    // First child, so it draws right over the grey image and under the image's own children.
    private Image CreateColourCopy(Image image)
    {
        var node = new SceneObject(ColourCopyName, Transform);
        node.AddComponent<RectTransform>().StretchToParent();
        node.SetAsFirstSibling();
        var copy = node.AddComponent<Image>();
        copy.Type = image.Type;
        copy.PreserveAspect = image.PreserveAspect;
        copy.RaycastTarget = false;
        return copy;
    }
}
