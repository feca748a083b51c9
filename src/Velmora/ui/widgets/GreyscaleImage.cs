using Velmora.Engine;

namespace Velmora;

/// <summary>An image on the same object whose greyscale look can be switched.</summary>
public sealed class GreyscaleImage : Behaviour
{
    private Image? _image;

    public void SetSprite(Sprite? sprite)
    {
        if (ImageOrNull() is { } image)
            image.Sprite = sprite;
    }

    public void SetDefault() => SetGreyscale(false);

    public void SetGrayscale() => SetGreyscale(true);

    protected override void Awake() => _image = SceneObject.GetComponent<Image>();

    private void SetGreyscale(bool isGrey)
    {
        if (ImageOrNull() is { } image)
            image.Greyscale = isGrey;
    }

    private Image? ImageOrNull() => _image ??= SceneObject.GetComponent<Image>();
}
