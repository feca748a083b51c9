using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>Shortcuts that set an image's sprite together with its colour or size.</summary>
public static class ImageExtensions
{
    public static void SetSprite(this Image image, Sprite? sprite, Color color)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Sprite = sprite;
        image.Color = color;
    }

    /// <summary>Sets the sprite and opaque white.</summary>
    public static void SetSprite(this Image image, Sprite? sprite) => image.SetSprite(sprite, Color.White);

    /// <summary>Sets the sprite, opaque white and the image's size (width, height).</summary>
    public static void SetSpriteWithCustomSize(this Image image, Vector2 size, Sprite? sprite)
    {
        image.SetSprite(sprite, Color.White);
        if (image.SceneObject.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = size;
    }
}
